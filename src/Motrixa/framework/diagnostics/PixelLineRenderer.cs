using System.Numerics;
using Motor;

/// <summary>
/// A thin line along the object's local forward axis from 0 to <see cref="length"/>, solid or dashed
/// (dashes of <see cref="dotSize"/>, the first at the origin), drawn each frame as one-pixel world-space
/// debug lines (alpha blended, nothing to cull).
/// </summary>
public class PixelLineRenderer : Behaviour
{
    public float length = 1f;
    /// <summary>Dash length; 0 (or less) draws a solid line.</summary>
    public float dotSize;
    public Color color = Color.white;
    public LineMaterial? lineMaterial;
    /// <summary>A frame draws at most this many dashes of one line.</summary>
    public const int MaxDashes = 10000;
    readonly List<(float, float)> dashes = new();
    readonly List<(Vector3 start, Vector3 end, Color color)> segments = new();

    public void CreateLineMaterial() => lineMaterial ??= LineMaterial.UnlitVertexColour();

    /// <summary>Appends the drawn stretches (from, to) along the axis.</summary>
    public static void Dashes(float length, float dotSize, List<(float from, float to)> into)
    {
        // A negative dash length would walk away from the end for ever: taken as solid.
        if (dotSize <= 0f)
        {
            into.Add((0f, length));
            return;
        }
        if (!(length > 0f)) return;
        float a = 0f;
        int drawn = 0;
        for (bool draw = true; drawn < MaxDashes; draw = !draw)
        {
            float b = Mathf.MoveTowards(a, length, dotSize);
            if (b == a) return;   // a dash too short to advance at this length
            if (draw)
            {
                into.Add((a, b));
                drawn++;
            }
            if (b >= length) return;
            a = b;
        }
    }

    /// <summary>Appends this frame's segments in world space.</summary>
    public void CollectWorldLines(List<(Vector3 start, Vector3 end, Color color)> into)
    {
        CreateLineMaterial();
        dashes.Clear();
        Dashes(length, dotSize, dashes);
        var m = transform.localToWorldMatrix;
        foreach (var (a, b) in dashes)
            into.Add((Vector3.Transform(new Vector3(0, 0, a), m), Vector3.Transform(new Vector3(0, 0, b), m), color));
    }

    protected override void LateUpdate()
    {
        segments.Clear();
        CollectWorldLines(segments);
        foreach (var (start, end, c) in segments) DebugDraw.Line(start, end, c);
    }
}
