using System.Numerics;
using OrvPackages.Traffic;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Lessons.Content.Urban;

/// <summary>The closed circuit of the yard driven by the test pilot, lesson and exam.</summary>
public class CircuitDriveTests
{
    static Vector3 O => PackDrive.At(YardNodes.Root + "/Circuito");
    static Vector3 P(float x, float z) => O + new Vector3(x, 0, z);

    /// <summary>
    /// A lap from the foot of the east leg: left into the middle street, the stop (held that long, or
    /// driven through at 12 km/h when 0), left at the junction, round over the crosswalk to the end line.
    /// </summary>
    static Leg[] Lap(Func<bool> ready, float stopSeconds) =>
    [
        Leg.Shift(Gear.FORWARD),
        Leg.Until(ready, 120, "the script lets the car go"),
        Leg.Through(P(34, 18), 15),
        Leg.Signal(Arrow.LEFT),
        Leg.Through(P(34, 25), 10),
        Leg.Through(P(31, 30), 8),
        Leg.Through(P(20, 30), 15),
        .. stopSeconds > 0 ? new[] { Leg.To(P(4.75f, 30), 10, 1f), Leg.Stop(stopSeconds) } : [Leg.Through(P(4.75f, 30), 12)],
        Leg.Through(P(1, 27), 8),
        Leg.Through(P(0, 20), 12),
        Leg.Signal(Arrow.NONE),
        Leg.Through(P(0, 5), 12),
        Leg.Through(P(3, 0.5f), 8),
        Leg.Through(P(12, 0), 8),
        Leg.Through(P(21, 0), 7),     // over the exam crosswalk slowly: at least 2 s on it
        Leg.To(P(30, 0), 12),
        Leg.Stop(1),
    ];

    [Fact]
    public void The_lesson_is_driven_round_the_circuit_to_its_end()
    {
        using var d = new PackDrive("Categoria B - Aulas - Circuito Fechado");
        var (pilot, final) = d.Drive(64 * 240, null, Lap(() => PackDrive.Active("Partida"), 4f));
        Assert.True(final == "Aula CONCLUÍDA!", final);
        Assert.Equal("", PackDrive.Infractions());
    }

    public static TheoryData<float, string, string, string> Exams => new()
    {
        // seconds held at the stop line, final line, statistics field counted, first kind counted
        { 4f, "Você foi APROVADO!", nameof(TrafficStatistics.qtdadeProvasAprovadasCarroCompleto), "" },
        { 0f, "Você foi REPROVADO!", nameof(TrafficStatistics.qtdadeProvasReprovadasCarroCompleto), nameof(InfractionEnum.PLACA_PARE) },
    };

    [Theory, MemberData(nameof(Exams))]
    public void The_exam_passes_a_clean_lap_and_fails_a_stop_not_made(float stopSeconds, string expected, string counted, string kind)
    {
        using var d = new PackDrive("Categoria B - Exames - Circuito Fechado");
        var (_, final) = d.Drive(64 * 240, null, Lap(() => PackDrive.Active("Volta"), stopSeconds));
        Assert.True(final == expected, final + "; infractions " + PackDrive.Infractions());
        // The planted fault is the first kind counted and ends the run; a clean lap counts none.
        Assert.Equal(kind, PackDrive.Infractions().Split(',')[0]);
        d.runtime.StepFrames(64, PackDrive.Frame);
        Assert.Equal(1, PackDrive.Count(counted));     // once, however long the final screen stays
    }
}
