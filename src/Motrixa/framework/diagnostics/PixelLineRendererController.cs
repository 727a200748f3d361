using System.Numerics;
using Motor;

/// <summary>
/// Keeps the line on its own object running from the origin along forward × <see cref="width"/>,
/// <see cref="stroke"/> screen pixels wide at both ends whatever their distance to the camera.
/// </summary>
public class PixelLineRendererController : Behaviour
{
    public ILineRenderer? line;
    /// <summary>Length along the object's forward axis.</summary>
    public float width = 1f;
    /// <summary>Wanted width in screen pixels.</summary>
    public float stroke = 1f;

    protected override void Start()
    {
        if (line == null && GetComponent<LineRenderer>() is { } engineLine) line = new EngineLineRenderer(engineLine);
    }

    protected override void Update()
    {
        if (line == null) return;
        var end = VectorMath.Forward * width;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, end);
        var camera = ScreenProjection.main;
        if (camera == null) return;
        float s0 = PixelsPerTwoUnits(camera, transform.LocalToWorldPoint(Vector3.Zero));
        float s1 = PixelsPerTwoUnits(camera, transform.LocalToWorldPoint(end));
        // Behind the camera or degenerate: keep the last widths.
        if (s0 > 0f && float.IsFinite(s0)) line.startWidth = 2f / s0 * stroke;
        if (s1 > 0f && float.IsFinite(s1)) line.endWidth = 2f / s1 * stroke;
    }

    static float PixelsPerTwoUnits(IScreenProjection camera, Vector3 world)
    {
        var a = camera.WorldToScreenPoint(world + camera.up);
        var b = camera.WorldToScreenPoint(world - camera.up);
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
