using Motor;
using OrvPackages.Audio;

namespace Qor;

/// <summary>
/// The bike's wanted volumes kept apart from what the sources play: the register holds what the
/// controller asked for and the source plays it times the learner's volume (0 when muted), so the
/// controller's fades read back their own value, not the scaled one.
/// </summary>
public static class BikeSoundVolume
{
    public static AudioSourceRegister Register(AudioSource source, float start)
    {
        var register = source.gameObject.AddComponent<AudioSourceRegister>();
        register.audioSource = source;
        register.group = AudioManager.AudioGroup.Ambient;
        Set(register, start);
        return register;
    }

    public static void Set(AudioSourceRegister? register, float volume)
    {
        if (register == null || register.audioSource == null) return;
        register.volume = volume;
        var manager = AudioManager.Instance;
        register.audioSource.volume = manager != null ? manager.CalcFinalVolume(register) : volume;
    }

    public static float Get(AudioSourceRegister? register) => register?.volume ?? 0f;
}
