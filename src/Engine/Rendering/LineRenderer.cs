using System.Numerics;

namespace Motor;

/// <summary>
/// A polyline drawn as a flat ribbon turned towards the camera, unlit, in vertex colours. Width and
/// colour run from the start values to the end values along the line's length.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    Vector3[] points = [Vector3.Zero, VectorMath.Forward];
    int count = 2;

    /// <summary>True: positions are world points; false: points in this object's local space.</summary>
    public bool useWorldSpace = true;
    public float startWidth = 0.1f, endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white, endColor = Color.white;
    /// <summary>
    /// World metres drawn, then left out, along the whole line (round its corners); either at 0
    /// draws it solid.
    /// </summary>
    public float dashLength, gapLength;
    public DashPattern dashPattern => new(dashLength, gapLength);
    /// <summary>Multiplies the vertex colours; null for plain colours.</summary>
    public Material? material;

    public int positionCount
    {
        get => count;
        set
        {
            count = Math.Max(0, value);
            if (points.Length < count) Array.Resize(ref points, Math.Max(count, points.Length * 2));
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"{name}: {count} positions");
        points[index] = position;
    }
    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index), $"{name}: {count} positions");
    public void SetPositions(Vector3[] positions)
    {
        positionCount = positions.Length;
        Array.Copy(positions, points, positions.Length);
    }

    /// <summary>Position <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPosition(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    /// <summary>Length of the polyline in world metres.</summary>
    public float length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < count; i++) total += Vector3.Distance(WorldPosition(i - 1), WorldPosition(i));
            return total;
        }
    }
    /// <summary>Dashes drawn over the whole length (1 for a solid line, 0 for one without length).</summary>
    public int dashCount => dashPattern.Count(length);

    /// <summary>Width at <paramref name="t"/> (0 at the start, 1 at the end of the length).</summary>
    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier;
    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t) * (material?.color ?? Color.white);

    protected override void OnEnable() => RenderSystem.Get().Register(this);
    protected override void OnDisable() => RenderSystem.Get().Unregister(this);
}
