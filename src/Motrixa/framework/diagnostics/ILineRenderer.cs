using System.Numerics;
using Motor;

/// <summary>A two-ended line with a width at each end, in its object's local space.</summary>
public interface ILineRenderer
{
    float startWidth { get; set; }
    float endWidth { get; set; }
    void SetPosition(int index, Vector3 position);
}

/// <summary>The line's geometry as data, for the drawing backend to render.</summary>
public class LineRendererData : Behaviour, ILineRenderer
{
    public readonly Vector3[] positions = new Vector3[2];
    public float startWidth { get; set; } = 1f;
    public float endWidth { get; set; } = 1f;
    public Color color = Color.white;

    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < positions.Length) positions[index] = position;
    }
}
