/*
 * Tests how many points an infraction costs and how the penalty report names it. The cost comes
 * from the kind's penalty row if that gives a class, otherwise from its infraction gravity; the
 * Traffic and Motrixa controllers put the run's game-over list above both. Costs go from 0 for
 * Erro to 4 for Eliminatória. The controllers are handed neither the record nor the run manager,
 * so a test creates the rig first, and the run manager too where the game-over list matters.
 */
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;
using G = OrvPackages.Traffic.InfractionGravityEnum;
using P = OrvPackages.Traffic.PenaltyGravityEnum;

namespace Motrixa.Tests.Scoring;

public class PenaltyTests
{
    public enum Variant { Base, Traffic, Motrixa }

    /// <summary>
    /// Rows keep the order given, which matters when a kind is listed twice. Without rows the
    /// controller gets an empty config, not a null one.
    /// </summary>
    static PenaltyController Controller(Variant v, params (InfractionEnum, P)[] rows)
    {
        var go = new GameObject("penalties");
        PenaltyController c = v switch
        {
            Variant.Traffic => go.AddComponent<PenaltyControllerTraffic>(),
            Variant.Motrixa => go.AddComponent<PenaltyControllerMotrixa>(),
            _ => go.AddComponent<PenaltyController>(),
        };
        c.penaltyConfig = new PenaltyConfig { penaltys = rows.Select(r => new Penalty { infEnum = r.Item1, penaltyEnum = r.Item2 }).ToList() };
        return c;
    }

    /// <summary>One kind with its infraction gravity, an optional penalty row and the game-over list: its points and report type.</summary>
    [Theory]
    [InlineData(Variant.Base, G.Gravissima, P.Grave, false, 3, "Grave")]
    [InlineData(Variant.Base, G.Leve, P.Grave, false, 3, "Grave")]
    [InlineData(Variant.Base, G.Media, null, false, 2, "Média")]
    [InlineData(Variant.Base, G.Gravissima, null, false, 4, "Eliminatória")]
    [InlineData(Variant.Base, G.Erro, null, false, 0, "Erro")]
    [InlineData(Variant.Base, G.Grave, P.None, false, 3, "Grave")]
    [InlineData(Variant.Base, G.Leve, P.Leve, true, 1, "Leve")]            // the base ignores the game-over list
    [InlineData(Variant.Traffic, G.Leve, P.Leve, true, 4, "Eliminatória")]
    [InlineData(Variant.Motrixa, G.Erro, null, true, 4, "Eliminatória")]
    [InlineData(Variant.Motrixa, G.Erro, P.Media, false, 2, "Média")]
    public void A_kind_costs_its_penalty_class_else_its_gravity_and_a_game_over_kind_costs_four(
        Variant v, G gravity, P? row, bool gameOver, int points, string type)
    {
        using var rig = new ScoringRig(ScoringRig.Table((SINAL_VERMELHO, gravity)));
        var run = new GameObject("run").AddComponent<GameManagerTraffic>();
        if (gameOver) run.gameOverInfractions.Add(SINAL_VERMELHO);
        // A null row means that the kind has no penalty row, while P.None is a row without a
        // class. Both fall back to the infraction gravity.
        var c = row is { } r ? Controller(v, (SINAL_VERMELHO, r)) : Controller(v);
        rig.Record.AddInfraction(SINAL_VERMELHO);
        // 200 frames are 3.125 s, past the two-second repeat window, so the second report counts
        // and the quantity becomes 2.
        rig.Step(200);
        rig.Record.AddInfraction(SINAL_VERMELHO);

        Assert.Equal(points, c.GetPontuation(SINAL_VERMELHO));
        var detail = Assert.Single(c.GetPenaltyDetails());
        // pontuacao is the cost of one occurrence and is not multiplied by the quantity: two
        // infractions of class Grave read "3", not "6".
        Assert.Equal(("título SINAL_VERMELHO", type, 2, points.ToString()), (detail.description, detail.type, detail.quantidade, detail.pontuacao));
    }

    [Fact]
    public void The_first_penalty_row_of_a_kind_holds()
    {
        using var rig = new ScoringRig();
        var c = Controller(Variant.Base, (SETA, P.Leve), (SETA, P.Eliminatoria));
        // The later Eliminatoria row has no effect, and a kind without a row gives None.
        Assert.Equal(P.Leve, c.GetGravity(SETA));
        Assert.Equal(P.None, c.GetGravity(PE_CHAO));
    }

    [Fact]
    public void The_report_follows_the_order_of_first_count()
    {
        using var rig = new ScoringRig();
        var c = Controller(Variant.Traffic);
        foreach (var k in new[] { COLISAO_CENARIO, ESTANCAR, FORA_DA_VIA }) rig.Record.AddInfraction(k);
        // There are no penalty rows, so the types come from the gravities. The costs 1, 0 and 4
        // show that the list is not sorted by points.
        Assert.Equal([("Leve", "1"), ("Erro", "0"), ("Eliminatória", "4")], c.GetPenaltyDetails().Select(d => (d.type, d.pontuacao)));
    }

    /// <summary>
    /// None has a word of its own, while a value outside the enum gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(P.None, "Desconhecida")]
    [InlineData(P.Eliminatoria, "Eliminatória")]
    [InlineData((P)9, "")]
    public void Penalty_classes_read_in_portuguese(P g, string text) => Assert.Equal(text, g.ToStringBR());
}
