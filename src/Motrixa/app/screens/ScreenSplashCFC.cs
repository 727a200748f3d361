/*
 * Plays the school's splash as one coroutine, started each time the screen is shown, and then
 * switches the screen off. Two canvas groups are faded separately: imageCanvasGroup for the
 * picture and canvasGroup for the whole splash. With no splash in the visual identity the screen
 * closes at once.
 */
using System.Collections;
using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>The school's splash over the main menu: waits, fades the image in and out, fades away (7 s with the defaults, game time).</summary>
public class ScreenSplashCFC : SimpleScreen
{
    public float timeWaitLogo = 2f, timeShowLogo = 2f, timeLogo = 1f, timeHideLogo = 1f, timeHideSplash = 1f;
    public CanvasGroup? canvasGroup;
    public CanvasGroup? imageCanvasGroup;
    public Image? splashImage;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        if (imageCanvasGroup != null) imageCanvasGroup.alpha = 0f;
    }

    protected override void OnScreenShown() => StartCoroutine(Play());

    IEnumerator Play()
    {
        var identity = MotrixaVisualIdentityManager.Instance;
        if (identity == null || !identity.HasSplash)
        {
            gameObject.SetActive(false);
            yield break;
        }
        if (splashImage != null) splashImage.sprite = identity.currentSplashSprite;
        // Set again on each show, because the previous run ended with this group at 0 and Awake
        // does not run a second time.
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        if (imageCanvasGroup != null) imageCanvasGroup.alpha = 0f;
        yield return new WaitForSeconds(timeWaitLogo);
        // Yielding the inner coroutine waits for it to end, so the phases follow one another.
        yield return Fade(imageCanvasGroup, 0f, 1f, timeShowLogo);
        yield return new WaitForSeconds(timeLogo);
        yield return Fade(imageCanvasGroup, 1f, 0f, timeHideLogo);
        yield return Fade(canvasGroup, 1f, 0f, timeHideSplash);
        gameObject.SetActive(false);
    }

    static IEnumerator Fade(CanvasGroup? group, float from, float to, float time)
    {
        if (group == null) yield break;
        group.alpha = from;
        // With a time of 1 s and frames of 0.25 s, a fade from 0 to 1 shows 0, 0.25, 0.5 and 0.75,
        // and the line after the loop sets exactly 1. A time of 0 or less takes one frame.
        for (float t = 0; t < 1f;)
        {
            yield return null;
            group.alpha = from + (to - from) * t;
            t = time > 0 ? Math.Min(1f, t + Time.deltaTime / time) : 1f;
        }
        group.alpha = to;
    }
}
