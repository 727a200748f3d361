using Motor;

namespace OrvPackages.Traffic;

/// <summary>Wheels on the sidewalk or off the road; more than 5 s of it on end is also dangerous driving.</summary>
public sealed class ZarpInfractionDetectorOutOfStreet : IZarpInfractionDetector
{
    public const float TimeMaxToDirecaoPerigosa = 5f;
    public List<WheelCollider> wheels = new();
    public float timeToDirecaoPerigosa;

    protected override void Start()
    {
        timeToDirecaoPerigosa = 0f;
        // The wheels of the vehicle this detector rides on; the learner's vehicle when it rides on none.
        var car = GetComponent<PlayerVehicle>() ?? PlayerManager.Instance?.playerVehicleManager?.myVehicle;
        if (car == null) return;
        foreach (var w in new[] { car.wheelFL, car.wheelFR, car.wheelRL, car.wheelRR })
            if (w != null && !wheels.Contains(w)) wheels.Add(w);
    }

    protected override bool Watches(string tag) => tag == Constants.Tags.OUT_STREET;

    protected override void ZoneEnter(Collider volume, string tag) => Report(InfractionEnum.FORA_DA_VIA);

    protected override void Update()
    {
        var record = InfractionManager.Instance;
        if (Idle || record == null || record.VerifyIgnoreInfraction(InfractionEnum.FORA_DA_VIA)) return;
        var town = CityManager.Instance;
        bool off = false;
        if (town != null)
            foreach (var w in wheels)
                if (town.IsOutOfStreet(w)) { off = true; break; }
        if (!off) { timeToDirecaoPerigosa = 0f; return; }
        Report(InfractionEnum.FORA_DA_VIA);
        timeToDirecaoPerigosa += Time.deltaTime;
        if (timeToDirecaoPerigosa > TimeMaxToDirecaoPerigosa)
        {
            Report(InfractionEnum.DIRECAO_PERIGOSA);
            timeToDirecaoPerigosa = 0f;
        }
    }
}
