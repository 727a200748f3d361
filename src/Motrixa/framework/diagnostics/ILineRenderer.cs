using System.Numerics;

/// <summary>A two-ended line with a width at each end, in its object's local space.</summary>
public interface ILineRenderer
{
    float startWidth { get; set; }
    float endWidth { get; set; }
    void SetPosition(int index, Vector3 position);
}
