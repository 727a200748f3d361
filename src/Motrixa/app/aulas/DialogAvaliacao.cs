/*
 * Collects a star rating, marked aspects and a comment for one lesson and posts them. OpenDialog
 * stores the callback and activates the object, and OnEnable then resets the form and plays the
 * opening. A change of stars decides which areas show and whether Send is enabled. Send starts a
 * coroutine that waits for the web answer, then closes the dialog on success or unlocks the form
 * after an error. Closing ends in Finish, which tells the callback whether the lesson was
 * evaluated.
 */
using System.Collections;
using System.Numerics;
using Motor;
using OrvPackages.Menu;
using static WebServiceManager;
using PostData = WebServiceMotrixaImplementation.AvaliarAulaPostData;

namespace NewUI;

/// <summary>The learner rates a lesson from zero to five stars, marks what should improve, comments and sends it once per tap.</summary>
public class DialogAvaliacao : Behaviour
{
    public delegate void OpenCallback(bool evaluated);

    public const string SendingText = "Enviando...";
    const float OpenSeconds = 0.3f, FadeSeconds = 0.5f;
    /// <summary>An aspect left unmarked scores the top of the five-star scale.</summary>
    const int UnmarkedScore = 5;

    public StarsControl? stars;
    public ReviewOptionsPanel? review;
    public CommentaryPanel? commentary;
    public CanvasGroup? reviewArea;
    public CanvasGroup? commentaryArea;
    public SimpleButton? sendButton;
    public CanvasGroup? backgroundCanvas;
    public CanvasGroup? windowCanvas;
    public OpenCallback? callback;

    /// <summary>
    /// True from the tap on Send until an error. After a success it stays true until OnEnable
    /// clears it for the next opening.
    /// </summary>
    bool sending;

    public void OpenDialog(OpenCallback? onClosed)
    {
        callback = onClosed;
        gameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        sending = false;
        // Zeroed before the listener is attached, so the reset does not reach OnSpeedChanged; the
        // areas and the button are therefore set directly below.
        if (stars != null) stars.stars = 0;
        review?.ResetToggles();
        SetArea(reviewArea, 0);
        SetArea(commentaryArea, 0);
        stars?.OnChanged.AddListener(OnSpeedChanged);
        SetSendable(false);
        StartCoroutine(Tween.To(() => 0f, Scale, 1f, OpenSeconds, null));
    }

    protected override void OnDisable() => stars?.OnChanged.RemoveListener(OnSpeedChanged);

    void SetSendable(bool on)
    {
        if (sendButton?.data?.button is { } b) b.interactable = on;
    }

    static void SetArea(CanvasGroup? area, float alpha)
    {
        if (area == null) return;
        area.alpha = alpha;
        // Only a fully opaque area takes input; at alpha 0 taps pass through it.
        area.blocksRaycasts = area.interactable = alpha >= 1f;
    }

    /// <summary>
    /// One number drives both size and opacity: the opening runs it from 0 to 1, the closing from 1
    /// to 0.
    /// </summary>
    void Scale(float t)
    {
        if (windowCanvas != null)
        {
            windowCanvas.transform.localScale = new Vector3(t, t, t);
            windowCanvas.alpha = t;
        }
        if (backgroundCanvas != null) backgroundCanvas.alpha = t;
    }

    public void OnSpeedChanged(int value)
    {
        Debug.Log("onSpeedChanged:" + value);
        ChangeAreaVisible(commentaryArea, value >= 1);
        // Three stars show both areas, five show the comment without the aspects, and zero hides
        // both.
        ChangeAreaVisible(reviewArea, value is >= 1 and <= 4);
        SetSendable(value >= 1 && !sending);
    }

    public void ChangeAreaVisible(CanvasGroup? area, bool visible)
    {
        if (area == null || !isActiveAndEnabled) return;
        float to = visible ? 1f : 0f;
        StartCoroutine(Tween.To(() => area.alpha, a => area.alpha = a, to, FadeSeconds, () => area.blocksRaycasts = area.interactable = visible));
    }

    public void Send()
    {
        // Checked here as well as on the button, so a second call while one is running, or a call
        // without stars, sends nothing.
        if (sending || (stars?.stars ?? 0) < 1) return;
        StartCoroutine(Sending());
    }

    public void Close() => AnimateScreenClosing(() => Finish(false));

    void Finish(bool evaluated)
    {
        gameObject.SetActive(false);
        // The callback is cleared before it is invoked, so it runs once per opening, and a
        // callback that reopens the dialog does not lose the new one it sets.
        var once = callback;
        callback = null;
        once?.Invoke(evaluated);
    }

    public void AnimateScreenClosing(Tween.Ender? then) => StartCoroutine(Tween.To(() => 1f, Scale, 0f, OpenSeconds, then));

    /// <summary>
    /// A marked aspect gets the general score and an unmarked one the top score: with 3 stars they
    /// go out as 3 and 5. The lesson id comes from the registered detail screen, and is empty if
    /// there is none.
    /// </summary>
    public PostData BuildEvaluation()
    {
        int score = stars?.stars ?? 0;
        var detail = MenuScreenManager.Instance?.screenAula as IAulaDetail;
        return new PostData
        {
            aula = detail?.aulaResult?.Oid ?? "",
            generalScore = score,
            obs = commentary?.FinalTextOrNull,
            scoreItens = (review?.GetReviewItems() ?? []).Select(i => new PostData.ScoreItem { name = i.name, score = i.marked ? score : UnmarkedScore }).ToList(),
        };
    }

    IEnumerator Sending()
    {
        sending = true;
        SetSendable(false);
        bool sent = false;
        try
        {
            ProgressScreen.Instance?.OpenProgressDialog("", SendingText, null);
            yield return new WaitForSeconds(1f);
            var body = BuildEvaluation();
            var user = LoginManagerMotrixa.GetUser();
            var client = WebServiceMotrixaImplementation.Instance;
            // Kept apart from error because a successful answer may carry no error object, so
            // error alone could not end the wait.
            bool answered = false;
            ErrorWebService? error = null;
            if (client == null) error = new ErrorWebService(true, 0, WebServiceMotrixaImplementation.InactiveMessage);
            else
            {
                client.RequestAvaliarAula(user?.login ?? "", user?.password ?? "", body, (e, _) => { error = e; answered = true; });
                while (!answered) yield return null;
            }
            ProgressScreen.Instance?.CloseDialog();
            if (error is not { error: true })
            {
                // Send stays locked while the dialog closes: a tap now would send the lesson again.
                sent = true;
                AnimateScreenClosing(() => Finish(true));
                yield break;
            }
            DialogScreen.Instance?.OpenDialog("", "Erro ao enviar avaliação.\n(" + error.code + ") " + error.message + "\n\nDeseja tentar novamente?", _ => { });
        }
        finally
        {
            // Runs after an error answer and after an exception alike, so the form is usable
            // again; the button returns only if a star is still chosen.
            if (!sent)
            {
                sending = false;
                SetSendable((stars?.stars ?? 0) >= 1);
            }
        }
    }
}
