namespace Motor;

/// <summary>The ear of the scene; its statics are the master volume and pause of the current runtime's sources.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1 applied to every source.</summary>
    public static float volume { get => AudioSystem.Get().MasterVolume; set => AudioSystem.Get().MasterVolume = value; }
    /// <summary>While true every source holds its place, silent.</summary>
    public static bool pause { get => AudioSystem.Get().Paused; set => AudioSystem.Get().Paused = value; }
}
