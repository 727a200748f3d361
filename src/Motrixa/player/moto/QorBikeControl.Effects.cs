/*
 * Gives wheels their ground contact effects: particles, a surface sound, skid marks and axle
 * travel. FixedUpdate calls OnGround for a wheel in contact; it runs WheelEffects, which picks
 * sound and colour by the ground's tag and creates the wheel's effect object on first use, and
 * then moves the axle to meet the ground. OffGround ends the effects through SetEffect and
 * SetSkidMarks. The wheel index ties Particle, dustSurface and effectVolumes together.
 */
using System.Numerics;
using Motor;
using OrvPackages.Audio;

namespace Qor;

public partial class QorBikeControl
{
    public const string WheelEffectName = "WheelParticle";
    /// <summary>
    /// Keeps the last matched surface: ground with no known tag leaves the flag as it was.
    /// </summary>
    readonly bool[] dustSurface = new bool[4];
    readonly AudioSourceRegister?[] effectVolumes = new AudioSourceRegister?[4];

    // A template without a register of its own sets the source straight.
    static void SetVolume(AudioSource audio, AudioSourceRegister? register, float v)
    {
        if (register != null) BikeSoundVolume.Set(register, v);
        else audio.volume = v;
    }

    void OnGround(int i, WheelComponent w, bool rear, in WheelHit hit, float dt)
    {
        WheelEffects(i, w, rear, in hit, dt);
        if (w.axle != null && w.wheel != null)
        {
            var lp = w.axle.localPosition;
            // Height of the wheel's underside over the contact point, along the bike's up. With
            // radius 0.3 and the hub 0.35 above the contact the gap is 0.05, so the axle drops by
            // 0.05, as long as it stays within Distance of its start height.
            float gap = Vector3.Dot(w.wheel.position - hit.point, transform.up) - w.collider.radius;
            float d = bikeWheels.setting.Distance;
            lp.Y = Math.Clamp(lp.Y - gap, w.startPos.Y - d, w.startPos.Y + d);
            w.axle.localPosition = lp;
        }
        grounded = true;
        SetSkidMarks(w, true);
    }

    void WheelEffects(int i, WheelComponent w, bool rear, in WheelHit hit, float dt)
    {
        if (bikeParticles.brakeParticlePrefab == null || i >= Particle.Length) return;
        var fx = Particle[i] ??= MakeWheelEffect(w);
        var emitter = fx.GetComponent<BikeParticleEmitter>();
        var audio = fx.GetComponent<AudioSource>()!;
        var volume = effectVolumes[i] ??= fx.GetComponent<AudioSourceRegister>();
        bool braking = brake || inputAccell < 0f;
        float side = MathF.Abs(hit.sidewaysSlip);
        var ground = hit.collider;
        foreach (var entry in bikeSetting.hitGround)
        {
            if (ground == null || !ground.CompareTag(entry.tag)) continue;
            var clip = (braking || side > 0.5f) && speed > 1f ? entry.brakeSound : entry.groundSound;
            if (clip != null && audio.clip != clip && !audio.isPlaying) audio.clip = clip;
            if (emitter != null) emitter.startColor = entry.brakeColor;
            dustSurface[i] = entry.grounded;
        }
        bool dust = dustSurface[i];
        if (dust && speed > 5f && !brake)
        {
            if (emitter != null) emitter.emitting = true;
            SetVolume(audio, volume, 0.5f);
            if (!audio.isPlaying) audio.Play();
            return;
        }
        // Dust at speed without the hand brake has returned above, so v is the speed under the
        // hand brake or with side slip over 0.6, otherwise 0.
        float v = (dust && speed > 5f) || brake || side > 0.6f ? speed : 0f;
        if (v > 1f)
        {
            if (inputAccell < 0f || (rear && (brake || side > 0.6f)))
            {
                if (emitter != null) emitter.emitting = true;
                if (!audio.isPlaying) audio.Play();
                SetVolume(audio, volume, Math.Clamp(speed / 60f, 0f, 1f));
            }
        }
        else
        {
            if (emitter != null) emitter.emitting = false;
            // Fades from the register's value if there is one, since SetVolume writes there; with
            // dt 0.02 a fifth is lost each step.
            SetVolume(audio, volume, Mathf.Lerp(volume != null ? volume.volume : audio.volume, 0f, dt * 10f));
        }
    }

    GameObject MakeWheelEffect(WheelComponent w)
    {
        var at = w.wheel != null ? w.wheel.position : w.collider.transform.position;
        var fx = Instantiate(bikeParticles.brakeParticlePrefab!, at, transform.rotation, transform);
        fx.name = WheelEffectName;
        // Ensures the source that WheelEffects takes without a null check; a prefab with its own
        // keeps its settings.
        if (fx.GetComponent<AudioSource>() == null)
        {
            var a = fx.AddComponent<AudioSource>();
            a.playOnAwake = false;
            a.loop = true;
        }
        return fx;
    }

    void SetEffect(int i, bool on)
    {
        if (i < Particle.Length && Particle[i]?.GetComponent<BikeParticleEmitter>() is { } e) e.emitting = on;
    }

    static void SetSkidMarks(WheelComponent w, bool on)
    {
        if (w.collider.GetComponent<BikeSkidMarks>() is { } marks && marks.enabled != on) marks.enabled = on;
    }
}
