using Motor;

namespace OrvPackages.SceneManager;

/// <summary>
/// Draws the loading screen's state: a ring of dots whose bright head follows the animation
/// value, and the tip of the moment. Sits on the loading screen's object, so it shows and hides with it.
/// </summary>
public sealed class LoadingScreenView : Behaviour
{
    public static readonly Color HeadColor = new(1f, 0.85f, 0.2f);
    public static readonly Color RestColor = new(0.25f, 0.28f, 0.34f);

    public LoadingScreen? screen;
    public Image[] dots = [];
    public Text? tipText;
    int head = -1;

    /// <summary>Index of the brightest dot, or -1 before the first frame shown.</summary>
    public int Head => head;

    protected override void OnEnable() => head = -1;

    protected override void LateUpdate()
    {
        if (screen == null) return;
        if (tipText != null) tipText.text = screen.tip;
        if (dots.Length == 0) return;
        int now = (int)(screen.animationValue * dots.Length) % dots.Length;
        if (now == head) return;   // recolour only when the head moves on, not every frame
        head = now;
        for (int i = 0; i < dots.Length; i++)
        {
            // The head stands out; the trail behind it fades from half-lit to rest.
            int behind = (head - i + dots.Length) % dots.Length;
            float fade = behind == 0 ? 0f : 0.45f + 0.55f * behind / Math.Max(1, dots.Length - 1);
            dots[i].color = Color.Lerp(HeadColor, RestColor, fade);
        }
    }
}
