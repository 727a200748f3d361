using Motor;

namespace OrvPackages.SceneManager;

/// <summary>
/// The loading screen's state: shown while its object is active, an animation value that
/// runs on real time (the pack load may stop game time) and the tip of the moment.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>Seconds of one turn of the animation.</summary>
    public float animationPeriod = 1.5f;
    public string tip = "";
    public List<string> tips = new();

    /// <summary>0 to 1, repeating while shown.</summary>
    public float animationValue { get; private set; }
    public bool visible => gameObject.activeSelf;

    int nextTip;

    protected override void OnEnable()
    {
        animationValue = 0f;
        if (tips.Count == 0) return;
        tip = tips[nextTip % tips.Count];
        nextTip++;
    }

    protected override void Update()
    {
        float period = animationPeriod > 0f ? animationPeriod : 1f;
        animationValue = (animationValue + Time.unscaledDeltaTime / period) % 1f;
    }
}
