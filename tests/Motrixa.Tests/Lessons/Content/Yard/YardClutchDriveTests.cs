using Motor;
using OrvPackages.Traffic;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Lessons.Content.Yard;

/// <summary>The half-clutch lesson and exam: the pilot climbs to the line, then the learner takes the swinging clutch pedal on its slider.</summary>
public class YardClutchDriveTests
{
    /// <summary>
    /// Pack id, the pedal's swing at which the learner reaches for the slider and the range the taken
    /// clutch falls in (from 0.8 the car stalls), the final line, the exam's verdict (none for the lesson).
    /// </summary>
    public static TheoryData<string, float, float, float, string, bool?> Runs => new()
    {
        { "Categoria B - Aulas - Embreagem", 0.1f, 0f, 0.5f, "Aula CONCLUÍDA!", null },
        { "Categoria B - Exames - Embreagem", 0.1f, 0f, 0.5f, "Você foi APROVADO!", true },
        { "Categoria B - Exames - Embreagem", 0.97f, 0.8f, 1f, "Você foi REPROVADO!", false },
    };

    [Theory, MemberData(nameof(Runs))]
    public void The_exercise_runs_from_the_climb_to_the_final_screen(string packId, float reachAt, float fromSwing, float toSwing, string line, bool? passed)
    {
        var yard = new CarYard(packId);
        yard.FastenBelt();
        var stopLine = CarYard.Node(YardNodes.RampStopLineNode).position;
        var pilot = TestPilot.Fly(Leg.Until(() => CarYard.StepActive("Subir"), 60f, "Subir"), Leg.To(stopLine, 5f, 0.25f), Leg.Stop(1f),
            Leg.Until(() => CarYard.StepActive("Exercicio"), 10f, "Exercicio"));
        yard.Until(() => pilot.Finished, 64 * 90);
        Assert.True(pilot.status == TestPilot.PilotStatus.Done, $"{pilot.status}: {pilot.failure}");
        pilot.enabled = false;

        var game = CarYard.Node(YardNodes.Clutch).GetComponent<EmbreagemMinigame>()!;
        Assert.True(game.isActiveAndEnabled, "the exercise did not start");
        Assert.Equal(PlayerManager.PlayerMode.CUSTOM, PlayerManager.Instance!.mode);
        var input = InputManager.Instance!;
        // The pedal swings by itself; the learner touches the slider when it is where the row wants it.
        float Swing() => MathF.Abs(input.vehicleData.clutch.Value);
        Assert.True(yard.Until(() => input.vehicleData.clutch.simulate && (reachAt < 0.5f ? Swing() < reachAt : Swing() > reachAt), 64 * 5),
            "the pedal never swung there");
        var slider = (RectTransform)HUDManager.Instance!.input!.GetCustom("minigameEmbreagem")!.Find("clutch")!.transform;
        yard.Touch(slider, true);
        yard.Touch(slider, false);
        Assert.True(game.startClutch);
        Assert.InRange(game.forceClutch, fromSwing, toSwing);

        Assert.True(yard.Until(() => { CarYard.CloseSystemMessage(); return CarYard.FinalShown; }, 64 * 60), $"no final screen; exercise finish {game.finish} count {game.count}");
        Assert.Equal(line, CarYard.FinalLine);
        Assert.Equal(passed != false, game.finishEmbreagem);
        if (passed == null) return;
        yard.Until(() => false, 64 * 4);
        var record = TrafficStatistics.Instance;
        Assert.Equal((1, passed.Value ? 1 : 0, passed.Value ? 0 : 1),
            (record.qtdadeDeInicioMeiaEmbreagem, record.qtdadeProvasAprovadasMeiaEmbreagem, record.qtdadeProvasReprovadasMeiaEmbreagem));
        if (!passed.Value) Assert.Equal([InfractionEnum.ESTANCAR], record.infractionsMeiaEmbreagem!.Select(r => r.infEnum));
    }
}
