using Motor;

namespace OrvPackages.SceneManager;

/// <summary>Hands the host's queued command lines to the loader on its object, once per frame.</summary>
public sealed class HostCommandPump : Behaviour
{
    public HostCommandQueue? queue;
    SceneManager? loader;

    protected override void Awake() =>
        loader = GetComponent<SceneManager>() ?? throw new InvalidOperationException($"{name}: HostCommandPump needs a SceneManager on its object");

    protected override void Update()
    {
        if (queue != null && loader != null && loader.HasStarted) queue.Drain(loader);
    }
}
