using System.Numerics;
using Motor;

namespace Qor;

/// <summary>
/// Builds a ready motorcycle in code: a rigid body with the frame's box, the visual body and
/// handlebar, two wheels on their axles, ground surfaces and the wheel effects.
/// </summary>
public static class QorBikeBuilder
{
    /// <summary>Bike with its rider, heavy enough that the airborne pull stays near 5 g.</summary>
    public const float Mass = 400f;
    public const float WheelBase = 1.4f;
    /// <summary>Height of the root over the ground at rest: the centre of mass sits 0.3 m over the road.</summary>
    public const float RideHeight = 0.9f;
    /// <summary>Axles under the root: wheel radius plus half the travel over the ground.</summary>
    public const float AxleHeight = 0.4f - RideHeight;

    /// <summary>A bike standing at a point of the ground (its wheels' contact), facing the rotation's forward.</summary>
    public static QorBikeControl Build(string name = "Moto", Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var facing = rotation ?? Quaternion.Identity;
        var root = (position ?? Vector3.Zero) + Vector3.Transform(new Vector3(0f, RideHeight, 0f), facing);
        QorBikeControl bike = null!;
        GameObject.Build(name, g =>
        {
            g.transform.SetPositionAndRotation(root, facing);
            g.layer = LayerMask.Vehicle;
            var rb = g.AddComponent<Rigidbody>();
            rb.mass = Mass;
            rb.drag = 0.02f;
            rb.angularDrag = 0.5f;

            // The frame reaches below the tops of the wheel rays: a hard landing that beats the
            // springs ends on the frame with the rays still over the road, so the bike stands up again.
            var frame = Child(g.transform, "Frame", new Vector3(0f, -0.25f, 0f));
            frame.gameObject.layer = LayerMask.Vehicle;
            frame.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.6f, 1.6f);

            var mainBody = Child(g.transform, "MainBody", Vector3.Zero);
            var steer = Child(mainBody, "bikeSteer", new Vector3(0f, 1.0f - RideHeight, 0.55f));
            float half = WheelBase / 2f;
            var axleFront = Child(mainBody, "AxleFront", new Vector3(0f, AxleHeight, half));
            var axleBack = Child(mainBody, "AxleBack", new Vector3(0f, AxleHeight, -half));
            var wheelFront = Child(axleFront, "wheelFront", Vector3.Zero);
            var wheelBack = Child(axleBack, "wheelBack", Vector3.Zero);

            bike = g.AddComponent<QorBikeControl>();
            bike.activeControl = true;
            bike.bikeWheels.wheels = new QorBikeControl.ConnectWheel
            {
                wheelFront = wheelFront, wheelBack = wheelBack, AxleFront = axleFront, AxleBack = axleBack,
            };
            bike.bikeSetting.MainBody = mainBody;
            bike.bikeSetting.bikeSteer = steer;
            bike.bikeSetting.hitGround = Surfaces();
            bike.bikeParticles.brakeParticlePrefab = WheelEffectTemplate(g.transform);
            BindSounds(g.transform, bike.bikeSounds);
        }, parent);
        return bike;
    }

    /// <summary>
    /// One source per sound with its clip, registered with the audio manager so the learner's volume
    /// and mute reach it. The engine loops start with the bike and the controller's volume events set
    /// them; the crash and the gear click play at full volume when they happen.
    /// </summary>
    static void BindSounds(Transform bike, QorBikeControl.BikeSounds sounds)
    {
        var table = new (string name, QorBikeControl.BikeAudio audio, AudioClip clip, bool loop, float start)[]
        {
            ("Marcha lenta", sounds.IdleEngine, BikeSoundClips.Idle, true, 0f),
            ("Motor baixo", sounds.LowEngine, BikeSoundClips.Low, true, 0f),
            ("Motor alto", sounds.HighEngine, BikeSoundClips.High, true, 0f),
            ("Batida", sounds.lowCrash, BikeSoundClips.Crash, false, 1f),
            ("Turbo", sounds.nitro, BikeSoundClips.Nitro, true, 0f),
            ("Troca de marcha", sounds.switchGear, BikeSoundClips.Gear, false, 1f),
        };
        foreach (var (name, audio, clip, loop, start) in table)
        {
            var go = Child(bike, "Som " + name, Vector3.Zero).gameObject;
            var source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = loop;
            // The engine hums from the start; the boost starts when it is used.
            source.playOnAwake = loop && audio != sounds.nitro;
            audio.audio = source;
            audio.maxValue = 1f;
            audio.register = BikeSoundVolume.Register(source, start);
            var register = audio.register;
            audio.OnVolumeChanged.AddListener(v => BikeSoundVolume.Set(register, v));
        }
    }

    /// <summary>The wheel effect's template: a puff emitter on an inactive holder, copied once per wheel on first contact.</summary>
    static GameObject WheelEffectTemplate(Transform bike)
    {
        var holder = Child(bike, "Modelos", Vector3.Zero);
        holder.gameObject.SetActive(false);
        var fx = Child(holder, "Poeira", Vector3.Zero);
        fx.gameObject.AddComponent<BikeParticleEmitter>().rate = 30f;
        var audio = fx.gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.loop = true;
        BikeSoundVolume.Register(audio, 0f);
        return fx.gameObject;
    }

    static QorBikeControl.HitGround[] Surfaces() =>
    [
        new() { tag = Constants.Tags.STREET, grounded = false, brakeColor = new Color(0.2f, 0.2f, 0.2f, 0.6f), brakeSound = BikeSoundClips.Skid, groundSound = BikeSoundClips.Roll },
        new() { tag = Constants.Tags.SIDEWALK, grounded = false, brakeColor = new Color(0.5f, 0.5f, 0.5f, 0.6f), brakeSound = BikeSoundClips.Skid, groundSound = BikeSoundClips.Roll },
        new() { tag = Constants.Tags.OUT_STREET, grounded = true, brakeColor = new Color(0.55f, 0.42f, 0.25f, 0.7f), brakeSound = BikeSoundClips.Skid, groundSound = BikeSoundClips.Roll },
    ];

    static Transform Child(Transform parent, string name, Vector3 localPos)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        return go.transform;
    }
}
