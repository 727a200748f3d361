namespace OrvPackages.Menu;

public partial class DialogScreen
{
    public virtual void CloseDialog()
    {
        unanswered = false;
        if (dialogCanvas != null) dialogCanvas.SetActive(false);
    }

    public virtual void YesAction()
    {
        CloseDialog();
        dialogCallback?.Invoke(DialogOptions.YES);
    }

    public virtual void NoAction()
    {
        CloseDialog();
        dialogCallback?.Invoke(DialogOptions.NO);
    }

    public virtual void CancelAction()
    {
        CloseDialog();
        dialogCallback?.Invoke(DialogOptions.CANCEL);
    }

    public virtual void OkAction()
    {
        CloseDialog();
        dialogMessageCallback?.Invoke();
    }

    public virtual void CloseAction()
    {
        CloseDialog();
        dialogCallback?.Invoke(DialogOptions.CANCEL);
        dialogMessageCallback?.Invoke();
    }

    /// <summary>Answers an open dialog that a new one replaces: CANCEL to a question, the callback of a message.</summary>
    void AnswerDropped()
    {
        // A dropped callback may itself open a dialog; that one is dropped in turn.
        for (int guard = 0; unanswered && guard < 8; guard++)
        {
            unanswered = false;
            var question = dialogCallback;
            var message = dialogMessageCallback;
            dialogCallback = null;
            dialogMessageCallback = null;
            question?.Invoke(DialogOptions.CANCEL);
            message?.Invoke();
        }
    }
}
