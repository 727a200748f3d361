using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public readonly record struct SceneLine(Vector3 from, Vector3 to, Color color);

/// <summary>Scene-view drawing collected as world-space lines in the current colour; a renderer draws them.</summary>
public sealed class SceneLines
{
    public Color color = Color.white;
    public readonly List<SceneLine> lines = new();

    public void Line(Vector3 from, Vector3 to) => lines.Add(new SceneLine(from, to, color));
}
