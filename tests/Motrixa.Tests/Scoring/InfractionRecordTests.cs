/*
 * Tests how the infraction record turns raw reports into counts, and how those counts are listed,
 * stored and read back. A report counts when its kind has a table row, is not switched off and was
 * not already reported within the last two seconds. A counted report then shows in my_infractions,
 * at the listeners, in the summary and in the detail list. Game time moves through rig.Step, 1/64
 * s a frame, so a test sets the gap between reports by the number of frames it steps.
 */
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;

namespace Motrixa.Tests.Scoring;

public class InfractionRecordTests
{
    /// <summary>Reports of one kind at the given frames (1/64 s each): how many are counted.</summary>
    [Theory]
    [InlineData(new[] { 0, 64 }, 1)]           // 1 s later: the same episode
    [InlineData(new[] { 0, 128 }, 1)]          // exactly 2 s: not yet expired
    [InlineData(new[] { 0, 129 }, 2)]          // just past 2 s
    [InlineData(new[] { 0, 160 }, 2)]          // 2.5 s
    [InlineData(new[] { 0, 64, 192 }, 1)]      // the window runs from the latest report, not the counted one
    [InlineData(new[] { 0, 64, 193 }, 2)]
    public void Repeats_inside_two_seconds_of_the_last_report_count_once(int[] frames, int counted)
    {
        using var rig = new ScoringRig();
        for (int f = 0; f <= frames[^1]; f++)
        {
            // The report comes before the step, so one at frame f falls f/64 s after the start. In
            // the last two cases the gaps after frame 64 are 128 and 129 frames, 2.0 s and about
            // 2.016 s, and just the second is past the window. A step of 1/64 s is exact in
            // binary, so rounding does not blur the 2.0 s case.
            if (frames.Contains(f)) rig.Record.AddInfraction(SINAL_VERMELHO);
            rig.Step();
        }
        // The count of the kind, the announcements and the summary must agree, so a suppressed
        // repeat may not reach any of the three.
        Assert.Equal(counted, rig.Record.my_infractions[SINAL_VERMELHO]);
        Assert.Equal(counted, rig.Heard.Count);
        Assert.Equal(counted, rig.Record.GetResume().verySeriousCount);
    }

    [Fact]
    public void A_kind_reported_every_frame_for_ten_seconds_counts_once_and_again_after_a_pause()
    {
        using var rig = new ScoringRig();
        for (int f = 0; f < 640; f++) { rig.Record.AddInfraction(FORA_DA_VIA); rig.Step(); }
        Assert.Equal(1, rig.Record.my_infractions[FORA_DA_VIA]);
        // The last report fell at frame 639, so the next one comes 161 frames or about 2.5 s later
        // and opens a new episode.
        rig.Step(160);
        rig.Record.AddInfraction(FORA_DA_VIA);
        Assert.Equal(2, rig.Record.my_infractions[FORA_DA_VIA]);
    }

    [Fact]
    public void While_game_time_stands_still_the_window_never_expires()
    {
        using var rig = new ScoringRig();
        rig.Record.AddInfraction(COLISAO_VEICULO);
        float first = rig.Record.infractions.Single().first;
        rig.Runtime.Time.timeScale = 0f;
        rig.Step(1000);
        rig.Record.AddInfraction(COLISAO_VEICULO);
        var entry = rig.Record.infractions.Single();
        // With timeScale 0 the 1000 frames add nothing to game time, so the second report falls at
        // the same instant as the first. It merges into the existing entry and leaves last equal
        // to first.
        Assert.Equal((first, first), (entry.first, entry.last));
        Assert.Single(rig.Heard);
    }

    [Fact]
    public void Different_kinds_never_suppress_each_other_and_are_announced_in_report_order()
    {
        using var rig = new ScoringRig();
        rig.Record.AddInfraction(COLISAO_CENARIO);
        rig.Record.AddInfraction(EXCESSO_DE_VELOCIDADE_20);
        // Both reports fall in one frame, so a window shared between kinds would have swallowed
        // the second.
        Assert.Equal([COLISAO_CENARIO, EXCESSO_DE_VELOCIDADE_20], rig.Heard);
        var r = rig.Record.GetResume();
        Assert.Equal((2, 1, 1), (r.count, r.lightCount, r.moderateCount));
    }

    [Fact]
    public void Listeners_see_the_kinds_count_but_not_yet_the_summary()
    {
        using var rig = new ScoringRig();
        var seen = new List<(int summary, int quantidade)>();
        rig.Record.OnNewInfraction += k => seen.Add((rig.Record.GetResume().count, rig.Record.GetInfractionsDetails().Single(d => d.infEnum == k).quantidade));
        rig.Record.AddInfraction(ESTANCAR);
        rig.Step(200);
        rig.Record.AddInfraction(ESTANCAR);
        // OnNewInfraction is raised between two updates: the kind's own count has gone up, the
        // summary has not. The first time a listener sees summary 0 and quantity 1, the second
        // time 1 and 2. Code that needs the new total must read it after AddInfraction returns.
        Assert.Equal([(0, 1), (1, 2)], seen);
        Assert.Equal((2, 2), (rig.Record.GetResume().count, rig.Record.GetResume().error));
    }

    [Fact]
    public void Switched_off_kinds_are_dropped_without_opening_an_episode()
    {
        using var rig = new ScoringRig();
        rig.Record.AddIgnoreInfraction(SINAL_VERMELHO);
        rig.Record.AddIgnoreInfraction(SINAL_VERMELHO);
        rig.Record.RemoveIgnoreInfraction(SINAL_VERMELHO);
        // Switching off is counted per kind: two adds and one remove leave one, so the kind stays
        // off.
        Assert.True(rig.Record.VerifyIgnoreInfraction(SINAL_VERMELHO));
        rig.Record.AddInfraction(SINAL_VERMELHO);
        Assert.Empty(rig.Record.infractions);

        rig.Record.RemoveIgnoreInfraction(SINAL_VERMELHO);
        rig.Record.RemoveIgnoreInfraction(SINAL_VERMELHO);   // nothing left to remove
        // The kind itself is on again here, so it is the general switch alone that drops the next
        // report.
        rig.Record.SetIgnoreInfractions(true);
        rig.Record.AddInfraction(SINAL_VERMELHO);
        Assert.Empty(rig.Heard);

        rig.Record.SetIgnoreInfractions(false);
        // No frame has passed since the dropped reports. Had one of them opened an episode, this
        // report would fall inside its window and go unheard.
        rig.Record.AddInfraction(SINAL_VERMELHO);
        Assert.Equal([SINAL_VERMELHO], rig.Heard);
    }

    [Fact]
    public void Without_a_table_or_a_row_a_report_is_dropped()
    {
        using (var rig = new ScoringRig(withTable: false))
        {
            // Without a table the record still answers: the report is ignored, the lookup gives
            // null and the details are an empty list, with no exception.
            rig.Record.AddInfraction(SINAL_VERMELHO);
            Assert.Empty(rig.Heard);
            Assert.Null(rig.Record.GetInfraction(SINAL_VERMELHO));
            Assert.Empty(rig.Record.GetInfractionsDetails());
        }
        using (var rig = new ScoringRig())
        {
            // ATROPELAMENTO has no row in the rig's default table, so it is not counted at all,
            // not even in the total.
            rig.Record.AddInfraction(ATROPELAMENTO);
            Assert.Empty(rig.Record.my_infractions);
            Assert.Equal(0, rig.Record.GetResume().count);
        }
    }

    [Fact]
    public void A_row_of_an_unknown_gravity_counts_in_the_total_only_with_an_empty_type()
    {
        // The value 7 is no named gravity. The report still counts, so the total can exceed the
        // sum of the five gravity counts: here 1 against 0.
        using var rig = new ScoringRig(ScoringRig.Table((SETA, (InfractionGravityEnum)7)));
        rig.Record.AddInfraction(SETA);
        var r = rig.Record.GetResume();
        Assert.Equal(1, r.count);
        Assert.Equal(0, r.error + r.lightCount + r.moderateCount + r.seriousCount + r.verySeriousCount);
        Assert.Equal("", rig.Record.GetInfractionsDetails().Single().type);
    }

    [Fact]
    public void Details_list_each_kind_once_in_the_order_of_first_count()
    {
        using var rig = new ScoringRig();
        // 200 frames are 3.125 s, so the second COLISAO_VEICULO is a new episode. It raises the
        // quantity of the existing entry without moving it down the list.
        foreach (var k in new[] { COLISAO_VEICULO, EXCESSO_DE_VELOCIDADE_20, COLISAO_VEICULO }) { rig.Record.AddInfraction(k); rig.Step(200); }
        var d = rig.Record.GetInfractionsDetails();
        Assert.Equal([(COLISAO_VEICULO, 2, "Grave", "art 12"), (EXCESSO_DE_VELOCIDADE_20, 1, "Média", "art 3")],
            d.Select(x => (x.infEnum, x.quantidade, x.type, x.artigoCTB)));
        Assert.Equal("título COLISAO_VEICULO", d[0].description);
        Assert.NotSame(d, rig.Record.GetInfractionsDetails());
    }

    [Fact]
    public void A_stored_detail_list_comes_back_and_reads_as_numbers_under_list()
    {
        using var rig = new ScoringRig();
        Assert.Empty(rig.Record.LoadInfractionList());
        rig.Record.AddInfraction(SINAL_VERMELHO);
        rig.Record.StoreInfractionList(rig.Record.GetInfractionsDetails());
        var text = rig.Store.GetString(Constants.StorageKeys.InfractionsDetails);
        // The whole text is compared, so renaming or reordering a field fails here. Kinds and
        // gravities are stored as numbers, SINAL_VERMELHO as 8 and Gravissima as 4, so renumbering
        // either enum would change the meaning of lists already stored.
        Assert.Equal("""{"list":[{"artigoCTB":"art 8","description":"título SINAL_VERMELHO","type":"Gravíssima","quantidade":1,"infEnum":8,"infGravEnum":4}]}""", text);
        var back = rig.Record.LoadInfractionList().Single();
        Assert.Equal((SINAL_VERMELHO, InfractionGravityEnum.Gravissima, 1), (back.infEnum, back.infGravEnum, back.quantidade));
        rig.Record.DeleteInfractionList();
        Assert.Empty(rig.Record.LoadInfractionList());
    }

    [Fact]
    public void A_stored_detail_list_that_does_not_read_gives_an_empty_list()
    {
        using var rig = new ScoringRig();
        // The text breaks off inside the list, and the reader must turn the parse error into an
        // empty list.
        rig.Store.SetString(Constants.StorageKeys.InfractionsDetails, "{\"list\": [oops");
        Assert.Empty(rig.Record.LoadInfractionList());
    }

    [Fact]
    public void Filling_from_a_detail_list_counts_by_kind_quantity_and_the_tables_gravity()
    {
        using var rig = new ScoringRig();
        rig.Record.AddInfraction(COLISAO_VEICULO);
        rig.Record.DirectFillMyInfractions(
        [
            new InfractionDetails { infEnum = COLISAO_VEICULO, quantidade = 2, infGravEnum = InfractionGravityEnum.Leve },
            new InfractionDetails { infEnum = ESTANCAR, quantidade = 3 },
            new InfractionDetails { infEnum = ATROPELAMENTO, quantidade = 5 },   // not in the table
        ]);
        // Quantities are added to what is already counted, so COLISAO_VEICULO goes from 1 to 3.
        Assert.Equal([(COLISAO_VEICULO, 3), (ESTANCAR, 3)], rig.Record.my_infractions.Select(p => (p.Key, p.Value)));
        var r = rig.Record.GetResume();
        // The Leve in the detail gives way to the table's Grave, so the three collisions land in
        // seriousCount and lightCount stays 0. The five ATROPELAMENTO are dropped, which leaves 3
        // + 3 = 6.
        Assert.Equal((6, 3, 3, 0), (r.count, r.seriousCount, r.error, r.lightCount));
    }

    [Fact]
    public void Statistics_stored_with_numeric_kinds_still_read()
    {
        var r = TrafficStatistics.FromJson("""{"infractionsOito":[{"name":"Avançar o sinal vermelho do semáforo","infEnum":8,"gravity":4,"rule":"208"}]}""");
        var row = Assert.Single(r!.infractionsOito!);
        Assert.Equal((SINAL_VERMELHO, InfractionGravityEnum.Gravissima, "208"), (row.infEnum, row.gravity, row.rule));
    }

    [Theory]
    [InlineData("SINAL_VERMELHO", "Gravissima")]
    [InlineData("ESTANCAR", "Erro")]
    [InlineData("ATROPELAMENTO", null)]       // no row in this table
    [InlineData("sinal_vermelho", null)]
    [InlineData("8", null)]
    public void Analytics_read_a_kinds_gravity_by_its_exact_name(string kind, string? gravity)
    {
        using var rig = new ScoringRig();
        // The lookup is static and would outlive the rig, so the finally block takes it out again
        // even when the assertion fails.
        MotrixaAnalyticsManager.gravityLookup = rig.Record;
        // Plain .NET enum parsing would accept "8" as a value; here a number must give null, as
        // must a name in the wrong case.
        try { Assert.Equal(gravity, MotrixaAnalyticsManager.gravityLookup.GravityOf(kind)); }
        finally { MotrixaAnalyticsManager.gravityLookup = null; }
    }

    /// <summary>
    /// Undefined values such as 5 and -1 give an empty text rather than a number or an exception.
    /// </summary>
    [Theory]
    [InlineData(InfractionGravityEnum.Erro, "Erro")]
    [InlineData(InfractionGravityEnum.Media, "Média")]
    [InlineData(InfractionGravityEnum.Gravissima, "Gravíssima")]
    [InlineData((InfractionGravityEnum)5, "")]
    [InlineData((InfractionGravityEnum)(-1), "")]
    public void Gravities_read_in_portuguese(InfractionGravityEnum g, string text) => Assert.Equal(text, g.ToStringBR());
}
