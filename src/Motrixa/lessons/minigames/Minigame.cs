namespace OrvPackages.Traffic;

/// <summary>
/// Base of the exercises a script starts and waits for. <see cref="finish"/> is clear until the
/// exercise has run, so a script waiting for the end never passes before it started.
/// </summary>
public abstract class Minigame : MyBehaviour
{
    public bool finish;
    public bool result = true;

    protected override void OnEnable() => finish = false;

    public virtual void StartMinigame() { }

    /// <summary>Ends the exercise and writes its outcome into the run result.</summary>
    public virtual void Finish(bool result)
    {
        finish = true;
        this.result = result;
        ScriptService<IScriptRun>.Instance?.SetResult(true, result);
    }
}
