using System.Numerics;
using Motor;
using G = OrvPackages.Traffic.GridTownGenerator;

namespace OrvPackages.Traffic;

public sealed partial class TownDressing
{
    const float TrackWidth = 2.6f, SleeperLength = 2.0f, SleeperGap = 0.65f;

    /// <summary>
    /// Under each pair of rails off the road, a bed of ballast and sleepers, so the rails read as a railway
    /// and not as stray lines on the grass; on the road and sidewalks the pavement covers them.
    /// </summary>
    void Railway()
    {
        var rails = rig.boxes.Where(b => b.kind == TownBoxKind.Model && b.name.Contains("/Trilho_", StringComparison.Ordinal)).ToList();
        foreach (var track in rails.GroupBy(b => b.name[..b.name.IndexOf("/Trilho_", StringComparison.Ordinal)]))
        {
            var first = track.First();
            var centre = track.Aggregate(Vector3.Zero, (s, b) => s + b.center) / track.Count();
            var along = Rotation.Euler(0, first.yawDegrees, 0).Right();
            float half = first.size.X / 2f;
            var bed = centre.WithY(0.005f);
            Batch(TownPalette.Ballast).Append(Box(new Vector3(2 * half, 0.01f, TrackWidth)), Pose(bed, first.yawDegrees));
            // Sleepers only where the street and its sidewalks do not cover the track.
            var paved = rig.boxes.Where(b => b.kind == TownBoxKind.Trigger && b.tag == "Train" && b.name.StartsWith(track.Key + "/", StringComparison.Ordinal))
                .Select(z => Vector3.Dot(z.center - centre, along)).DefaultIfEmpty(float.NaN).First();
            float clear = G.RoadHalf + G.SidewalkWidth + 0.3f;
            for (float s = -half + SleeperGap / 2f; s < half; s += SleeperGap)
            {
                if (!float.IsNaN(paved) && MathF.Abs(s - paved) < clear) continue;
                Batch(TownPalette.Sleeper).Append(Box(new Vector3(0.22f, 0.06f, SleeperLength)), Pose(centre.WithY(0.03f) + along * s, first.yawDegrees));
            }
        }
    }
}
