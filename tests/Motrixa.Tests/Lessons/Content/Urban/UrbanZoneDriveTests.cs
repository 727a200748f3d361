using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Lessons.Content.Urban;

/// <summary>The urban-zone route driven by the test pilot: up the avenue through the lit junction, right into the top row, to the kerb.</summary>
public class UrbanZoneDriveTests
{
    static Vector3 Lights => PackDrive.At("CityManager/Cidade/City/Blocks/" + GridTownGenerator.LightJunction);
    static Vector3 Top => PackDrive.At($"CityManager/Cidade/City/Blocks/J_{GridTownGenerator.AvenueColumn}_{GridTownGenerator.Size}");
    static Vector3 Lane(float z) => new(Lights.X + GridTownGenerator.LaneWidth / 2f, 0, z);
    static Vector3 TopRow(float x) => new(x, 0, Top.Z - GridTownGenerator.LaneWidth / 2f);

    /// <summary>The light of the avenue's northbound approach to the lit junction.</summary>
    static ZarpSemaphore AvenueLight() => EngineObject.FindObjectsByType<ZarpSemaphore>().First(s => s.redTrigger is { name: "Sinal_S" });

    /// <summary>
    /// From the start to the lit junction, the junction itself (the wait decides how), past the works in
    /// the left lane, over to it, left into the top row's west street, slowly over its exam crosswalk, to the kerb.
    /// </summary>
    static Leg[] Route(Func<bool> ready, Leg[] atLights, Func<bool> done)
    {
        float left = Lights.X - GridTownGenerator.LaneWidth / 2f, row = Top.Z + GridTownGenerator.LaneWidth / 2f;
        return
        [
            Leg.Shift(Gear.FORWARD),
            Leg.Until(ready, 120, "the script lets the car go"),
            Leg.Through(Lane(Lights.Z - 20f), 25),
            .. atLights,
            Leg.Through(Lane(Lights.Z + 20f), 30),
            Leg.Through(Lane(Top.Z - 20f), 25),
            Leg.Signal(Arrow.LEFT),       // past the works in the left lane, over to it for the turn
            Leg.Through(new Vector3(left, 0, Top.Z - 11f), 15),
            Leg.Through(new Vector3(left, 0, Top.Z - 5f), 12),
            // A left turn of about 6 m radius clears the corner's kerb.
            Leg.Through(new Vector3(left - 0.8f, 0, Top.Z - 1.2f), 8),
            Leg.Through(new Vector3(left - 3f, 0, Top.Z + 1f), 8),
            Leg.Through(new Vector3(Top.X - 10f, 0, row), 12),
            Leg.Signal(Arrow.NONE),
            Leg.Through(new Vector3(Top.X - 27f, 0, row), 15),
            Leg.Through(new Vector3(Top.X - 38f, 0, row), 8),     // over the exam crosswalk: at least 2 s on it
            Leg.To(new Vector3(Top.X - 45f, 0, row), 12, 0.8f),
            Leg.Until(done, 120, "the script ends the run"),
        ];
    }

    public static TheoryData<int, string?, string, string> Lessons => new()
    {
        // choice clicked, number dialled first (null: the one asked; 191 is none of the three asked), answer step, call steps
        { 0, null, "Resposta certa", "Emergencia" },
        { 2, "191", "Resposta seguir", "Emergencia,Numero errado" },
    };

    [Theory, MemberData(nameof(Lessons))]
    public void The_lesson_answers_the_question_keeps_the_wardens_hold_and_makes_the_emergency_call(int choice, string? firstCall, string answered, string calledFrom)
    {
        using var d = new PackDrive("Categoria B - Aulas - Zona Urbana", quietTown: true) { answer = choice, dialInstead = firstCall };
        var (_, final) = d.Drive(64 * 300, _ => { if (d.calls == 1 && PackDrive.Active("Numero errado")) d.dialInstead = null; },
            Route(() => PackDrive.Active("Avenida"), AtTheLight(runTheRed: false), () => PackDrive.Active("Concluida")));
        Assert.True(final == "Aula CONCLUÍDA!", final + "; infractions " + PackDrive.Infractions());
        Assert.Equal("", PackDrive.Infractions());
        var answers = new[] { "Resposta certa", "Resposta acelerar", "Resposta seguir" };
        Assert.Equal([answered], answers.Where(StepDone));
        Assert.Equal(calledFrom.Split(','), new[] { "Emergencia", "Numero errado" }.Where(StepDone));
        Assert.False(StepDone("Recomecar"));
    }

    [Fact]
    public void Two_wrong_calls_start_the_lesson_again()
    {
        using var d = new PackDrive("Categoria B - Aulas - Zona Urbana", quietTown: true) { dialInstead = "191" };
        var first = PackDrive.Runner;
        d.Drive(64 * 300, null, () => d.loader.IsLoading,
            Route(() => PackDrive.Active("Avenida"), AtTheLight(runTheRed: false), () => false));
        Assert.True(StepDone("Recomecar"), PackDrive.ActiveSteps());
        Assert.Equal(2, d.calls);
        Assert.True(d.runtime.StepUntil(() => !d.loader.IsLoading && HistoryManager.Instance is { } r && r != first && r.dictionaryMissions.Count > 0, 3000, PackDrive.Frame));
        Assert.Equal("Categoria B - Aulas - Zona Urbana", d.loader.currentScenePack?.id);
        Assert.True(PackDrive.Active("Boas-vindas") || PackDrive.Active("Cinto"), PackDrive.ActiveSteps());
    }

    static bool StepDone(string id) => PackDrive.Runner.GetComponentsInChildren<StepExecuter>(true).First(s => s.id == id).finish;

    static bool AvenueIs(ZarpSemaphore.SemaphoreState state) => AvenueLight().state == state;

    /// <summary>
    /// Waits short of the line for a red to turn green (with the light broken, the warden's hold follows
    /// the same cycle); or, running the light, goes the moment it turns red.
    /// </summary>
    static Leg[] AtTheLight(bool runTheRed) =>
    [
        Leg.To(Lane(Lights.Z - GridTownGenerator.JunctionHalf - 5f), 20, 1f),
        Leg.Until(() => AvenueIs(ZarpSemaphore.SemaphoreState.RED), 30, "a red light"),
        .. runTheRed ? Array.Empty<Leg>() : [Leg.Until(() => AvenueIs(ZarpSemaphore.SemaphoreState.GREEN), 30, "the green")],
        Leg.Through(Lane(Lights.Z), 20),
    ];

    public static TheoryData<bool, string, string, string> Exams => new()
    {
        // running the red, final line, statistics field counted, first kind counted
        { false, "Você foi APROVADO!", nameof(TrafficStatistics.qtdadeProvasAprovadasCarroCidade), "" },
        { true, "Você foi REPROVADO!", nameof(TrafficStatistics.qtdadeProvasReprovadasCarroCidade), nameof(InfractionEnum.SINAL_VERMELHO) },
    };

    [Theory, MemberData(nameof(Exams))]
    public void The_exam_passes_on_the_green_and_fails_on_the_red(bool runTheRed, string expected, string counted, string kind)
    {
        using var d = new PackDrive("Categoria B - Exames - Zona Urbana", quietTown: true);
        var seen = new List<string>();
        InfractionManager.Instance!.OnNewInfraction += k => seen.Add($"{k}@{PackDrive.Car.transform.position}");
        var (_, final) = d.Drive(64 * 300, null, Route(() => PackDrive.Active("Avenida"), AtTheLight(runTheRed), () => PackDrive.Active("Resultado")));
        Assert.True(final == expected, final + "; infractions " + string.Join(" ", seen));
        Assert.True(kind == PackDrive.Infractions().Split(',')[0], string.Join(" ", seen));
        d.runtime.StepFrames(64, PackDrive.Frame);
        Assert.Equal(1, PackDrive.Count(counted));     // once, however long the final screen stays
    }
}
