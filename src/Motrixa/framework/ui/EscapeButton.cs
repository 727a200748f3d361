using Motor;

namespace OrvPackages.Menu;

/// <summary>
/// Takes the back key (Escape) while it is the most recently enabled one and acts by
/// <see cref="type"/>. A button is clicked only while it is active and interactable, so a locked or
/// busy button cannot fire from the back key; one key press acts once in the whole stack.
/// </summary>
public class EscapeButton : Behaviour
{
    public enum ActionType { ButtonInvoke = 0, Exit = 1, GenericAction = 2, ExitWithDialog = 3, None = 4 }

    public const string ExitQuestion = "Deseja fechar?";
    public ActionType type = ActionType.GenericAction;
    public EngineEvent Actions { get; } = new();
    MenuManager? registeredWith;

    protected override void OnEnable() => Register();
    // A manager built later in the same scene is found on the first frame.
    protected override void Start() => Register();
    protected override void OnDisable()
    {
        if (registeredWith != null && registeredWith.IsAlive) registeredWith.RemoveEscape(this);
        registeredWith = null;
    }

    void Register()
    {
        if (registeredWith != null) return;
        registeredWith = MenuManager.Instance;
        registeredWith?.AddEscape(this);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (registeredWith == null || !registeredWith.IsAlive) { registeredWith = null; Register(); }
        var manager = registeredWith;
        if (manager == null || !manager.IsActiveEscape(this) || manager.escapeHandledFrame == Time.frameCount) return;
        manager.escapeHandledFrame = Time.frameCount;
        Act();
    }

    void Act()
    {
        switch (type)
        {
            case ActionType.ButtonInvoke:
                if (GetComponent<Button>() is { } b && b.IsActive() && b.IsInteractable()) b.onClick.Invoke();
                break;
            case ActionType.Exit:
                EngineRuntime.Current.Quit();
                break;
            case ActionType.GenericAction:
                Actions.Invoke();
                break;
            case ActionType.ExitWithDialog:
                AskToQuit();
                break;
        }
    }

    /// <summary>Puts the back key on <paramref name="button"/>: Escape does what a click does, while the button is shown and usable.</summary>
    public static EscapeButton For(Button button)
    {
        var escape = button.gameObject.GetComponent<EscapeButton>() ?? button.gameObject.AddComponent<EscapeButton>();
        escape.type = ActionType.ButtonInvoke;
        return escape;
    }

    /// <summary>Asks "Deseja fechar?" and quits on "Sim".</summary>
    public static void AskToQuit()
    {
        var dialog = DialogScreen.Instance;
        if (dialog == null) { Debug.LogWarning("Back key: no dialog to ask \"" + ExitQuestion + "\""); return; }
        dialog.OpenDialog("", ExitQuestion, answer =>
        {
            if (answer == DialogScreen.DialogOptions.YES) EngineRuntime.Current.Quit();
        });
    }
}
