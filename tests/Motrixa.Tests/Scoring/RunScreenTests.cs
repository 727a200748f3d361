/*
 * Fills the result, report and pause screens with hand-made dictionaries and checks the texts,
 * buttons and rows that come out. The constructor installs the town's screens into a new runtime,
 * and xUnit creates the class anew for each test case, so no fill carries over between cases. Data
 * and Rows build the input in the shape the run hands over. One test builds the simpler screens by
 * hand, wiring their fields to bare text objects.
 */
using Motor;
using OrvPackages.Traffic;
using D = OrvPackages.Traffic.PenaltyController.PenaltyDetail;

namespace Motrixa.Tests.Scoring;

/// <summary>The town's result and pause screens as the scene lays them out, filled as the run fills them.</summary>
public class RunScreenTests
{
    readonly ScreenIngameFinal final;
    readonly ScreenReport report;
    readonly ScreenPause pause;

    public RunScreenTests()
    {
        // The instance is not kept: creating it is what provides the runtime for the objects made
        // next.
        _ = new EngineRuntime();
        var methods = new GameObject("Methods").AddComponent<GameMethods>();
        (final, report, pause) = TownRunScreens.Install(methods);
    }

    /// <summary>
    /// Pairs are added in the order written, which matters to screens that go through the keys in
    /// turn. A repeated key throws.
    /// </summary>
    static Dictionary<string, object> Data(params (string key, object value)[] pairs) => pairs.ToDictionary(p => p.key, p => p.value);

    /// <summary>
    /// A null verdict stands for a lesson, whose data have no "sucess" key at all.
    /// </summary>
    public static TheoryData<string, bool?, string, string> Verdicts => new()
    {
        { "CONCLUÍDA", null, "Aula", "Aula CONCLUÍDA!" },
        { "NÃO CONCLUÍDA", null, "Aula", "Aula NÃO CONCLUÍDA!" },
        { "CONCLUÍDA", true, "Você foi", "Você foi APROVADO!" },
        { "NÃO CONCLUÍDA", false, "Você foi", "Você foi REPROVADO!" },
    };

    [Theory, MemberData(nameof(Verdicts))]
    public void The_final_card_shows_the_lesson_completion_or_the_exam_verdict(string finish, bool? passed, string title, string line)
    {
        // The run puts "finish" before "sucess": an exam's verdict wins.
        var data = Data(("total", 2), ("pontuacao", -9), ("finish", finish), ("erros", 1));
        if (passed is { } p) data["sucess"] = p;
        final.SetScreenData(data);
        Assert.Equal((title, line), (final.approvedTitle!.text, final.approvedText!.text));
        // On this card numberInfractions shows the points, -9, while the number of infractions, 2,
        // goes to the infractions text.
        Assert.Equal(("2", "1", "-9"), (final.infractions!.text, final.erros!.text, final.numberInfractions!.text));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, -12, true)]  // an exam's points are never above 0, yet its report has rows
    [InlineData(1, 0, true)]
    public void The_report_button_of_final_and_pause_shows_once_there_are_infractions(int total, int points, bool shown)
    {
        // The total decides, not the points: 1 infraction at 0 points shows the button, 0
        // infractions at 0 points does not.
        final.SetScreenData(Data(("total", total), ("pontuacao", points)));
        pause.SetScreenData(Data(("total", total), ("erros", 0), ("pontuacao", points)));
        Assert.Equal((shown, shown), (final.relatorio!.activeSelf, pause.relatorio!.activeSelf));
        // Once shown it stays for later fills.
        final.SetScreenData(Data(("total", 0)));
        Assert.Equal(shown, final.relatorio.activeSelf);
    }

    /// <summary>
    /// Row i has quantity i and points "-i", so a cell that ends up in the wrong row or column
    /// shows a different text.
    /// </summary>
    static List<D> Rows(int n) => Enumerable.Range(1, n)
        .Select(i => new D { description = "Infração " + i, quantidade = i, type = "Grave", pontuacao = "-" + i }).ToList();

    [Fact]
    public void The_report_stripes_its_rows_and_a_second_fill_replaces_them()
    {
        report.SetScreenData(Data(("pontuation", -4), ("infractions", Rows(3))));
        Assert.Equal("Pontuação Total -4", report.pontuação!.text);
        // Colours are compared by their index in itensColors, so three rows read 0, 1, 0.
        Assert.Equal([0, 1, 0], report.linesTable!.Select(r => report.itensColors.IndexOf(r.GetComponent<Image>()!.color)));
        // Each row keeps its own line on its own cells, shown under the row.
        foreach (var (r, i) in report.linesTable!.Select((r, i) => (r, i + 1)))
        {
            var line = r.GetComponent<TableTextManager>()!.lines.Single();
            Assert.Equal([$"Infração {i}", $"{i}", "Grave", $"-{i}"], line.cells.Select(c => c.text));
            Assert.All(line.cells, c => Assert.True(c.gameObject.activeSelf && c.transform.parent == r.transform));
        }
        // Copied, because the next fill replaces the rows and the old ones are still needed for
        // the check.
        var first = report.linesTable!.ToList();

        report.SetScreenData(Data(("infractions", Rows(1))));
        // The old rows must be destroyed, not merely hidden or taken off the list.
        Assert.All(first, r => Assert.False(EngineObject.Alive(r)));
        var row = Assert.Single(report.linesTable!);
        // Striping starts again at the first colour on each fill.
        Assert.Equal(report.itensColors[0], row.GetComponent<Image>()!.color);
        Assert.Equal("BoxPenaltyDetail", row.name);
        Assert.True(row.activeSelf);

        report.SetScreenData(Data(("infractions", new List<D>())));
        Assert.Empty(report.linesTable!);
        // The one child left is the template that rows are made from; an empty report must not
        // remove it.
        Assert.Equal(1, report.boxInfractionDetails!.transform.parent!.childCount);
    }

    [Fact]
    public void The_plain_screens_show_counts_badges_and_boxes()
    {
        var go = new GameObject("final");
        var plain = go.AddComponent<SimpleFinalScreen>();
        Text T(string n) => new GameObject(n).AddComponent<Text>();
        (plain.leves, plain.medias, plain.graves, plain.gravissimas, plain.erros, plain.numberInfractions, plain.finish) =
            (T("l"), T("m"), T("g"), T("gg"), T("e"), T("n"), T("f"));
        (plain.aprovado, plain.reprovado, plain.relatorio) = (new GameObject("ok"), new GameObject("no"), new GameObject("rel"));
        // Hidden beforehand, so that if it is visible later, a fill must have shown it.
        plain.relatorio.SetActive(false);
        plain.SetScreenData(Data(("leves", 1), ("medias", 2), ("graves", 3), ("gravissimas", 4), ("erros", 5), ("total", 0), ("finish", "CONCLUÍDA")));
        // Here numberInfractions shows the "total" value, unlike the town's final card, where it
        // shows the points.
        Assert.Equal(["1", "2", "3", "4", "5", "0", "CONCLUÍDA"],
            new[] { plain.leves, plain.medias, plain.graves, plain.gravissimas, plain.erros, plain.numberInfractions, plain.finish }.Select(t => t.text));
        // A lesson's data carry no verdict: neither badge.
        Assert.Equal((false, false, false), (plain.aprovado.activeSelf, plain.reprovado.activeSelf, plain.relatorio.activeSelf));
        // A false verdict shows the failed badge only, and a total of 3 brings up the report
        // button.
        plain.SetScreenData(Data(("total", 3), ("sucess", false)));
        Assert.Equal((false, true, true), (plain.aprovado.activeSelf, plain.reprovado.activeSelf, plain.relatorio.activeSelf));

        var box = new GameObject("box");
        var template = box.AddComponent<BoxPenaltyDetail>();
        (template.descricao, template.quantidade, template.tipo, template.pontuacao) = (T("d"), T("q"), T("t"), T("p"));
        // The four texts have to sit under the box, so that each row made from it gets its own
        // set; otherwise rows would write over each other's texts.
        foreach (var t in new[] { template.descricao, template.quantidade, template.tipo, template.pontuacao }) t.transform.SetParent(box.transform, false);
        box.SetActive(false);
        var reportScreen = new GameObject("report").AddComponent<SimpleReportScreen>();
        reportScreen.boxInfractionDetails = box;
        reportScreen.pontuação = T("pts");
        reportScreen.SetScreenData(Data(("pontuation", -4), ("infractions", Rows(2))));
        Assert.Equal("-4", reportScreen.pontuação.text);
        var filled = reportScreen.linesTable!.Select(r => r.GetComponent<BoxPenaltyDetail>()!)
            .Select(b => (b.descricao!.text, b.quantidade!.text, b.tipo!.text, b.pontuacao!.text));
        Assert.Equal([("Infração 1", "1", "Grave", "-1"), ("Infração 2", "2", "Grave", "-2")], filled);
        // A reset clears the rows without needing new data.
        reportScreen.ResetScreenData();
        Assert.Empty(reportScreen.linesTable!);
    }

    [Fact]
    public void A_value_that_is_no_number_leaves_the_text_and_the_other_keys_still_show()
    {
        pause.SetScreenData(Data(("total", "muitas"), ("erros", 2)));
        // "muitas" cannot be read as a number, so the text keeps its earlier "0", and the "erros"
        // key after it is still handled.
        Assert.Equal(("0", "2"), (pause.infractions!.text, pause.erros!.text));
    }
}
