/*
 * Sizes the buttons, hands the message or question to the base dialog, then grows the window from
 * nothing to full size. Answers take the opposite path: the window shrinks first and the base
 * action runs only when the shrink has finished, unless animation is off or there is no window
 * root, when it runs at once. One coroutine handle and the window's scale are shared by opening,
 * answering and closing, so a new animation goes through Restart, which stops the running one and
 * restores full scale.
 */
using System.Collections;
using System.Numerics;
using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>
/// The app's one dialog: the framework's modal dialog with sized buttons and a short scale
/// animation (0.2 s of real time, so it also runs while the game is paused). Closing it by the back
/// key answers a question with NO.
/// </summary>
public class DialogScreenMotrixa : DialogScreen
{
    public SimpleButton? buttonYes, buttonNo, buttonOk;
    public float defaultButtonSize = 200f;
    public Transform? windowRoot;
    public bool animated;
    /// <summary>
    /// The running grow or shrink, or null when none is in progress.
    /// </summary>
    Coroutine? animation;

    public override void OpenDialogMessage(string message, DialogMessageCallback? callback) => OpenDialogMessage("", message, defaultOkText, 1f, callback);
    public override void OpenDialogMessage(string title, string message, DialogMessageCallback? callback) => OpenDialogMessage(title, message, defaultOkText, 1f, callback);
    public override void OpenDialogMessage(string title, string message, string ok, DialogMessageCallback? callback) => OpenDialogMessage(title, message, ok, 1f, callback);

    public override void OpenDialogMessage(string title, string message, string ok, float relativeSize, DialogMessageCallback? callback)
    {
        // The width is set before the base opens the dialog, so the window never shows the size
        // left by an earlier message.
        Width(okButton, relativeSize);
        base.OpenDialogMessage(title, message, ok, callback);
        OpenAnimated();
    }

    public override void OpenDialog(string title, string message, DialogCallback? callback) => OpenDialog(title, message, defaultYesText, defaultNoText, callback);

    public override void OpenDialog(string title, string message, string yesOption, string noOption, DialogCallback? callback)
    {
        Debug.Log("MessageText:" + (messageText != null ? messageText.name : "null"));
        Debug.Log("MessageText null:" + (messageText == null));
        Debug.Log("Message:" + message);
        Width(yesButton, 1f);
        Width(noButton, 1f);
        base.OpenDialog(title, message, yesOption, noOption, callback);
        OpenAnimated();
    }

    /// <summary>
    /// Writes the width twice: preferredWidth serves a layout group, sizeDelta a button placed
    /// without one. With the default size of 200, a relative size of 2 gives 400; the height is
    /// kept.
    /// </summary>
    void Width(Button? button, float relativeSize)
    {
        if (button == null) return;
        var le = button.GetComponent<LayoutElement>();
        float width = defaultButtonSize * relativeSize;
        if (le != null) le.preferredWidth = width;
        var rt = (RectTransform)button.transform;
        rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
    }

    void OpenAnimated()
    {
        if (windowRoot == null) return;
        if (!animated) { windowRoot.localScale = Vector3.One; return; }
        Restart(Animate(0f, 1f, null));
    }

    public override void YesAction() => Answer(base.YesAction);
    public override void NoAction() => Answer(base.NoAction);
    public override void OkAction() => Answer(base.OkAction);

    /// <summary>Hides at once; a held question hears NO, then a held message callback runs.</summary>
    public override void CloseAction()
    {
        var question = dialogCallback;
        var message = dialogMessageCallback;
        // Both callbacks are copied and cleared before they run, so a callback that opens another
        // dialog does not have its new callback wiped here.
        dialogCallback = null;
        dialogMessageCallback = null;
        StopAnimation();
        base.CloseDialog();
        question?.Invoke(DialogOptions.NO);
        message?.Invoke();
    }

    public override void CloseDialog()
    {
        StopAnimation();
        base.CloseDialog();
    }

    /// <summary>
    /// The answer travels as the animation's last step. A second tap during the shrink restarts it
    /// with the newer answer, and the earlier one never runs.
    /// </summary>
    void Answer(Action answer)
    {
        if (!animated || windowRoot == null) { answer(); return; }
        Restart(Animate(1f, 0f, answer));
    }

    void Restart(IEnumerator routine)
    {
        StopAnimation();
        animation = StartCoroutine(routine);
    }

    void StopAnimation()
    {
        if (animation != null) StopCoroutine(animation);
        animation = null;
        // A stopped animation leaves the window at some partial scale, so full size is restored
        // for whatever shows next.
        if (windowRoot != null) windowRoot.localScale = Vector3.One;
    }

    IEnumerator Animate(float a, float b, Action? after)
    {
        Debug.Log("DialogAnim:" + Time.timeScale);
        windowRoot!.localScale = new Vector3(a, a, 1);
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        // Five units per second cover 0 to 1 in 0.2 s, and Min keeps t from overshooting. In a
        // shrink from 1 to 0, t = 0.25 gives a scale of 0.75.
        for (float t = 0; t < 1f; t = Math.Min(1f, t + 5f * Time.unscaledDeltaTime))
        {
            float s = a + (b - a) * t;
            windowRoot.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        windowRoot.localScale = new Vector3(b, b, 1);
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        // The handle is dropped before the answer runs; otherwise a close or a new opening made by
        // that answer would try to stop this very coroutine.
        animation = null;
        // The answer may open the next dialog, whose own animation owns the scale from here.
        after?.Invoke();
    }
}
