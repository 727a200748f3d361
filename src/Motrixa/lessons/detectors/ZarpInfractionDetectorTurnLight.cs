using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// At a crossing the signal set on entering must match the way taken: none straight on, left for a
/// left turn, right for a right turn; a U-turn is forbidden whatever the signal.
/// </summary>
public sealed class ZarpInfractionDetectorTurnLight : IZarpInfractionDetector
{
    public Arrow enterArrow;
    public Transform? enterWay;
    public TrafficTurnDetection? enterTurn;

    protected override bool Watches(string tag) => tag == Constants.Tags.TURN_DETECTION;

    protected override void ZoneEnter(Collider volume, string tag)
    {
        enterTurn = volume.gameObject.GetComponent<TrafficTurnDetection>();
        var vehicle = CurrentVehicle;
        if (enterTurn == null || vehicle == null) return;
        enterArrow = vehicle.GetCarState().arrow;
        enterWay = enterTurn.FindNearWay(vehicle.transform.position);
    }

    protected override void ZoneLeave(Collider volume, string tag, bool switchedOff)
    {
        var turn = volume.gameObject.GetComponent<TrafficTurnDetection>();
        var vehicle = CurrentVehicle;
        if (turn == null || turn != enterTurn || vehicle == null || enterWay == null) return;
        var wayOut = turn.FindNearWay(vehicle.transform.position);
        if (wayOut == null) return;
        var kind = turn.ClassifyArrow(enterWay, wayOut) switch
        {
            TrafficTurnDetection.TurnAction.Forward when enterArrow != Arrow.NONE => InfractionEnum.SETA,
            TrafficTurnDetection.TurnAction.Left when enterArrow != Arrow.LEFT => InfractionEnum.SETA,
            TrafficTurnDetection.TurnAction.Right when enterArrow != Arrow.RIGHT => InfractionEnum.SETA,
            TrafficTurnDetection.TurnAction.Backward => InfractionEnum.RETORNO_PROIBIDO,
            _ => (InfractionEnum?)null,
        };
        if (kind is { } k) Report(k);
    }
}
