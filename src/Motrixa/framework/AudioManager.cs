using Motor;

namespace OrvPackages.Audio;

/// <summary>
/// Volumes of every registered sound source: the learner's global volume and stored mute, a
/// factor per group, and temporary mutes and volume drops asked for by requesters. Only the
/// learner's own choice is stored; temporary requests live in memory and are counted.
/// </summary>
public sealed partial class AudioManager : SingletonBehaviour<AudioManager>
{
    public enum AudioGroup { Ambient = 0, Screen = 1 }

    public static string AudioMute = "OrvPackages.AudioManager.AudioMute";
    public static string AudioGlobalVolume = "OrvPackages.AudioManager.AudioGlobalVolume";

    /// <summary>Every source registered, in registration order; absent until the first registration.</summary>
    public List<AudioSourceRegister>? audioSources;
    float globalVolume_ = 1f;
    float ambientVolume_ = 1f;
    float screenVolume_ = 1f;
    /// <summary>Temporary mute set through <see cref="IsMute"/>; never stored.</summary>
    public bool muteOn;
    bool storedMute;

    /// <summary>The learner's volume: stored, and it clears a stored mute.</summary>
    public float GlobalVolume
    {
        get => globalVolume_;
        set { globalVolume_ = Clamp(value); storedMute = false; Save(); AdjustVolume(); }
    }
    public float AmbientVolume
    {
        get => ambientVolume_;
        set { ambientVolume_ = Clamp(value); Save(); AdjustVolume(); }
    }
    public float ScreenVolume
    {
        get => screenVolume_;
        set { screenVolume_ = Clamp(value); Save(); AdjustVolume(); }
    }
    /// <summary>Temporary mute (callers set it and later set the earlier value back); never stored.</summary>
    public bool IsMute
    {
        get => muteOn;
        set { muteOn = value; AdjustVolume(); }
    }
    /// <summary>The mute flag read from the preference store at start.</summary>
    public bool StoredMute => storedMute;

    protected override void Start() => Load();

    public void Load()
    {
        storedMute = PlayerPrefs.GetInt(AudioMute, 0) != 0;
        globalVolume_ = Clamp(PlayerPrefs.GetFloat(AudioGlobalVolume, 1f));
        AdjustVolume();
    }

    /// <summary>Writes the learner's mute flag and global volume; no flush (the next flush writes them).</summary>
    public void Save()
    {
        PlayerPrefs.SetInt(AudioMute, storedMute ? 1 : 0);
        PlayerPrefs.SetFloat(AudioGlobalVolume, globalVolume_);
    }

    public void Register(AudioSourceRegister audioSource)
    {
        (audioSources ??= new()).Add(audioSource);
        audioSource.AdjustVolume();
    }

    public void AdjustVolume()
    {
        if (audioSources == null) return;
        // Sources destroyed with their scene are dropped so the list does not grow pack after pack.
        audioSources.RemoveAll(s => !EngineObject.Alive(s));
        foreach (var s in audioSources.ToArray()) s.AdjustVolume();
    }

    public float CalcFinalVolume(AudioSourceRegister audioSourceRegister)
    {
        if (IsSilenced) return 0f;
        return EffectiveGlobalVolume * GetGroupVolume(audioSourceRegister.group) * audioSourceRegister.volume;
    }

    public float GetGroupVolume(AudioGroup group) => group switch
    {
        AudioGroup.Screen => screenVolume_,
        AudioGroup.Ambient => ambientVolume_,
        _ => 1f,
    };

    static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
