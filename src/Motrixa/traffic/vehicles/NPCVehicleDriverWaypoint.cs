using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The NPC driver: in every physics step it picks the governing wanted speed, changes speed at a
/// bounded rate, walks the front axle along the waypoints by one step's distance and moves the
/// kinematic body so the rear axle trails at the wheelbase. It sets only speed, steering, the
/// turn signal and the brake (for the lamps); it never touches the learner's seat belt.
/// </summary>
public partial class NPCVehicleDriverWaypoint : VehicleDriverWaypoint
{
    public const int MaxAdvancesPerStep = 10;
    /// <summary>Deceleration above which the brake lamps light.</summary>
    public const float BrakeLampDeceleration = 0.5f;

    public EngineEvent OnPlace = new();
    public bool isBreaking_;
    public bool debug;
    public float tempCurrentMaxSpeedKMPH;

    public bool isBreaking => isBreaking_;

    protected override bool ClearsSeatBelt => false;

    protected override void Start() => base.Start();

    public Transform GetTransform() => transform;

    public void InvokeOnPlace() => OnPlace.Invoke();

    public void SetMaxSpeedKMPH() => SpeedKMPH = CurrentMaxSpeedKMPH();

    protected override void Update()
    {
        var d = waypointDestino;
        if (vehicle == null || vehicle.eixoA == null || d == null) return;
        float s = CalcSteerAngleToTarget(transform, vehicle.eixoA.position, d.transform.position);
        if (float.IsFinite(s)) Steer = s;
    }

    protected override void FixedUpdate()
    {
        if (waypointDestino == null || waypointOrigem == null || vehicle?.eixoA == null || vehicle.eixoB == null)
        {
            Brake = 0f;
            return;
        }
        float before = SpeedMPS;
        if (turning || (before <= 0f && DestinationBehind()))
        {
            SpeedMPS = 0f;
            TurnInPlace();
        }
        else
        {
            var p = CalcMovement();
            if (!p.IsFinite())
            {
                SpeedMPS = 0f;
                p = vehicle.eixoA.position;
            }
            if (waypointDestino != null) MoveToPosition(p);
        }
        bool decelerating = (before - SpeedMPS) / Time.fixedDeltaTime > BrakeLampDeceleration;
        Brake = decelerating || (SpeedMPS <= 0f && waypointDestino != null) ? 1f : 0f;
    }

    /// <summary>The entry that needs the least acceleration; the earlier wins on ties.</summary>
    public static WantedSpeed FindLessAcceleration(List<WantedSpeed> wantedSpeeds, float speedMPS)
    {
        var best = wantedSpeeds[0];
        float bestA = best.CalcAcceleration(speedMPS);
        for (int i = 1; i < wantedSpeeds.Count; i++)
        {
            float a = wantedSpeeds[i].CalcAcceleration(speedMPS);
            if (a < bestA) { best = wantedSpeeds[i]; bestA = a; }
        }
        return best;
    }
}
