/*
 * Keeps one loaded raylib sound per clip and returns a voice for each play that succeeds. A play
 * from the start gets an alias sharing the cached sound's samples; a later start loads a separate
 * sound with just the rest. The voice remembers which kind it holds, since the two are released by
 * different calls. TryOpen opens the device before an instance exists, and Dispose unloads the
 * cached sounds before closing it.
 */
using Raylib_cs;

namespace Motor.RaylibBackend;

/// <summary>
/// Plays clips through raylib's sound device. Each clip becomes one sound (rebuilt when its data
/// changes); each voice is an alias of it so one-shots overlap. A start past 0 s plays a copy of
/// the remaining samples.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, (Sound sound, int version)> sounds = new(ReferenceEqualityComparer.Instance);

    /// <summary>Opens the device; null (silence) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Debug.LogWarning("No sound device; the program runs silent");
        return null;
    }

    public IAudioVoice? Play(AudioClip clip, float fromTime, float volume, float pitch)
    {
        // Clamped to the clip, then rounded to a whole frame: 0.5 s at 44100 Hz is frame 22050. A
        // time that rounds to frame 0 takes the alias path.
        int startFrame = (int)Math.Round(Math.Clamp(fromTime, 0f, clip.length) * clip.frequency);
        bool partial = startFrame > 0;
        Sound s;
        if (partial) s = FromSamples(clip, startFrame);
        else
        {
            var baseSound = BaseSound(clip);
            if (!Raylib.IsSoundValid(baseSound)) return null;
            s = Raylib.LoadSoundAlias(baseSound);
        }
        // A start at the very end leaves no samples, so FromSamples gives a default sound and the
        // result is null.
        if (!Raylib.IsSoundValid(s)) return null;
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        return new Voice(s, partial);
    }

    Sound BaseSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var e) && e.version == clip.Version) return e.sound;
        // On a miss e is default with FrameCount 0, so this unloads only a sound whose clip has
        // changed.
        if (e.sound.FrameCount > 0) Raylib.UnloadSound(e.sound);
        var s = FromSamples(clip, 0);
        sounds[clip] = (s, clip.Version);
        return s;
    }

    static Sound FromSamples(AudioClip clip, int startFrame)
    {
        // Samples are interleaved, one per channel in each frame: frame 22050 in stereo starts at
        // index 44100.
        var data = clip.Data[(startFrame * clip.channels)..];
        if (data.Length == 0) return default;
        fixed (float* p = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(data.Length / clip.channels), SampleRate = (uint)clip.frequency,
                SampleSize = 32, Channels = (uint)clip.channels, Data = p,
            };
            // Raylib copies the samples into its own buffer, so the pin need only last for this
            // call.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var (s, _) in sounds.Values)
            if (s.FrameCount > 0) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    sealed class Voice(Sound sound, bool owned) : IAudioVoice
    {
        bool stopped;
        public void Stop()
        {
            if (stopped) return;
            // From here a second Stop does nothing and the other controls no longer reach the
            // released sound.
            stopped = true;
            Raylib.StopSound(sound);
            if (owned) Raylib.UnloadSound(sound);
            else Raylib.UnloadSoundAlias(sound);
        }
        public void Pause() { if (!stopped) Raylib.PauseSound(sound); }
        public void Resume() { if (!stopped) Raylib.ResumeSound(sound); }
        public void SetVolume(float volume) { if (!stopped) Raylib.SetSoundVolume(sound, volume); }
        public void SetPitch(float pitch) { if (!stopped) Raylib.SetSoundPitch(sound, pitch); }
    }
}
