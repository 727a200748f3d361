namespace Motor;

/// <summary>
/// What the drawing backend walks each frame: enabled cameras (by depth), mesh renderers, the
/// light, and the immediate debug lines and overlay items. Headless runs keep the lists and draw nothing.
/// </summary>
public sealed class RenderSystem : IRuntimeSystem
{
    readonly List<Camera> cameras = new();
    readonly List<Camera> byDepth = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<Light> lights = new();
    readonly List<LineRenderer> lineRenderers = new();

    /// <summary>The current runtime's instance, added on first use.</summary>
    public static RenderSystem Get() => SystemLookup<RenderSystem>.Get();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<LineRenderer> LineRenderers => lineRenderers;
    /// <summary>The first enabled light; null draws everything at full, unshaded colour.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;
    public DebugLines Lines { get; } = new();
    public OverlayList Overlay { get; } = new();

    /// <summary>Enabled cameras by ascending depth; equal depths keep their enable order.</summary>
    public IReadOnlyList<Camera> CamerasByDepth()
    {
        byDepth.Clear();
        byDepth.AddRange(cameras);
        for (int i = 1; i < byDepth.Count; i++)
        {
            var c = byDepth[i];
            int j = i - 1;
            while (j >= 0 && byDepth[j].depth > c.depth) { byDepth[j + 1] = byDepth[j]; j--; }
            byDepth[j + 1] = c;
        }
        return byDepth;
    }

    internal void Register(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Unregister(Camera c) => cameras.Remove(c);
    internal void Register(MeshRenderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal void Unregister(MeshRenderer r) => renderers.Remove(r);
    internal void Register(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Unregister(Light l) => lights.Remove(l);
    internal void Register(LineRenderer l) { if (!lineRenderers.Contains(l)) lineRenderers.Add(l); }
    internal void Unregister(LineRenderer l) => lineRenderers.Remove(l);

    public void BeginFrame()
    {
        Lines.Expire(EngineRuntime.Current.Time.time);
        Overlay.Clear();
    }
}
