using Motor;

namespace OrvPackages.Menu;

/// <summary>
/// The screen switcher of a scene: shows screens by id (a screen is shown while its object is
/// active) and keeps the back-key stack of enabled <see cref="EscapeButton"/>s.
/// </summary>
public class MenuManager : SingletonBehaviour<MenuManager>
{
    /// <summary>Only the first entry is used: the screen shown at start.</summary>
    public SimpleScreen[] startScreens = [];
    public SimpleScreen[] screens = [];
    public readonly List<EscapeButton> escapes = new();
    /// <summary>Frame in which the back key was last acted on, so one press acts once.</summary>
    internal int escapeHandledFrame = -1;

    protected override void Start()
    {
        var first = startScreens.Length > 0 ? startScreens[0] : null;
        foreach (var screen in screens)
        {
            if (screen == null) continue;
            if (screen == first) OpenScreen(screen);
            else CloseScreen(screen.id);
        }
        DialogScreen.Instance?.CloseDialog();
    }

    /// <summary>Flushes the preferences, hides every screen, then shows those with this id.</summary>
    public virtual void OpenScreen(string screenId)
    {
        PlayerPrefs.Save();
        foreach (var s in screens)
            if (s != null) s.gameObject.SetActive(false);
        foreach (var s in screens)
            if (s != null && s.id == screenId) s.gameObject.SetActive(true);
    }

    public virtual void OpenScreen(SimpleScreen screen) => OpenScreen(screen.id);

    public virtual SimpleScreen? GetScreen(string screenId)
    {
        foreach (var s in screens)
            if (s != null && s.id == screenId) return s;
        return null;
    }

    public virtual void CloseScreen(string screenId)
    {
        foreach (var s in screens)
            if (s != null && s.id == screenId) s.gameObject.SetActive(false);
    }

    /// <summary>Shows the screens with this id over the ones already shown.</summary>
    public virtual void OpenScreenAditive(string screenId)
    {
        foreach (var s in screens)
            if (s != null && s.id == screenId) s.gameObject.SetActive(true);
    }

    public void CloseScreen(SimpleScreen screen) => CloseScreen(screen.id);
    public void OpenScreenAditive(SimpleScreen screen) => OpenScreenAditive(screen.id);

    public void AddEscape(EscapeButton eb) => escapes.Add(eb);
    public void RemoveEscape(EscapeButton eb) => escapes.Remove(eb);
    public bool IsActiveEscape(EscapeButton eb) => escapes.Count > 0 && escapes[^1] == eb;
}
