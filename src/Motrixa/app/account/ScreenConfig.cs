using Motor;
using OrvPackages.Audio;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>The settings: an all-or-nothing sound switch and the stored control choices.</summary>
public class ScreenConfig : SimpleScreen
{
    public SwapToggle? swapSound;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    // Each showing, so a volume changed elsewhere is what the switch shows.
    protected override void OnScreenShown() => SetMute((AudioManager.Instance?.GlobalVolume ?? 1f) == 0f);

    /// <summary>Puts the switch without raising its change event.</summary>
    public void SetMute(bool mute)
    {
        if (swapSound == null) return;
        swapSound.m_isOn = !mute;
        swapSound.ValueUpdated();
    }

    public void SetValue(bool volumeOn)
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        audio.GlobalVolume = volumeOn ? 1f : 0f;
        Debug.Log("GlobalVolume:" + audio.GlobalVolume);
    }

    public void OnClickBack()
    {
        if (MenuScreenManager.Instance?.screenMain is { } main) MenuManager.Instance?.OpenScreen(main);
    }

    public void OnClickConfig()
    {
        var registry = MenuScreenManager.Instance;
        registry?.Open(registry.dialogConfigControls, nameof(MenuScreenManager.dialogConfigControls), additive: true);
    }
}
