using Motor;

namespace OrvPackages.Audio;

/// <summary>
/// The click sound of a button or toggle on its own object: the driving run's manager's menu
/// sound when a run manager is present, else the theory exam's, else none.
/// </summary>
public sealed class ButtonClickPlayAudio : Behaviour
{
    Button? button;
    Toggle? toggle;

    protected override void Start()
    {
        button = GetComponent<Button>();
        toggle = GetComponent<Toggle>();
        button?.onClick.AddListener(PlayClick);
        toggle?.onValueChanged.AddListener(PlayClick);
    }

    protected override void OnDestroy()
    {
        button?.onClick.RemoveListener(PlayClick);
        toggle?.onValueChanged.RemoveListener(PlayClick);
    }

    /// <summary>The listener the button's click and the toggle's value change call.</summary>
    public void PlayClick()
    {
        if (EngineObject.FindFirstObjectByType<IRunMenuClickSound>() is { } run) run.PlayMenuAudio();
        else if (EngineObject.FindFirstObjectByType<IQuizMenuClickSound>() is { } quiz) quiz.PlayMenuAudio();
    }

    public void PlayClick(bool _) => PlayClick();
}
