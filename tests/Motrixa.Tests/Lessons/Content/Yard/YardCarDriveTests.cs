/*
 * Drives the car through the bay and garage packs and checks the verdict, the stored statistics
 * and the approval flag. CarYard opens the pack first, because the node, step and final-screen
 * helpers read the singletons it starts. DriveCourse then chains pilot routes through Fly; for a
 * bay, a ParkingSwing component steers between two of them. Pilot and swing drive the same input,
 * so one is disabled before the other takes over. The fault test skips the course and aims the car
 * at a pole.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using L = OrvPackages.Traffic.YardLayout;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Lessons.Content.Yard;

/// <summary>The category B parking scripts driven from start to end by the test pilot, headless, at 1/64 s.</summary>
public class YardCarDriveTests
{
    /// <summary>
    /// Selects both target and manoeuvre: the bays need approach, swing and settling, while a
    /// garage takes a single leg, forwards or in reverse.
    /// </summary>
    public enum Course { BayRight, BayLeft, GarageForward, GarageBack }

    /// <summary>Pack id, course, the step at which the car may move off, the step at which it may reverse, and the exam's statistics suffix (none for a lesson).</summary>
    public static TheoryData<string, Course, string, string?, string?> Drives => new()
    {
        { "Categoria B - Aulas - Baliza Direita", Course.BayRight, "Avancar", "Engatar re", null },
        { "Categoria B - Exames - Baliza Direita", Course.BayRight, "Baliza", null, "BalizaDireita" },
        { "Categoria B - Aulas - Baliza Esquerda", Course.BayLeft, "Avancar", "Engatar re", null },
        { "Categoria B - Exames - Baliza Esquerda", Course.BayLeft, "Baliza", null, "BalizaEsquerda" },
        { "Categoria B - Aulas - Garagem Frente", Course.GarageForward, "Entrar na garagem", null, null },
        { "Categoria B - Exames - Garagem Frente", Course.GarageForward, "Garagem", null, "GaragemFrente" },
        { "Categoria B - Aulas - Garagem Ré", Course.GarageBack, "Engatar re", null, null },
        { "Categoria B - Exames - Garagem Ré", Course.GarageBack, "Garagem", null, "GaragemRe" },
    };

    [Theory, MemberData(nameof(Drives))]
    public void The_pilot_parks_the_car_and_the_run_ends_passed(string packId, Course course, string moveOff, string? reverseAt, string? exam)
    {
        var yard = new CarYard(packId);
        yard.FastenBelt();
        DriveCourse(yard, course, moveOff, reverseAt);
        // The condition also closes system messages while it waits, up to 64 * 60 = 3840 frames,
        // or 60 s of simulated time.
        Assert.True(yard.Until(() => { CarYard.CloseSystemMessage(); return CarYard.FinalShown; }, 64 * 60), "no final screen");
        if (exam == null)
        {
            Assert.Equal("Aula CONCLUÍDA!", CarYard.FinalLine);
            return;
        }
        Assert.Equal("Você foi APROVADO!", CarYard.FinalLine);
        // A condition that is never true simply steps 256 frames (4 s), so the counts below also
        // prove that a lingering final screen adds nothing.
        yard.Until(() => false, 64 * 4);
        var record = TrafficStatistics.Instance;
        // Started, passed, failed. CarYard cleared the record, so one run must give exactly 1, 1,
        // 0.
        Assert.Equal((1, 1, 0), (Stat(record, "qtdadeDeInicio", exam), Stat(record, "qtdadeProvasAprovadas", exam), Stat(record, "qtdadeProvasReprovadas", exam)));
        Assert.True(PlayerPrefs.GetInt(packId.ToLowerInvariant() + "_approved", 0) == 1, "the verdict flag was not stored");
    }

    /// <summary>Each exam with one pole touched: the pilot drives at the pole instead of into the space.</summary>
    public static TheoryData<string, Course, string, string> Faults => new()
    {
        { "Categoria B - Exames - Baliza Direita", Course.BayRight, "Baliza", "BalizaDireita" },
        { "Categoria B - Exames - Baliza Esquerda", Course.BayLeft, "Baliza", "BalizaEsquerda" },
        { "Categoria B - Exames - Garagem Frente", Course.GarageForward, "Garagem", "GaragemFrente" },
        { "Categoria B - Exames - Garagem Ré", Course.GarageBack, "Garagem", "GaragemRe" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void An_exam_with_a_pole_touched_ends_failed_and_counts_once(string packId, Course course, string moveOff, string exam)
    {
        var yard = new CarYard(packId);
        yard.FastenBelt();
        var pole = PoleInTheWay(course);
        // The garage-back exam is driven in reverse, so the pole has to be met backwards; the
        // other courses meet it going forwards.
        var ahead = course is Course.GarageBack ? Leg.Reverse(pole, 4f, 0.2f) : Leg.To(pole, 6f, 0.2f);
        var pilot = TestPilot.Fly(Leg.Until(() => CarYard.StepActive(moveOff), 60f, moveOff), ahead);
        // Waits for the final screen, not for the pilot, whose status only goes into the failure
        // message: the run may end before the leg does.
        Assert.True(yard.Until(() => { CarYard.CloseSystemMessage(); return CarYard.FinalShown; }, 64 * 90), $"no final screen; pilot {pilot.status} {pilot.failure}");
        Assert.Equal("Você foi REPROVADO!", CarYard.FinalLine);
        yard.Until(() => false, 64 * 4);
        var record = TrafficStatistics.Instance;
        Assert.Equal((1, 0, 1), (Stat(record, "qtdadeDeInicio", exam), Stat(record, "qtdadeProvasAprovadas", exam), Stat(record, "qtdadeProvasReprovadas", exam)));
        var rows = (List<Infraction>?)typeof(TrafficStatistics).GetField("infractions" + exam)!.GetValue(record);
        // Comparing the whole list demands exactly one row, so a second cone hit or any other kind
        // of infraction fails the test.
        Assert.Equal([InfractionEnum.COLISAO_CONE], rows!.Select(r => r.infEnum));
    }

    /// <summary>
    /// Joins stem and suffix into a public field name, such as qtdadeDeInicio + GaragemRe. Renaming
    /// a field still compiles but fails here at run time.
    /// </summary>
    static int Stat(TrafficStatistics record, string field, string exam) => (int)typeof(TrafficStatistics).GetField(field + exam)!.GetValue(record)!;

    static Vector3 At(string node) => CarYard.Node(node).position;

    /// <summary>
    /// Both garage courses fall to the last arm and share the left pole.
    /// </summary>
    static Vector3 PoleInTheWay(Course course) => course switch
    {
        Course.BayRight => At(YardNodes.BayPole3),
        Course.BayLeft => At(YardNodes.BayPole4),
        _ => At(YardNodes.GaragePoleLeft),
    };

    /// <summary>From the line-up into the space, moving off and reversing only when the script has asked for it.</summary>
    static void DriveCourse(CarYard yard, Course course, string moveOff, string? reverseAt)
    {
        var wait = Leg.Until(() => CarYard.StepActive(moveOff), 60f, moveOff);
        if (course is Course.GarageForward or Course.GarageBack)
        {
            var inside = At(course == Course.GarageForward ? YardNodes.GaragePoseFront : YardNodes.GaragePoseBack);
            var park = course == Course.GarageForward ? Leg.To(inside, 5f, 0.3f) : Leg.Reverse(inside, 3f, 0.3f);
            Fly(yard, wait, park, Leg.Stop(1f));
            return;
        }
        var (approach, plan, settle) = YardRoutes.Bay(At(course == Course.BayRight ? YardNodes.BayPoseRight : YardNodes.BayPoseLeft), course == Course.BayRight);
        // Exams pass no reverse step, so their route ends with the approach; lessons add a wait
        // until the script asks for reverse.
        Fly(yard, [wait, .. approach, .. reverseAt == null ? Array.Empty<Leg>() : [Leg.Until(() => CarYard.StepActive(reverseAt), 60f, reverseAt)]]);
        // The fields are set before the next frame is stepped, so the swing's first Update already
        // sees its plan.
        var swing = new GameObject("Baliza do piloto").AddComponent<ParkingSwing>();
        (swing.across, swing.switchLean, swing.straight) = (plan.across, plan.lean, plan.straight);
        Assert.True(yard.Until(() => swing.Done, 64 * 30), $"the swing stopped in phase {swing.phase}");
        // Once done, the swing keeps braking with the wheels straight on each update, which would
        // hold the car against the settling legs.
        swing.enabled = false;
        Fly(yard, settle);
    }

    static void Fly(CarYard yard, params Leg[] legs)
    {
        var pilot = TestPilot.Fly(legs);
        // Finished alone doesn't mean success, as a pilot can finish with another status; hence
        // the separate check for Done.
        yard.Until(() => { CarYard.CloseSystemMessage(); return pilot.Finished; }, 64 * 120);
        Assert.True(pilot.status == TestPilot.PilotStatus.Done, $"{pilot.status} on leg {pilot.legIndex} ({pilot.CurrentLeg}): {pilot.failure}");
        pilot.enabled = false;
    }
}
