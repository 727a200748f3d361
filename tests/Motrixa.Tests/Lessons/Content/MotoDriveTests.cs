using System.Numerics;
using Motor;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Lessons.Content;

/// <summary>Each category A script ridden from its start to its final screen by the test pilot, clean and with one fault.</summary>
public class MotoDriveTests
{
    const int FrameCap = 64 * 240;

    /// <summary>The route of a pack: off the start line, then its courses in order.</summary>
    static List<Leg> Route(string courses)
    {
        var legs = new List<Leg>(MotoRoutes.FromStart());
        var list = courses.Split(' ');
        legs.AddRange(MotoRoutes.ToCourse(list[0]));
        for (int i = 0; i < list.Length; i++)
        {
            if (i > 0) legs.AddRange(list[i - 1] == "Prancha" ? MotoRoutes.PlankToSlalom() : MotoRoutes.SlalomToEight());
            legs.AddRange(list[i] switch { "Prancha" => MotoRoutes.Plank(), "Cones" => MotoRoutes.Slalom(), _ => MotoRoutes.Eight() });
        }
        // Ends standing still, clear of every marked zone.
        if (legs[^1].through) legs.Add(Leg.To(legs[^1].target + new Vector3(0, 0, 3f), MotoRoutes.CourseKmh));
        return legs;
    }

    /// <summary>Waits for the helmet prompt and puts helmet and visor on with the learner's key.</summary>
    static IEnumerable<Leg> Helmet(MotoYard yard)
    {
        yield return Leg.Until(() => HUDManager.Instance!.start!.capacete!.IsVisible, 30f, "helmet prompt");
        yield return Leg.Do(() => yard.rt.Input.Raw.KeysHeld.Add(KeyCode.C), "helmet key down");
        yield return Leg.Until(() => ScriptService<IScriptControls>.Instance!.SeatBelt, 2f, "helmet on");
        yield return Leg.Do(() => yard.rt.Input.Raw.KeysHeld.Remove(KeyCode.C), "helmet key up");
    }

    static ScreenIngameFinal Final => Assert.IsType<ScreenIngameFinal>(MenuManager.Instance!.GetScreen(RunScreens.Final));

    /// <summary>Rides the legs after the helmet and steps until the run's final screen shows; the pilot's own end does not matter after a fault.</summary>
    static TestPilot Ride(MotoYard yard, IEnumerable<Leg> legs, bool clean)
    {
        Assert.True(yard.Until(() => MotoYard.Vehicles.currentVehicle == MotoYard.Moto, 120), "the motorcycle never became current");
        var pilot = TestPilot.Fly([.. Helmet(yard), .. legs]);
        bool Lost() => clean && pilot.status is not (TestPilot.PilotStatus.Driving or TestPilot.PilotStatus.Done);
        Assert.True(yard.Until(() => Final.gameObject.activeInHierarchy || Lost(), FrameCap),
            $"no final screen; pilot {pilot.status} at leg {pilot.legIndex} ({pilot.CurrentLeg}) {pilot.failure}");
        Assert.False(Lost(), pilot.failure);
        return pilot;
    }

    /// <summary>The pack opened over an empty statistics record, so what the run counts is all it holds.</summary>
    static MotoYard Fresh(string packId)
    {
        TrafficStatistics.ClearAll();
        return new MotoYard(packId);
    }

    static int Stat(string prefix, string suffix) => (int)typeof(TrafficStatistics).GetField(prefix + suffix)!.GetValue(TrafficStatistics.Instance)!;

    public static TheoryData<string, string> Lessons => new()
    {
        { "Categoria A - Aulas - Prancha", "Prancha" },
        { "Categoria A - Aulas - Cones", "Cones" },
        { "Categoria A - Aulas - Oito", "Oito" },
        { "Categoria A - Aulas - Circuito Fechado", "Prancha Cones Oito" },
    };

    [Theory, MemberData(nameof(Lessons))]
    public void A_lesson_ridden_to_its_end_is_completed(string packId, string courses)
    {
        var yard = new MotoYard(packId);
        Ride(yard, Route(courses), clean: true);
        Assert.Equal("Aula CONCLUÍDA!", Final.approvedText!.text);
        Assert.Empty(InfractionManager.Instance!.GetInfractionsDetails());
        Assert.True(ScriptService<IScriptControls>.Instance!.SeatBelt, "the helmet came off on the way");
        // On the plank's courses the watch still waits: no wheel left the board.
        Assert.DoesNotContain(EngineObject.FindObjectsByType<StepExecuter>(true), s => s.id == "Vigia da prancha" && s.finish);
    }

    public static TheoryData<string, string, string> Exams => new()
    {
        { "Categoria A - Exames - Prancha", "Prancha", "Prancha" },
        { "Categoria A - Exames - Cones", "Cones", "Cones" },
        { "Categoria A - Exames - Oito", "Oito", "Oito" },
        { "Categoria A - Exames - Circuito Fechado", "Prancha Cones Oito", "MotoCompleto" },
    };

    [Theory, MemberData(nameof(Exams))]
    public void A_clean_exam_passes_and_counts_once(string packId, string courses, string suffix)
    {
        var yard = Fresh(packId);
        Ride(yard, Route(courses), clean: true);
        Assert.Equal("Você foi APROVADO!", Final.approvedText!.text);
        yard.rt.StepFrames(64, MotoYard.Frame);
        Assert.Equal((1, 1, 0), (Stat("qtdadeDeInicio", suffix), Stat("qtdadeProvasAprovadas", suffix), Stat("qtdadeProvasReprovadas", suffix)));
    }

    public static TheoryData<string, string, string, InfractionEnum> Faults => new()
    {
        // (pack, courses, where the fault is planted, the kind that ends the exam)
        { "Categoria A - Exames - Prancha", "Prancha", "off the board", InfractionEnum.DESRESPEITAR_INSTRUCAO },
        { "Categoria A - Exames - Cones", "Cones", "into a cone", InfractionEnum.COLISAO_CONE },
        { "Categoria A - Exames - Oito", "Oito", "foot down", InfractionEnum.PE_CHAO },
        { "Categoria A - Exames - Circuito Fechado", "Prancha Cones Oito", "foot down", InfractionEnum.PE_CHAO },
    };

    [Theory, MemberData(nameof(Faults))]
    public void One_fault_fails_the_exam_and_counts_once(string packId, string courses, string fault, InfractionEnum kind)
    {
        var yard = Fresh(packId);
        var suffix = ExamNames.Find(HistoryManager.Instance!.history_.historyName)!.suffix;
        Ride(yard, Planted(Route(courses), fault), clean: false);
        Assert.Equal("Você foi REPROVADO!", Final.approvedText!.text);
        var counted = Assert.Single(InfractionManager.Instance!.GetInfractionsDetails(), d => d.infEnum == kind);
        Assert.Equal(1, counted.quantidade);
        yard.rt.StepFrames(64, MotoYard.Frame);
        Assert.Equal((1, 0, 1), (Stat("qtdadeDeInicio", suffix), Stat("qtdadeProvasAprovadas", suffix), Stat("qtdadeProvasReprovadas", suffix)));
    }

    /// <summary>The clean route with one fault in it.</summary>
    static List<Leg> Planted(List<Leg> legs, string fault)
    {
        switch (fault)
        {
            case "foot down":
                // Standing still inside the eight, halfway round.
                int top = legs.FindIndex(l => Near(l.target, Top()));
                Assert.True(top >= 0, "the route does not round the top of the eight");
                legs.Insert(top + 1, Leg.Stop(3f));
                break;
            case "off the board":
                // Halfway along the board the rider steers off its west side.
                int board = legs.FindLastIndex(l => Near(l.target, Board() + new Vector3(0, 0, YardLayout.PlankLength / 2f + 4f)));
                Assert.True(board >= 0, "the route does not ride the plank");
                legs[board] = Leg.Through(Board() + new Vector3(-1.2f, 0, 3f), MotoRoutes.PlankKmh, 1f);
                break;
            case "into a cone":
                // Straight up the row instead of round the first cone.
                int first = legs.FindIndex(l => Near(l.target, Cone1() + new Vector3(-MotoRoutes.Weave, 0, 0)));
                Assert.True(first >= 0, "the route does not weave round the first cone");
                legs[first] = Leg.Through(Cone1() + new Vector3(0, 0, 1f), MotoRoutes.CourseKmh, 1f);
                break;
        }
        return legs;
    }

    static bool Near(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length() < 0.01f;

    static Vector3 Flat(string path)
    {
        var p = HistoryManager.FindNode(path)!.transform.position;
        return new Vector3(p.X, 0, p.Z);
    }

    static Vector3 Top() => Flat(YardNodes.Root + "/Oito") + new Vector3(0, 0, YardLayout.EightSpacing / 2f + YardLayout.EightRide);
    static Vector3 Board() => Flat(YardNodes.Root + "/Prancha");
    static Vector3 Cone1() => Flat(YardNodes.SlalomFirst);
}
