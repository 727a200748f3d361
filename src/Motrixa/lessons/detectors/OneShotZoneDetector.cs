using Motor;

namespace OrvPackages.Traffic;

/// <summary>A rule of one volume tag and one kind, checked on entering, staying or leaving.</summary>
public abstract class OneShotZoneDetector : IZarpInfractionDetector
{
    protected enum When { Enters, Stays, LeavesAlong, EntersAgainst }

    protected abstract string Tag { get; }
    protected abstract InfractionEnum Kind { get; }
    protected virtual When Rule => When.Enters;

    protected override bool Watches(string tag) => tag == Tag;

    protected override void ZoneEnter(Collider volume, string tag)
    {
        if (Rule == When.Enters || (Rule == When.EntersAgainst && !HeadsAlong(volume))) Report(Kind);
    }

    protected override void ZoneStay(Collider volume, string tag)
    {
        if (Rule == When.Stays) Report(Kind);
    }

    // A light that turns green with the car inside switches its volume off, and a car that backs out
    // leaves by the side it came in: neither drove through.
    protected override void ZoneLeave(Collider volume, string tag, bool switchedOff)
    {
        if (Rule == When.LeavesAlong && !switchedOff && HeadsAlong(volume) && BeyondMiddle(volume)) Report(Kind);
    }
}
