using Motor;

namespace OrvPackages.Menu;

/// <summary>
/// Base of every screen: shown by activating its object, filled through <see cref="SetScreenData"/>.
/// Each enable raises <see cref="OnShowEvent"/> and then calls <see cref="OnScreenShown"/>, in that
/// order; screens override the hook, never the enable itself.
/// </summary>
public abstract class SimpleScreen : Behaviour
{
    public delegate void Show();

    public string id = "";
    public event Show? OnShowEvent;

    public abstract void SetScreenData(Dictionary<string, object> dic);
    public abstract void ResetScreenData();

    protected sealed override void OnEnable()
    {
        OnShowEvent?.Invoke();
        OnScreenShown();
    }

    /// <summary>Runs after the show event each time the screen is shown.</summary>
    protected virtual void OnScreenShown() { }
}
