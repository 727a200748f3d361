using System.Numerics;
using Motor;

/// <summary>
/// The engine's <see cref="LineRenderer"/> as a two-ended line in its object's local space; the
/// backend draws it as a camera-facing ribbon.
/// </summary>
public sealed class EngineLineRenderer : ILineRenderer
{
    readonly LineRenderer line;

    public EngineLineRenderer(LineRenderer line)
    {
        this.line = line;
        line.useWorldSpace = false;
        line.positionCount = 2;
    }

    public float startWidth { get => line.startWidth; set => line.startWidth = value; }
    public float endWidth { get => line.endWidth; set => line.endWidth = value; }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)line.positionCount) line.SetPosition(index, position);
    }
}
