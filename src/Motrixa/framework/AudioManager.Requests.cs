using Motor;

namespace OrvPackages.Audio;

public sealed partial class AudioManager
{
    readonly List<EngineObject> muteRequests = new();
    readonly List<(EngineObject who, float volume)> volumeRequests = new();

    /// <summary>Whether every source plays at 0: the stored mute, the temporary flag or a live mute request.</summary>
    public bool IsSilenced
    {
        get
        {
            DropDeadRequests();
            return storedMute || muteOn || muteRequests.Count > 0;
        }
    }

    /// <summary>The global volume after the lowest live volume request (a countdown drops it to 0).</summary>
    public float EffectiveGlobalVolume
    {
        get
        {
            DropDeadRequests();
            float v = globalVolume_;
            foreach (var (_, volume) in volumeRequests) v = MathF.Min(v, volume);
            return v;
        }
    }

    /// <summary>Adds (true) or releases (false) one temporary mute of <paramref name="requester"/>; nothing is stored.</summary>
    public void RequestMute(EngineObject requester, bool mute)
    {
        if (mute) muteRequests.Add(requester);
        else
        {
            int at = muteRequests.FindIndex(o => ReferenceEquals(o, requester));
            if (at >= 0) muteRequests.RemoveAt(at);
        }
        AdjustVolume();
    }

    /// <summary>Caps the global volume at <paramref name="volume"/> until the same requester releases it; nothing is stored.</summary>
    public void RequestVolume(EngineObject requester, float volume)
    {
        volumeRequests.Add((requester, Clamp(volume)));
        AdjustVolume();
    }

    public void ReleaseVolume(EngineObject requester)
    {
        int at = volumeRequests.FindIndex(r => ReferenceEquals(r.who, requester));
        if (at >= 0) volumeRequests.RemoveAt(at);
        AdjustVolume();
    }

    public int MuteRequestCount { get { DropDeadRequests(); return muteRequests.Count; } }

    void DropDeadRequests()
    {
        if (muteRequests.Count > 0) muteRequests.RemoveAll(o => !EngineObject.Alive(o));
        if (volumeRequests.Count > 0) volumeRequests.RemoveAll(r => !EngineObject.Alive(r.who));
    }

    // A requester that died keeps nothing silent: its requests go at the next check.
    protected override void LateUpdate()
    {
        int before = muteRequests.Count + volumeRequests.Count;
        if (before == 0) return;
        DropDeadRequests();
        if (muteRequests.Count + volumeRequests.Count != before) AdjustVolume();
    }
}
