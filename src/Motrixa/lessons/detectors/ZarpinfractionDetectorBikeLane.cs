using Motor;

namespace OrvPackages.Traffic;

/// <summary>More than 3 s on a bike lane is driving on it; every 7 s there is also dangerous driving.</summary>
public sealed class ZarpinfractionDetectorBikeLane : IZarpInfractionDetector
{
    public const float MaxTimeOnBikeLane = 3f;
    public const float TimeMaxToDirecaoPerigosa = 4f;
    public float timeOnBikeLane;

    protected override bool Watches(string tag) => tag == Constants.Tags.BIKE_LANE;

    protected override void ZoneEnter(Collider volume, string tag) => timeOnBikeLane = 0f;

    protected override void ZoneStay(Collider volume, string tag)
    {
        timeOnBikeLane += StepTime;
        if (timeOnBikeLane > MaxTimeOnBikeLane) Report(InfractionEnum.TRNSITAR_CICLOFAIXA);
        if (timeOnBikeLane > MaxTimeOnBikeLane + TimeMaxToDirecaoPerigosa)
        {
            Report(InfractionEnum.DIRECAO_PERIGOSA);
            timeOnBikeLane = 0f;
        }
    }
}
