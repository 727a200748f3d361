namespace Motor;

/// <summary>Work that finishes over frames (scene loads and unloads, web requests). Yield it in a routine to wait.</summary>
public class AsyncOperation
{
    public bool isDone { get; protected set; }
    public float progress { get; protected set; }
    /// <summary>Text of the failure, or null when the operation succeeded or is still running.</summary>
    public string? error { get; protected set; }
    public event Action<AsyncOperation>? completed;

    public void Complete(string? failure = null)
    {
        if (isDone) return;
        error = failure;
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
    public void SetProgress(float p) => progress = Mathf.Clamp01(p);
}
