using OrvPackages.Menu;

/// <summary>Shows the limited-demo notice in the app's one message dialog.</summary>
public sealed class DialogDemoNoticePresenter : IDemoNoticePresenter
{
    public void Show(string message, Action onClosed)
    {
        var dialog = DialogScreen.Instance;
        if (dialog == null)
        {
            onClosed();
            return;
        }
        dialog.OpenDialogMessage(message, () => onClosed());
    }
}
