/*
 * Holds the bike's configuration and per-wheel state as plain nested classes with defaults, plus
 * the volume relay for its engine sounds. FixedUpdate and Update read the settings afresh as they
 * run, so a changed value acts on the next step. A sound's wanted volume goes out through
 * BikeAudio.volume to the listeners and is read back through currentVolume for the next fade.
 */
using System.Numerics;
using Motor;

namespace Qor;

public partial class QorBikeControl
{
    public class BikeWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    public class ConnectWheel
    {
        public Transform? wheelFront, wheelBack, AxleFront, AxleBack;
    }

    public class WheelSetting
    {
        public float Radius = 0.3f;
        public float Weight = 1000f;
        public float Distance = 0.2f;
    }

    public class BikeLights
    {
        public Light[] brakeLights = [];
    }

    /// <summary>One engine sound: the controller only raises the wanted volume, a listener applies it.</summary>
    public class BikeAudio
    {
        public AudioSource? audio;
        public float maxValue = 1f;
        public VolumeEvent OnVolumeChanged = new();
        /// <summary>What the volume events asked for, before the learner's volume and mute.</summary>
        public OrvPackages.Audio.AudioSourceRegister? register;

        public float volume { set => OnVolumeChanged.Invoke(maxValue * value); }

        /// <summary>Raised every physics step, so invoking it makes no garbage.</summary>
        public sealed class VolumeEvent
        {
            readonly List<Action<float>> listeners = new();
            public void AddListener(Action<float> a) => listeners.Add(a);
            public void RemoveListener(Action<float> a) => listeners.Remove(a);
            public void RemoveAllListeners() => listeners.Clear();
            public void Invoke(float value)
            {
                // Runs from the last listener to the first and checks the index again, so a
                // listener may remove itself or clear the list during the call: with three
                // listeners, a clear in the third ends the loop quietly.
                for (int i = listeners.Count - 1; i >= 0; i--)
                    if (i < listeners.Count) listeners[i](value);
            }
        }

        internal float currentVolume => register != null ? register.volume : audio != null ? audio.volume : 0f;
        internal bool isPlaying => audio != null && audio.isPlaying;
        internal void Play() { if (audio != null && !audio.isPlaying) audio.Play(); }
        internal void Stop() { if (audio != null && audio.isPlaying) audio.Stop(); }
    }

    public class BikeSounds
    {
        public BikeAudio IdleEngine = new(), LowEngine = new(), HighEngine = new(),
            lowCrash = new(), nitro = new(), switchGear = new();
    }

    public class BikeParticles
    {
        public GameObject? brakeParticlePrefab;
        public BikeParticleEmitter? shiftParticle1, shiftParticle2;
    }

    /// <summary>A ground surface the wheels know by its tag.</summary>
    public class HitGround
    {
        public string tag = "street";
        public bool grounded;
        public AudioClip? brakeSound, groundSound;
        public Color brakeColor = Color.white;
    }

    public class WheelComponent
    {
        public Transform? wheel, axle;
        public WheelCollider collider = null!;
        /// <summary>
        /// The axle's rest position in local space: its height is clamped around this, and X and Z
        /// are reset to it.
        /// </summary>
        public Vector3 startPos;
        public float rotation;
        public float maxSteer;
        public bool drive;
        public float pos_y;
    }

    public class BikeSetting
    {
        public bool showNormalGizmos;
        public HitGround[] hitGround = [];
        public Transform? bikerMan;
        public List<Transform> cameraSwitchView = new();
        public Transform? MainBody, bikeSteer;
        public float maxWheelie = 40f;
        public float speedWheelie = 30f;
        public float slipBrake = 3f;
        public float springs = 35000f;
        public float dampers = 4000f;
        public float bikePower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = new(0f, -0.6f, 0f);
        /// <summary>
        /// Serves two purposes: the angle the body's lean is built from in Update, and the speed in
        /// SteerLock up to which a wheel keeps its full lock. A change affects both.
        /// </summary>
        public float maxSteerAngle = 30f;
        public float maxTurn = 1.5f;
        /// <summary>
        /// Has to lie below the revs an up-shift leaves: from ratio 6 to 4.5 at 4000 they fall
        /// towards 3000, from 9 to 6 towards 2667, so the gearbox does not shift straight back.
        /// </summary>
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 4000f;
        public float idleRPM = 700f;
        public float stiffness = 1f;
        public bool automaticGear = true;
        /// <summary>
        /// Index 0 is reverse and negative, so its torque turns the wheel backwards; the last index
        /// is the top gear.
        /// </summary>
        public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }
}
