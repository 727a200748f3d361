using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Speeding by how far above the place's limit (more than 10, 20 or 50 %); the time spent speeding
/// adds up over the run and every 3 s of it is also dangerous driving.
/// </summary>
public sealed class ZarpInfractionDetectorSpeed : IZarpInfractionDetector
{
    public const float TimeMaxToDirecaoPerigosa = 3f;
    public float timeToDirecaoPerigosa;
    public float speedLimitKMPH = 100f;

    protected override void Start() => timeToDirecaoPerigosa = 0f;

    protected override void Update()
    {
        if (CurrentVehicle == null || Idle) return;
        float v = MathF.Abs(SpeedKMPH);
        float l = speedLimitKMPH = PlaceLimitKMPH;
        if (Band(v, l) is { } kind)
        {
            timeToDirecaoPerigosa += Time.deltaTime;
            Report(kind);
        }
        if (timeToDirecaoPerigosa > TimeMaxToDirecaoPerigosa)
        {
            Report(InfractionEnum.DIRECAO_PERIGOSA);
            timeToDirecaoPerigosa = 0f;
        }
    }

    /// <summary>The band of a speed against a limit; exactly 1.1 × the limit is none.</summary>
    public static InfractionEnum? Band(float kmph, float limit) =>
        kmph > 1.5f * limit ? InfractionEnum.EXCESSO_DE_VELOCIDADE_50
        : kmph > 1.2f * limit ? InfractionEnum.EXCESSO_DE_VELOCIDADE_20_50
        : kmph > 1.1f * limit ? InfractionEnum.EXCESSO_DE_VELOCIDADE_20
        : null;
}
