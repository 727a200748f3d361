/*
 * Drives a DetectorRig car through tagged trigger volumes and compares the infractions it heard
 * with the expected list, so both a missing and a doubled report fail. Each rig is built fresh and
 * disposed by its test. Volumes are 2 m deep around z = 0, and the car starts at z = -6 and is
 * moved by hand. The collision and speed rules are tested mainly through their static functions,
 * with one real physics hit to prove the path from collision event to record.
 */
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;
using Tags = Constants.Tags;

namespace Motrixa.Tests.Scoring;

public class DetectorTests
{
    /// <summary>
    /// BackOut leaves by the side it entered, so the car touches the volume without passing it.
    /// ThroughTurnedRound turns the volume and not the car, which then crosses it against its
    /// direction.
    /// </summary>
    public enum Pass { Through, ThroughTurnedRound, SlowThrough, StandInside, BackOut }

    /// <summary>The car drives the volume of that tag one way (quick, stopping 4 s on the way, standing 4 s inside, or backing out): what is counted.</summary>
    [Theory]
    [InlineData(Tags.RED_SIGNAL, Pass.Through, new[] { SINAL_VERMELHO })]
    [InlineData(Tags.RED_SIGNAL, Pass.BackOut, new InfractionEnum[0])]
    [InlineData(Tags.RED_SIGNAL, Pass.ThroughTurnedRound, new InfractionEnum[0])]
    [InlineData(Tags.TRAFFIC_DISRESPECT, Pass.Through, new[] { DESRESPEITO_GUARDA })]
    [InlineData(Tags.WRONGWAY, Pass.Through, new[] { CAMINHO_PROIBIDO })]
    [InlineData(Tags.ACCIDENT, Pass.Through, new[] { ACIDENTE })]
    [InlineData(Tags.INSTRUCTION, Pass.Through, new[] { DESRESPEITAR_INSTRUCAO })]
    [InlineData(Tags.RUNAWAY_BLITZ, Pass.Through, new[] { FUGIR_BLITZ })]
    [InlineData(Tags.NPC_BIKE, Pass.Through, new[] { DESRESPEITO_BICICLETA })]
    [InlineData(Tags.DIRECTION_DETRAN, Pass.Through, new InfractionEnum[0])]
    [InlineData(Tags.DIRECTION_DETRAN, Pass.ThroughTurnedRound, new[] { DESRESPEITAR_INSTRUCAO })]
    [InlineData(Tags.CAR_EXIT, Pass.StandInside, new[] { CAR_EXIT })]
    [InlineData(Tags.CROSSWALK, Pass.Through, new[] { DESRESPEITAR_FAIXA })]
    [InlineData(Tags.CROSSWALK_DETRAN, Pass.Through, new[] { DESRESPEITAR_FAIXA })]
    [InlineData(Tags.CROSSWALK_DETRAN, Pass.SlowThrough, new InfractionEnum[0])]
    [InlineData(Tags.TRAIN, Pass.Through, new[] { PARAR_PARA_TREM })]
    [InlineData(Tags.TRAIN, Pass.SlowThrough, new InfractionEnum[0])]
    [InlineData(Tags.STOP, Pass.Through, new[] { PLACA_PARE })]
    [InlineData(Tags.STOP, Pass.SlowThrough, new InfractionEnum[0])]
    [InlineData(Tags.PARKING, Pass.StandInside, new[] { ESTACIONAMENTO_PROIBIDO })]
    [InlineData(Tags.PARKING, Pass.Through, new InfractionEnum[0])]
    [InlineData(Tags.BIKE_LANE, Pass.StandInside, new[] { TRNSITAR_CICLOFAIXA })]
    [InlineData(Tags.BIKE_LANE, Pass.Through, new InfractionEnum[0])]
    [InlineData(Tags.TURN_LIGHT_LEFT, Pass.Through, new[] { SETA_LIGHT })]
    [InlineData("Untagged", Pass.Through, new InfractionEnum[0])]
    public void A_pass_through_a_marked_volume_breaks_its_rule_once(string tag, Pass pass, InfractionEnum[] counted)
    {
        using var rig = new DetectorRig();
        rig.Zone(tag, turnedRound: pass == Pass.ThroughTurnedRound);
        switch (pass)
        {
            // From -6 to 6 in half a second is 24 m/s, with no stop on the way.
            case Pass.Through or Pass.ThroughTurnedRound: rig.DriveTo(6, 0.5f); break;
            // The car spans 1.1 m to each side of its centre, so at z = 0 it covers the whole 2 m
            // volume while it waits.
            case Pass.SlowThrough: rig.DriveTo(0, 0.3f); rig.Wait(4f); rig.DriveTo(6, 0.3f); break;
            case Pass.StandInside: rig.DriveTo(0, 0.3f); rig.Wait(4f); break;
            case Pass.BackOut: rig.DriveTo(0, 0.3f); rig.Wait(0.5f); rig.DriveTo(-6, 0.3f); break;
        }
        // Gives reports made on or just after the exit a few more frames to arrive.
        rig.Wait(0.2f);
        Assert.Equal(counted, rig.Heard);
    }

    [Fact]
    public void A_long_stay_on_the_bike_lane_is_dangerous_driving_every_seven_seconds()
    {
        using var rig = new DetectorRig();
        rig.Zone(Tags.BIKE_LANE);
        rig.DriveTo(0, 0.2f);
        // 7.5 s passes the seven-second mark once, so exactly one dangerous driving follows the
        // bike lane infraction.
        rig.Wait(7.5f);
        Assert.Equal([TRNSITAR_CICLOFAIXA, DIRECAO_PERIGOSA], rig.Heard);
    }

    [Fact]
    public void A_light_turning_green_over_the_car_is_no_pass_but_the_time_stopped_on_the_crossing_counts()
    {
        using var rig = new DetectorRig();
        var red = rig.Zone(Tags.RED_SIGNAL);
        rig.DriveTo(0, 0.3f);
        rig.Wait(3f);
        // Turning the volume off under the car ends the contact without a pass, so driving on must
        // not count as running the red light. The 3 s already spent standing there still count as
        // stopping on the crossing.
        red.enabled = false;   // green
        rig.Wait(0.2f);
        rig.DriveTo(6, 0.5f);
        rig.Wait(0.2f);
        Assert.Equal([PARAR_NA_FAIXA], rig.Heard);
    }

    [Fact]
    public void Without_a_record_the_detectors_report_nothing_and_go_on()
    {
        using var rig = new DetectorRig(withRecord: false);
        rig.Zone(Tags.RED_SIGNAL);
        // The two volumes overlap, so two detectors are at work at once while there is no manager
        // to report to.
        rig.Zone(Tags.STOP, 0.5f);
        rig.DriveTo(6, 0.5f);
        Assert.Null(InfractionManager.Instance);
    }

    /// <summary>
    /// The third argument is the strong speed: 25 km/h itself is still the weak kind and 25.01 the
    /// strong one. Pedestrians, bikes and cones give a single kind in these cases, and an unknown
    /// tag gives null, which means no infraction.
    /// </summary>
    [Theory]
    [InlineData(Tags.OBSTACLE, 25f, COLISAO_CENARIO)]
    [InlineData(Tags.OBSTACLE, 25.01f, COLISAO_CENARIO_FORTE)]
    [InlineData(Tags.NPC_VEHICLE, 25f, COLISAO_VEICULO)]
    [InlineData(Tags.NPC_VEHICLE, 60f, COLISAO_VEICULO_FORTE)]
    [InlineData(Tags.NPC_PEDESTRIAN, 1f, ATROPELAMENTO)]
    [InlineData(Tags.NPC_BIKE, 1f, ATROPELAMENTO)]
    [InlineData(Tags.CONE, 80f, COLISAO_CONE)]
    [InlineData("Untagged", 80f, null)]
    public void A_hit_is_judged_by_what_was_hit_and_strong_only_above_the_strong_speed(string tag, float kmph, InfractionEnum? kind) =>
        Assert.Equal(kind, ZarpInfractionDetectorCollision.KindFor(tag, kmph, 25));

    [Fact]
    public void A_real_hit_on_an_obstacle_reaches_the_record_through_the_collision_event()
    {
        using var rig = new DetectorRig();
        var car = rig.Car.gameObject;
        car.AddComponent<CollisionEvent>();
        car.AddComponent<ZarpInfractionDetectorCollision>();
        // The body must be dynamic, or it would not collide with the static wall; gravity is off
        // so that it keeps its height on the way.
        rig.Car.isKinematic = false;
        rig.Car.useGravity = false;
        var wall = new GameObject("Wall") { tag = Tags.OBSTACLE };
        wall.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(4, 2, 1);
        rig.Car.velocity = new System.Numerics.Vector3(0, 0, 5);   // 18 km/h
        // The car's front starts at z = -4.9 and the wall's face is at -0.5, so 4.4 m at 5 m/s
        // takes about 0.9 s, some 57 of the 200 steps allowed.
        Assert.True(rig.Runtime.StepUntil(() => rig.Heard.Count > 0, 200, DetectorRig.Frame));
        Assert.Equal([COLISAO_CENARIO], rig.Heard);
    }

    /// <summary>
    /// Bands follow the share above the limit, and each upper bound belongs to the lower band. 40
    /// in a 30 zone is 33 % above and falls in the middle band, although it is only 10 km/h too
    /// fast; up to 10 % above gives null.
    /// </summary>
    [Theory]
    [InlineData(55f, 50f, null)]                               // exactly 10 % above
    [InlineData(55.1f, 50f, EXCESSO_DE_VELOCIDADE_20)]
    [InlineData(60f, 50f, EXCESSO_DE_VELOCIDADE_20)]           // exactly 20 % above is still the lowest band
    [InlineData(60.1f, 50f, EXCESSO_DE_VELOCIDADE_20_50)]
    [InlineData(75.1f, 50f, EXCESSO_DE_VELOCIDADE_50)]
    [InlineData(40f, 30f, EXCESSO_DE_VELOCIDADE_20_50)]
    public void Speeding_falls_in_the_band_of_how_far_above_the_limit(float kmph, float limit, InfractionEnum? kind) =>
        Assert.Equal(kind, ZarpInfractionDetectorSpeed.Band(kmph, limit));
}
