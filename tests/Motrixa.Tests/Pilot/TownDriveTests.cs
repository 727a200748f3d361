using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Pilot;

/// <summary>
/// Scripted drives through the town of "TownDrivePack": each breaks one rule (or a small group) from a
/// placed start near its zone and hears exactly its kinds, in order. Lanes: a street keeps to the right
/// (northbound at x + 1.75, eastbound at z − 1.75), the avenue at x = 65 runs north on two lanes.
/// </summary>
public partial class TownDriveTests
{
    /// <summary>Each drive with the kinds it must yield, in order; together every kind a detector reports.</summary>
    public static readonly TheoryData<string, InfractionEnum[]> Drives = new()
    {
        { "stands on the crosswalk through the red", [PARAR_NA_FAIXA] },
        { "leaves the stop line at once", [PLACA_PARE] },
        { "takes the speed bump fast", [LOMBADA_VELOCIDADE] },
        { "crosses the rails without stopping", [PARAR_PARA_TREM] },
        { "stops in the no-parking strip", [ESTACIONAMENTO_PROIBIDO] },
        { "reverses a long way", [RE_PROLONGADA] },
        { "drives against the lane", [CONTRAMAO_VIADUPLA] },
        { "drives against the lane for long", [CONTRAMAO_VIADUPLA, DIRECAO_PERIGOSA] },
        { "runs a wheel on the sidewalk", [FORA_DA_VIA] },
        { "keeps a wheel on the sidewalk", [FORA_DA_VIA, DIRECAO_PERIGOSA] },
        { "speeds a little in the 40 street", [EXCESSO_DE_VELOCIDADE_20, EXCESSO_DE_VELOCIDADE_20_50] },
        { "speeds far in the 40 street", [EXCESSO_DE_VELOCIDADE_20, EXCESSO_DE_VELOCIDADE_20_50, EXCESSO_DE_VELOCIDADE_50] },
        { "speeds on through both 40 streets", [EXCESSO_DE_VELOCIDADE_20, DIRECAO_PERIGOSA] },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_drive_yields_exactly_its_kinds(string drive, InfractionEnum[] kinds)
    {
        var d = new TownDrive();
        Routes[drive](d);
        d.Settle();
        Assert.Equal(kinds, d.heard);
    }

    static readonly Dictionary<string, Action<TownDrive>> Routes = new()
    {
        ["stands on the crosswalk through the red"] = d =>
        {
            d.Place(new Vector3(66.75f, 0, 47f), 0);
            d.Fly(60, Leg.Until(() => AvenueLight(d).state == ZarpSemaphore.SemaphoreState.RED, 30, "red"),
                Leg.To(new Vector3(66.75f, 0, 56.5f), 15f, 1f), Leg.Stop(2.5f),
                Leg.Until(() => AvenueLight(d).state == ZarpSemaphore.SemaphoreState.GREEN, 30, "green"),
                Leg.To(new Vector3(66.75f, 0, 85f), 30f), Leg.Stop(0.5f));
        },
        ["leaves the stop line at once"] = d =>
        {
            // Out of the stop line into the junction without the 3 s at the line.
            d.Place(new Vector3(30f, 0, 63.75f), 270);
            d.Fly(30, Leg.To(new Vector3(1f, 0, 63.75f), 20f, 0.5f), Leg.Stop(0.5f));
        },
        ["takes the speed bump fast"] = d =>
        {
            d.Place(new Vector3(1.75f, 0, 8f), 0);
            d.Fly(30, Leg.Through(new Vector3(1.75f, 0, 33f), 35f), Leg.To(new Vector3(1.75f, 0, 50f), 35f), Leg.Stop(0.5f));
        },
        ["crosses the rails without stopping"] = d =>
        {
            d.Place(new Vector3(135.75f, 0, 75f), 0);
            d.Fly(30, Leg.To(new Vector3(135.75f, 0, 120f), 30f), Leg.Stop(0.5f));
        },
        ["stops in the no-parking strip"] = d =>
        {
            d.Place(new Vector3(135.75f, 0, 6f), 0);
            d.Fly(30, Leg.To(new Vector3(135.75f, 0, 18f), 15f), Leg.Stop(2.5f), Leg.To(new Vector3(135.75f, 0, 45f), 20f), Leg.Stop(0.5f));
        },
        ["reverses a long way"] = d =>
        {
            d.Place(new Vector3(1.75f, 0, 125f), 0);
            d.Fly(40, Leg.Reverse(new Vector3(1.75f, 0, 105f), 8f), Leg.Stop(0.5f));
        },
        ["drives against the lane"] = d =>
        {
            d.Place(new Vector3(-1.75f, 0, 75f), 0);
            d.Fly(30, Leg.To(new Vector3(-1.75f, 0, 84f), 20f), Leg.To(new Vector3(1.75f, 0, 100f), 20f), Leg.Stop(0.5f));
        },
        ["drives against the lane for long"] = d =>
        {
            d.Place(new Vector3(-1.75f, 0, 72f), 0);
            d.Fly(30, Leg.To(new Vector3(-1.75f, 0, 120f), 30f), Leg.To(new Vector3(1.75f, 0, 130f), 15f), Leg.Stop(0.5f));
        },
        ["runs a wheel on the sidewalk"] = d =>
        {
            d.Place(new Vector3(1.75f, 0, 75f), 0);
            d.Fly(30, Leg.To(new Vector3(3.3f, 0, 85f), 15f, 0.5f), Leg.To(new Vector3(3.3f, 0, 90f), 15f, 0.5f),
                Leg.To(new Vector3(1.75f, 0, 105f), 15f), Leg.Stop(0.5f));
        },
        ["keeps a wheel on the sidewalk"] = d =>
        {
            d.Place(new Vector3(1.75f, 0, 72f), 0);
            d.Fly(30, Leg.To(new Vector3(3.3f, 0, 80f), 15f, 0.5f), Leg.To(new Vector3(3.3f, 0, 115f), 15f, 0.5f),
                Leg.To(new Vector3(1.75f, 0, 125f), 15f), Leg.Stop(0.5f));
        },
        // Westbound from the north-east corner; the brakes go on in the 60 km/h junction past the street,
        // so slowing down is no second speeding.
        ["speeds a little in the 40 street"] = d =>
        {
            d.Place(new Vector3(135f, 0, 139.75f), 270);
            d.Fly(30, Leg.UpTo(new Vector3(73f, 0, 139.75f), 50f), Leg.Stop(0.5f));
        },
        ["speeds far in the 40 street"] = d =>
        {
            d.Place(new Vector3(135f, 0, 139.75f), 270);
            d.Fly(30, Leg.UpTo(new Vector3(73f, 0, 139.75f), 62f), Leg.Stop(0.5f));
        },
        // Speeding adds up over the run: a little over in one street and on in the next is dangerous driving.
        ["speeds on through both 40 streets"] = d =>
        {
            d.Place(new Vector3(135f, 0, 139.75f), 270);
            d.Fly(30, Leg.UpTo(new Vector3(73f, 0, 139.75f), 46f), Leg.Through(new Vector3(20f, 0, 139.75f), 46f), Leg.Stop(0.5f));
        },
    };

    /// <summary>The light of the avenue's northbound approach to the lit junction.</summary>
    static ZarpSemaphore AvenueLight(TownDrive d) =>
        EngineObject.FindObjectsByType<ZarpSemaphore>().First(s => s.redTrigger != null && s.redTrigger.name == "Sinal_S");
}
