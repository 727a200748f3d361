/*
 * Shortens a path and packs it into encoded-polyline text, which BuildUrl puts into the request.
 * Encode first calls ReducePoints, then writes the latitude and longitude of each point as
 * differences from the point before, through EncodeValue.
 */
using System.Diagnostics;
using System.Text;
using Motor;
using Debug = Motor.Debug;

namespace GoogleMaps;

public sealed partial class GoogleMap
{
    public const int MaxEncodedPoints = 1000;

    /// <summary>The encoded-polyline text of the points, cut down to <see cref="MaxEncodedPoints"/> first.</summary>
    public string Encode(GoogleMapLocation[] points)
    {
        var clock = Stopwatch.StartNew();
        var reduced = ReducePoints(points, MaxEncodedPoints);
        Debug.Log("reduce in " + clock.ElapsedMilliseconds + "ms");
        var text = new StringBuilder();
        int lastLat = 0, lastLng = 0;
        foreach (var p in reduced)
        {
            // Differences are taken between rounded integers, in units of 0.00001 degree, so
            // rounding errors do not add up along the path.
            int lat = (int)Math.Round(p.latitude * 100000, MidpointRounding.ToEven);
            int lng = (int)Math.Round(p.longitude * 100000, MidpointRounding.ToEven);
            EncodeValue(text, lat - lastLat);
            EncodeValue(text, lng - lastLng);
            (lastLat, lastLng) = (lat, lng);
        }
        var encoded = text.ToString();
        Debug.Log("Encode.Length:" + reduced.Length + "\n" + encoded);
        return encoded;
    }

    static void EncodeValue(StringBuilder text, int value)
    {
        // Moves the sign to the lowest bit, so small negatives stay short: 1 becomes 2 and is
        // written "A", -1 becomes 1 and is written "@".
        uint v = (uint)((value << 1) ^ (value >> 31));
        while (v >= 32)
        {
            // Five bits go out at a time, lowest first; 95 is 63 plus the 32 that marks a
            // following character. For 16, v is 32, giving "_" and then "@".
            text.Append((char)((v & 31) + 95));
            v >>= 5;
        }
        text.Append((char)(v + 63));
    }

    /// <summary>At most <paramref name="target"/> points in their order, dropping the closest to a neighbour first; the ends stay.</summary>
    public GoogleMapLocation[] ReducePoints(GoogleMapLocation[] rawPoints, int target)
    {
        var list = new List<GoogleMapLocation>(rawPoints);
        if (list.Count <= target) return list.ToArray();
        var weights = new List<float>(list.Count);
        for (int i = 0; i < list.Count; i++) weights.Add(CalcDist(list, i));
        while (list.Count > target)
        {
            // Ties go to the lowest index. The ends weigh infinity, so they survive while target
            // is at least 2.
            int min = 0;
            for (int i = 1; i < weights.Count; i++)
                if (weights[i] < weights[min]) min = i;
            list.RemoveAt(min);
            weights.RemoveAt(min);
            // Only the two points beside the gap have a new neighbour, so only their weights are
            // recomputed; weights must stay index-aligned with list.
            if (min < list.Count) weights[min] = CalcDist(list, min);
            if (min > 0) weights[min - 1] = CalcDist(list, min - 1);
        }
        return list.ToArray();
    }

    /// <summary>Infinity at the ends; else the distance to the nearer neighbour, in degrees.</summary>
    public static float CalcDist(IReadOnlyList<GoogleMapLocation> points, int i)
    {
        if (i <= 0 || i >= points.Count - 1) return float.PositiveInfinity;
        var p = points[i].Position;
        return MathF.Min(System.Numerics.Vector2.Distance(p, points[i - 1].Position), System.Numerics.Vector2.Distance(p, points[i + 1].Position));
    }
}
