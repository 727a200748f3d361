namespace OrvPackages.Traffic;

/// <summary>Kept on the learner's vehicle for scenes that carry it; it reports nothing.</summary>
public sealed class ZarpInfractionDetectorPedestrianOverStreet : IZarpInfractionDetector
{
    public bool wasOverStreet;
    public float overStreetTime;

    protected override void Start() => (wasOverStreet, overStreetTime) = (false, 0f);
}
