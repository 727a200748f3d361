using Motor;

namespace Qor;

/// <summary>
/// The motorcycle's sounds, made in code once and shared by every bike: three engine loops (idle,
/// low and high revs, each a whole number of firing cycles so the loop has no seam), the boost's
/// hiss, a gear click, a crash and the tyres' skid and rolling noises. The noise is seeded, so the
/// sounds are the same at every start.
/// </summary>
public static class BikeSoundClips
{
    public const int Rate = 22050;
    static AudioClip? idle, low, high, nitro, gear, crash, skid, roll;

    public static AudioClip Idle => Live(ref idle, () => Engine("moto_marcha_lenta", 28f, 0.45f, 1));
    public static AudioClip Low => Live(ref low, () => Engine("moto_motor_baixo", 42f, 0.5f, 2));
    public static AudioClip High => Live(ref high, () => Engine("moto_motor_alto", 64f, 0.5f, 3));
    public static AudioClip Nitro => Live(ref nitro, () => Noise("moto_turbo", 1f, 0.25f, 0.9f, 4, decay: 0f));
    public static AudioClip Gear => Live(ref gear, () => Noise("moto_troca_marcha", 0.09f, 0.6f, 0.3f, 5, decay: 40f));
    public static AudioClip Crash => Live(ref crash, () => Noise("moto_batida", 0.7f, 0.9f, 0.08f, 6, decay: 6f));
    public static AudioClip Skid => Live(ref skid, () => Noise("moto_derrapagem", 1f, 0.35f, 0.7f, 7, decay: 0f));
    public static AudioClip Roll => Live(ref roll, () => Noise("moto_rodagem", 1f, 0.3f, 0.05f, 8, decay: 0f));

    // Scenes or tests may destroy a clip; a dead one is made again.
    static AudioClip Live(ref AudioClip? clip, Func<AudioClip> make)
    {
        if (clip == null || !clip.IsAlive) clip = make();
        return clip;
    }

    /// <summary>
    /// A single-cylinder beat: a pulse per firing with a few harmonics and a little seeded roughness,
    /// over a loop of whole firing cycles about a second long.
    /// </summary>
    static AudioClip Engine(string name, float firingHz, float amplitude, int seed)
    {
        int perCycle = (int)MathF.Round(Rate / firingHz);
        int cycles = Math.Max(1, (int)MathF.Round(firingHz));       // about one second
        int n = perCycle * cycles;
        var random = new Random(seed);
        var v = new float[n];
        for (int c = 0; c < cycles; c++)
        {
            float rough = 0.85f + 0.3f * (float)random.NextDouble();
            for (int k = 0; k < perCycle; k++)
            {
                float phase = (float)k / perCycle;
                float beat = MathF.Exp(-phase * 6f) * rough;
                float tone = MathF.Sin(2f * MathF.PI * phase) + 0.5f * MathF.Sin(4f * MathF.PI * phase) + 0.25f * MathF.Sin(6f * MathF.PI * phase);
                v[c * perCycle + k] = amplitude * beat * tone / 1.75f;
            }
        }
        return Clip(name, v);
    }

    /// <summary>
    /// Seeded noise through a one-pole low-pass (<paramref name="brightness"/> 1 lets it all through),
    /// with an exponential decay per second (0 for a steady loop) and 5 ms fades.
    /// </summary>
    static AudioClip Noise(string name, float seconds, float amplitude, float brightness, int seed, float decay)
    {
        int n = Math.Max(1, (int)(seconds * Rate));
        var random = new Random(seed);
        var v = new float[n];
        float y = 0f, peak = 1e-6f;
        for (int i = 0; i < n; i++)
        {
            float x = (float)(random.NextDouble() * 2.0 - 1.0);
            y += brightness * (x - y);
            v[i] = y;
            peak = MathF.Max(peak, MathF.Abs(y));
        }
        int fade = Math.Min(n / 2, Rate / 200);
        for (int i = 0; i < n; i++)
        {
            float env = decay > 0f ? MathF.Exp(-decay * i / Rate) : Math.Min(1f, Math.Min(i, n - 1 - i) / (float)Math.Max(1, fade));
            if (decay > 0f && i < fade) env *= (float)i / fade;
            v[i] = amplitude * env * v[i] / peak;
        }
        return Clip(name, v);
    }

    static AudioClip Clip(string name, float[] samples)
    {
        var clip = AudioClip.Create(name, samples.Length, 1, Rate);
        clip.SetData(samples, 0);
        return clip;
    }
}
