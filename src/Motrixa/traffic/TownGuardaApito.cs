using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Sounds the warden's whistles: every whistle plays through the short whistle's source, the
/// double one with the double whistle's clip.
/// </summary>
public class TownGuardaApito : Behaviour
{
    const float Pitch = 2900f;

    public AudioSource? silvo_curto;
    public AudioSource? silvo_duplo;
    public int shortCount, doubleCount;

    NPCGuarda? guarda;

    // Subscribed on enable, not at start: the warden's first whistle comes at its own start.
    protected override void OnEnable()
    {
        guarda = GetComponent<NPCGuarda>();
        if (guarda != null) guarda.WhistleRequested += Sound;
    }

    protected override void OnDisable()
    {
        if (guarda != null) guarda.WhistleRequested -= Sound;
        guarda = null;
    }

    void Sound(NPCGuarda source, GuardaWhistle whistle)
    {
        if (silvo_curto == null) return;
        if (whistle == GuardaWhistle.Double) { doubleCount++; silvo_curto.PlayOneShot(silvo_duplo?.clip); }
        else { shortCount++; silvo_curto.PlayOneShot(silvo_curto.clip); }
    }

    public static AudioClip ShortClip() => AudioClip.Tone("silvo_curto", Pitch, 0.3f, 0.35f);

    /// <summary>Two short blasts with a gap between them.</summary>
    public static AudioClip DoubleClip()
    {
        var blast = AudioClip.Tone("silvo", Pitch, 0.14f, 0.35f);
        int n = blast.samples, gap = blast.frequency / 10;
        var one = new float[n];
        blast.GetData(one, 0);
        var both = new float[2 * n + gap];
        one.CopyTo(both, 0);
        one.CopyTo(both, n + gap);
        var clip = AudioClip.Create("silvo_duplo", both.Length, 1, blast.frequency);
        clip.SetData(both, 0);
        EngineObject.Destroy(blast);
        return clip;
    }
}
