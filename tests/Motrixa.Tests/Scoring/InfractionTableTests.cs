/*
 * Holds the shipped infraction and penalty tables to their rules and fixes how the parsers treat
 * bad input. The shipped JSON is read from disk and checked across its rows, for instance for one
 * row per kind and for licence points that fit the gravity. The parser tests feed short texts and
 * show two levels of failure: a wrong shape or a kind listed twice refuses the whole infraction
 * table, while a single unreadable row is left out. In both cases the problem comes back as text
 * naming the place, not as an exception.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Motor;
using Motrixa.Tests.Exam;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;

namespace Motrixa.Tests.Scoring;

/// <summary>The authored tables as shipped, and how a faulty table is read.</summary>
public class InfractionTableTests : ExamTest
{
    /// <summary>
    /// The kinds that must have gravity Erro in the shipped table, no more and no fewer. A kind
    /// that becomes an Erro there has to be added here too.
    /// </summary>
    static readonly InfractionEnum[] ExamTechniqueFaults = [ESTANCAR, MEIA_EMBREAGEM, DESEQUILIBRO_RAMPA, PE_CHAO, COLISAO_CONE, CAR_EXIT, DESRESPEITAR_INSTRUCAO];

    // Points on the licence by gravity, as the traffic code's points article sets them.
    static readonly Dictionary<string, int> LicencePoints = new() { ["Erro"] = 0, ["Leve"] = 3, ["Media"] = 4, ["Grave"] = 5, ["Gravissima"] = 7 };

    /// <summary>
    /// Reads the file straight from the assets folder, so the tests of Parse do not depend on the
    /// lookup by name that Load does.
    /// </summary>
    static string Shipped(string name) => File.ReadAllText(Path.Combine(ExamFixture.Root, "assets", "lessons", name + ".json"));

    [Fact]
    public void The_infraction_table_lists_every_kind_once_with_its_article_and_points()
    {
        // Row problems are gathered and shown together at the end, so one run lists them all
        // instead of stopping at the first.
        var failures = new List<string>();
        var config = InfractionConfig.Parse(Shipped("infractions"), "infractions.json", out var problems);
        failures.AddRange(problems);
        Assert.NotNull(config);
        var kinds = config!.infractions.Select(r => r.infEnum).ToList();
        // Sorting both sides makes the order of rows irrelevant, but equality still needs each
        // enum value exactly once: a missing kind fails, and so does a double one.
        Assert.Equal(Enum.GetValues<InfractionEnum>().Order(), kinds.Order());
        Assert.Equal(ExamTechniqueFaults.Order(), config.infractions.Where(r => r.gravity == InfractionGravityEnum.Erro).Select(r => r.infEnum).Order());

        using var doc = JsonDocument.Parse(Shipped("infractions"));
        foreach (var row in doc.RootElement.GetProperty("infractions").EnumerateArray())
        {
            var kind = row.GetProperty("infEnum").GetString();
            var gravity = row.GetProperty("gravity").GetString()!;
            var rule = row.GetProperty("rule").GetString()!;
            if (row.GetProperty("pontosCnh").GetInt32() != LicencePoints[gravity]) failures.Add($"{kind}: {gravity} is {LicencePoints[gravity]} points");
            bool erro = gravity == "Erro";
            // An article and the gravity Erro exclude each other: an Erro row needs an empty rule,
            // and a row of another gravity needs a filled one.
            if (erro != (rule.Length == 0)) failures.Add($"{kind}: {gravity} with article '{rule}'");
            // Takes three digits, optionally followed by a comma, one space and a Roman numeral or
            // "parágrafo único". So "208" and "218, III" pass, while "218,III" does not.
            if (!erro && !Regex.IsMatch(rule, @"^\d{3}(, ([IVXL]+|parágrafo único))?$")) failures.Add($"{kind}: article '{rule}' is not like \"218, III\"");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_penalty_table_reads_and_names_each_kind_once()
    {
        var config = PenaltyConfig.Parse(Shipped("penalties"), "penalties.json", out var problems);
        Assert.Empty(problems);
        Assert.Equal(config.penaltys.Count, config.penaltys.Select(p => p.infEnum).Distinct().Count());
        // None is also what a kind without a row yields, so a row with None would say nothing.
        Assert.DoesNotContain(config.penaltys, p => p.penaltyEnum == PenaltyGravityEnum.None);
        // A fault the code does not grade still costs in the exam when its class says so.
        Assert.Contains(config.penaltys, p => p.infEnum == PE_CHAO && p.penaltyEnum == PenaltyGravityEnum.Eliminatoria);
    }

    [Fact]
    public void The_shipped_tables_load_by_name()
    {
        ExamFixture.Fresh();
        Assert.Equal("208", InfractionConfig.Load()!.FindInfraction(SINAL_VERMELHO)!.rule);
        Assert.NotEmpty(PenaltyConfig.Load().penaltys);
    }

    [Theory]
    [InlineData("""{"infractions":[{"infEnum":"SETA","name":"a","gravity":"Grave","rule":"196"},{"infEnum":"SETA","name":"b","gravity":"Leve","rule":"196"}]}""",
        "t.json: infractions[1]: SETA is already listed at infractions[0]; the table is refused")]
    [InlineData("""{"infractions":{}}""", "t.json: expected an object with a list \"infractions\"")]
    [InlineData("""{"infractions":[""", "t.json: not JSON")]
    public void A_table_listing_a_kind_twice_or_of_the_wrong_shape_is_refused_naming_the_place(string text, string problem)
    {
        Assert.Null(InfractionConfig.Parse(text, "t.json", out var problems));
        // Exactly one problem may be reported. StartsWith lets the message go on after the
        // expected text, for example with details from the JSON reader.
        Assert.StartsWith(problem, Assert.Single(problems));
    }

    /// <summary>
    /// The number 8 is refused as a kind in an authored table, although stored statistics accept
    /// it; a table row must give the name.
    /// </summary>
    [Theory]
    [InlineData("""{"infEnum":"SINAL_AMARELO","name":"a","gravity":"Grave"}""", "t.json: infractions[0]: \"infEnum\" is \"SINAL_AMARELO\", not a InfractionEnum")]
    [InlineData("""{"infEnum":8,"name":"a","gravity":"Grave"}""", "t.json: infractions[0]: \"infEnum\" missing or not a name")]
    [InlineData("""{"infEnum":"SETA","name":"a"}""", "t.json: infractions[0]: \"gravity\" missing")]
    [InlineData("""{"infEnum":"SETA","gravity":"Leve"}""", "t.json: infractions[0]: SETA has no name")]
    public void A_row_that_does_not_read_is_left_out_and_the_rest_stays(string row, string problem)
    {
        // The bad row comes first, so the PE_CHAO row after it proves that reading goes on. In
        // this raw string the doubled braces insert the row, while single braces are part of the
        // JSON.
        var config = InfractionConfig.Parse($$"""{"infractions":[{{row}},{"infEnum":"PE_CHAO","name":"Pé","gravity":"Erro","rule":""}]}""", "t.json", out var problems);
        Assert.StartsWith(problem, Assert.Single(problems));
        Assert.Equal([PE_CHAO], config!.infractions.Select(r => r.infEnum));
    }

    [Fact]
    public void A_missing_table_is_logged_naming_the_file()
    {
        ExamFixture.Fresh();
        var lines = new List<string>();
        void Listen(string text, string _, LogType __) => lines.Add(text);
        Debug.logMessageReceivedThreaded += Listen;
        try
        {
            // The two loaders differ on a missing file: the infraction table comes back as null,
            // which a caller must check, and the penalty table as a config without rows. Both log
            // a line that begins with the file name.
            Assert.Null(InfractionConfig.Load("semTabela"));
            Assert.Empty(PenaltyConfig.Load("semTabela").penaltys);
        }
        finally { Debug.logMessageReceivedThreaded -= Listen; }
        Assert.Contains(lines, l => l.StartsWith("semTabela.json: no infraction table", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("semTabela.json: no penalty table", StringComparison.Ordinal));
    }
}
