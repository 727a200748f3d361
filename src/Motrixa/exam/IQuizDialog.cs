namespace OrvPackages.Traffic;

/// <summary>What the exam needs of the modal dialog.</summary>
public interface IQuizDialog
{
    /// <summary>A yes/no question; <paramref name="answered"/> gets true for yes. It may never be called when the dialog is closed by code.</summary>
    void OpenYesNo(string title, string message, string yes, string no, Action<bool> answered);
    /// <summary>A message with one OK button; <paramref name="closed"/> runs when the learner dismisses it.</summary>
    void OpenMessage(string message, Action closed);
    /// <summary>Hides the dialog.</summary>
    void CloseDialog();
}
