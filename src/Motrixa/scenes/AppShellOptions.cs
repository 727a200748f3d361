using Motor;
using OrvPackages.SceneManager;

/// <summary>What the persistent scene is built with; tests override only what they must.</summary>
public sealed record AppShellOptions
{
    /// <summary>The packs the loader knows, in order; the first is loaded at start.</summary>
    public ScenePack?[]? Packs { get; init; } = [];
    public HostBridgeSettings Host { get; init; } = new();
    /// <summary>Host command lines drained by the loader each frame (null: no host commands).</summary>
    public HostCommandQueue? Commands { get; init; }
    /// <summary>The desktop host whose "showMessage" texts the persistent scene shows (null: none shown).</summary>
    public DesktopHostBridge? DesktopHost { get; init; }
    public float MinLoadingTime { get; init; } = 5f;
    public bool InitOnStart { get; init; } = true;
    /// <summary>The storage back end placed in the scene.</summary>
    public Type StorageType { get; init; } = typeof(StorageManagerMotrixa);
}
