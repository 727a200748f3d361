/*
 * Loads a category B pack into a CarYard and follows its script from the start to the first thing
 * it asks of the learner. The table pairs a lesson and an exam on the same start node, so one test
 * body covers both. The waits run in order on one yard: first the car reaches its node, then the
 * belt prompt shows.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons.Content.Yard;

public class YardCarScriptTests
{
    /// <summary>Pack id, where the examiner lines the car up, and whether it is an exam.</summary>
    public static TheoryData<string, string, bool> Packs => new()
    {
        { "Categoria B - Aulas - Baliza Direita", YardNodes.BayStartRight, false },
        { "Categoria B - Exames - Baliza Direita", YardNodes.BayStartRight, true },
        { "Categoria B - Aulas - Baliza Esquerda", YardNodes.BayStartLeft, false },
        { "Categoria B - Exames - Baliza Esquerda", YardNodes.BayStartLeft, true },
        { "Categoria B - Aulas - Garagem Frente", YardNodes.GarageStartFront, false },
        { "Categoria B - Exames - Garagem Frente", YardNodes.GarageStartFront, true },
        { "Categoria B - Aulas - Garagem Ré", YardNodes.GarageStartBack, false },
        { "Categoria B - Exames - Garagem Ré", YardNodes.GarageStartBack, true },
        { "Categoria B - Aulas - Embreagem", YardNodes.RampStart, false },
        { "Categoria B - Exames - Embreagem", YardNodes.RampStart, true },
    };

    /// <summary>Each script opens in the yard, lines the car up at its course facing the right way, and waits for the belt.</summary>
    [Theory, MemberData(nameof(Packs))]
    public void A_yard_script_lines_the_car_up_and_asks_for_the_belt(string packId, string lineUp, bool exam)
    {
        var yard = new CarYard(packId);
        var spot = CarYard.Node(lineUp);
        Assert.True(yard.Until(() => Flat(CarYard.Car.transform.position - spot.position) < 0.3f, 120), "the car was not lined up at " + lineUp);
        // Both directions have length 1, so a dot product above 0.99 lets the car stand at most
        // about 8 degrees off.
        Assert.True(Vector3.Dot(CarYard.Car.transform.forward, spot.forward) > 0.99f);
        Assert.Equal(exam ? GameManagerTraffic.SimuladoType.EXAME : GameManagerTraffic.SimuladoType.AULA, CarYard.Run.simuladoType);
        var hud = HUDManager.Instance!;
        Assert.True(yard.Until(() => hud.start!.cinto!.IsVisible, 1200), "no belt prompt");
        // Read once the prompt is up, so points given while the car was being placed would show
        // here.
        Assert.Equal(0, CarYard.Run.pointsManager!.FindPointsControl(GameManagerTraffic.PointsId)!.IntValue);
    }

    /// <summary>
    /// Drops the height, so a car resting a little above or below the node still counts as lined
    /// up.
    /// </summary>
    static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
