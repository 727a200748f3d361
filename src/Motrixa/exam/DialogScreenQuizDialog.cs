/*
 * Passes the exam's questions and messages to the shared DialogScreen and turns its answers into
 * plain callbacks.
 */
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>The exam's questions and messages through the one modal dialog of the persistent scene.</summary>
public sealed class DialogScreenQuizDialog : IQuizDialog
{
    public void OpenYesNo(string title, string message, string yes, string no, Action<bool> answered)
    {
        var dialog = DialogScreen.Instance;
        // Without a dialog the question is only logged and answered is not called, so no choice is
        // made for the learner.
        if (dialog == null) { Motor.Debug.LogError("Exam: no dialog to ask: " + message); return; }
        // Any option other than YES arrives as false.
        dialog.OpenDialog(title, message, yes, no, option => answered(option == DialogScreen.DialogOptions.YES));
    }

    public void OpenMessage(string message, Action closed)
    {
        var dialog = DialogScreen.Instance;
        // A message needs no choice, so a missing dialog counts as closed and the exam goes on.
        if (dialog == null) { closed(); return; }
        dialog.OpenDialogMessage(message, () => closed());
    }

    public void CloseDialog() => DialogScreen.Instance?.CloseDialog();
}
