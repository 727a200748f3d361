using Motor;

namespace OrvPackages.Menu;

/// <summary>
/// The one modal dialog: a message with OK, a yes/no question, or yes/no/cancel. Opening a dialog
/// while another is unanswered answers the dropped one first as <see cref="CloseAction"/> does
/// (CANCEL for a question), so a caller waiting on it never hangs. The short forms go through the
/// virtual long forms, so a product dialog overriding those serves every form.
/// </summary>
public partial class DialogScreen : SingletonBehaviour<DialogScreen>
{
    public enum DialogOptions { NO = 0, YES = 1, CANCEL = 2 }
    public delegate void DialogCallback(DialogOptions option);
    public delegate void DialogMessageCallback();

    public string defaultYesText = "Sim";
    public string defaultNoText = "Não";
    public string defaultOkText = "Ok";
    public string defaultCancelText = "Cancelar";
    public GameObject? dialogCanvas;
    public RectTransform? yesNoPanel;
    public RectTransform? okPanel;
    public Button? yesButton, noButton, okButton, cancelButton;
    public Text? titleText, messageText;
    public Text? yesButtonText, noButtonText, okButtonText, cancelButtonText;
    public DialogMessageCallback? dialogMessageCallback;
    public DialogCallback? dialogCallback;
    bool unanswered;

    /// <summary>True while a dialog is shown and not yet answered.</summary>
    public bool IsOpen => dialogCanvas != null && dialogCanvas.activeSelf;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
            Debug.LogWarning($"A second dialog screen '{name}' was placed; '{other.name}' answers for the app");
    }

    protected override void Start()
    {
        Bind(yesButton, YesAction);
        Bind(noButton, NoAction);
        Bind(okButton, OkAction);
        Bind(cancelButton, CancelAction);
        // A dialog opened by an earlier start in the same frame stays up (its caller waits on it).
        if (!unanswered) CloseDialog();
    }

    static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    public virtual void OpenDialogMessage(string message, DialogMessageCallback? callback) => OpenDialogMessage("", message, defaultOkText, callback);
    public virtual void OpenDialogMessage(string title, string message, DialogMessageCallback? callback) => OpenDialogMessage(title, message, defaultOkText, callback);

    public virtual void OpenDialogMessage(string title, string message, string ok, DialogMessageCallback? callback)
    {
        AnswerDropped();
        SetTexts(title, message);
        Show(yesNoPanel, false);
        Show(okPanel, true);
        if (okButtonText != null) okButtonText.text = ok;
        dialogMessageCallback = callback;
        dialogCallback = null;
        Open();
    }

    /// <summary>The product dialog gives this form its behaviour; here it does nothing.</summary>
    public virtual void OpenDialogMessage(string title, string message, string ok, float relativeSize, DialogMessageCallback? callback) { }

    public virtual void OpenDialog(string title, string message, DialogCallback? callback) =>
        OpenDialog(title, message, defaultYesText, defaultNoText, callback);

    public virtual void OpenDialog(string title, string message, string yesOption, string noOption, DialogCallback? callback) =>
        OpenQuestion(title, message, yesOption, noOption, null, callback);

    public virtual void OpenDialogCancel(string title, string message, DialogCallback? callback) =>
        OpenDialogCancel(title, message, defaultYesText, defaultNoText, defaultCancelText, callback);

    public virtual void OpenDialogCancel(string title, string message, string yesOption, string noOption, string cancelOption, DialogCallback? callback) =>
        OpenQuestion(title, message, yesOption, noOption, cancelOption, callback);

    void OpenQuestion(string title, string message, string yes, string no, string? cancel, DialogCallback? callback)
    {
        AnswerDropped();
        SetTexts(title, message);
        Show(yesNoPanel, true);
        Show(okPanel, false);
        if (cancelButton != null) cancelButton.gameObject.SetActive(cancel != null);
        if (yesButtonText != null) yesButtonText.text = yes;
        if (noButtonText != null) noButtonText.text = no;
        if (cancel != null && cancelButtonText != null) cancelButtonText.text = cancel;
        dialogMessageCallback = null;
        dialogCallback = callback;
        Open();
    }

    void SetTexts(string title, string message)
    {
        if (titleText != null) titleText.text = title;
        if (messageText != null) messageText.text = message;
    }

    static void Show(Component? c, bool on)
    {
        if (c != null) c.gameObject.SetActive(on);
    }

    void Open()
    {
        unanswered = true;
        if (dialogCanvas != null) dialogCanvas.SetActive(true);
    }
}
