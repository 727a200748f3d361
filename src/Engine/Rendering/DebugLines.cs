using System.Numerics;

namespace Motor;

/// <summary>One solid world-space line for debugging.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float Until);

/// <summary>Debug lines of the current frame; a line without a duration lasts one frame.</summary>
public sealed class DebugLines
{
    readonly List<DebugLine> lines = new();
    public int Count => lines.Count;
    public DebugLine this[int i] => lines[i];

    public void Add(Vector3 from, Vector3 to, Color color, float duration, float now) =>
        lines.Add(new DebugLine(from, to, color, duration > 0f ? now + duration : float.NegativeInfinity));

    /// <summary>Start of a frame: drops the one-frame lines and those whose time is up.</summary>
    internal void Expire(float now)
    {
        int kept = 0;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Until > now) lines[kept++] = lines[i];
        lines.RemoveRange(kept, lines.Count - kept);
    }
    public void Clear() => lines.Clear();
}
