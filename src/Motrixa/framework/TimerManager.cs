using Motor;

namespace OrvPackages.Timer;

/// <summary>
/// The shared pause: game time stops while any requester holds a pause and runs again when the
/// last one resumes. Requesters destroyed while holding are dropped, so they never freeze time.
/// </summary>
public sealed class TimerManager : SingletonBehaviour<TimerManager>
{
    /// <summary>Requesters in request order; one object may stand in it several times. Absent until the first pause.</summary>
    public List<GameObject>? requerimentsObjects;

    protected override void Start() => Time.timeScale = 1f;

    public void Pause(GameObject gameObject)
    {
        (requerimentsObjects ??= new()).Add(gameObject);
        Time.timeScale = 0f;
    }

    public void Resume(GameObject gameObject)
    {
        if (requerimentsObjects == null) return;
        int at = requerimentsObjects.FindIndex(o => ReferenceEquals(o, gameObject));
        if (at >= 0) requerimentsObjects.RemoveAt(at);
        DropDead();
        if (requerimentsObjects.Count == 0) Time.timeScale = 1f;
    }

    public void PauseOn() => Time.timeScale = 0f;
    public void PauseOff() => Time.timeScale = 1f;

    /// <summary>True while a live requester holds a pause.</summary>
    public bool IsPausedByRequest => requerimentsObjects is { Count: > 0 } && requerimentsObjects.Any(EngineObject.Alive);

    protected override void LateUpdate()
    {
        if (requerimentsObjects is not { Count: > 0 }) return;
        // Only a list emptied by dropping the dead lets time run; PauseOn with no requester stays.
        if (DropDead() > 0 && requerimentsObjects.Count == 0) Time.timeScale = 1f;
    }

    int DropDead() => requerimentsObjects!.RemoveAll(o => !EngineObject.Alive(o));
}
