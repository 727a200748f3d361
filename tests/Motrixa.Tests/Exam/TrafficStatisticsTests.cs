/*
 * Checks the statistics record as it passes between its shared instance and the text in the
 * preference store: key order, fresh values, round trip, single loading and recovery from
 * unreadable text. A test starts from ExamFixture.Fresh, plants text or edits the instance, and
 * then looks at the store or at a newly loaded instance. The instance stays cached until ClearAll,
 * so stored text must be planted before Instance is first read.
 */
using System.Text.Json;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

public class TrafficStatisticsTests : ExamTest
{
    /// <summary>The stored keys, in order, built from the record's naming rules.</summary>
    static List<string> ExpectedKeys()
    {
        // The order of these blocks is the expected file order. They add up to 2 + 9 + 5 × 13 + 6
        // + 11 × 10 = 192 keys, the count the first test checks before comparing names.
        var keys = new List<string> { "sequenciaDePerguntasCorretas", "sequenciaDeProvasAprovadas" };
        keys.AddRange(new[] { "qtdadeProvasRealizadas", "qtdadeProvasAprovadas70", "qtdadeProvasAprovadas80", "qtdadeProvasAprovadas90",
            "qtdadeProvasAprovadas100", "tempoAcumuladoEmProvas", "tempoMinimoProva", "tempoMaximoProva", "sequenciaDeProvasAprovadas" }.Select(p => p + "Completo"));
        string[] theory = ["qtdadeRespostasErradas", "qtdadeRespostasCorretas", "qtdadeQuestoesNaoRespondidas", "sequenciaDeRespostasCorretas",
            "qtdadeProvasRealizadas", "qtdadeProvasAprovadas70", "qtdadeProvasAprovadas80", "qtdadeProvasAprovadas90", "qtdadeProvasAprovadas100",
            "tempoAcumuladoEmProvas", "tempoMinimoProva", "tempoMaximoProva", "sequenciaDeProvasAprovadas"];
        // Each subject contributes its whole block before the next begins, so all 13 Legislacao
        // keys precede the first PrimeirosSocorros key.
        foreach (var d in new[] { "Legislacao", "PrimeirosSocorros", "Mecanica", "MeioAmbiente", "DirecaoDefensiva" }) keys.AddRange(theory.Select(p => p + d));
        keys.AddRange(["tempoAndandoParaFrenteCarro", "tempoAndandoParaFrenteMoto", "tempoAndandoParaTrasCarro", "tempoAndandoParaTrasMoto",
            "distanciaPercorridaCarro", "distanciaPercorridaMoto"]);
        string[] practical = ["qtdadeDeInicio", "qtdadeProvasAprovadas", "qtdadeProvasReprovadas", "qtdadeProvasAprovadasSemErros",
            "qtdadeProvasNaoConcluidas", "tempoAcumulado", "tempoMinimo", "tempoMaximo", "sequenciaDeProvasAprovadas", "infractions"];
        foreach (var x in new[] { "BalizaEsquerda", "BalizaDireita", "GaragemFrente", "GaragemRe", "MeiaEmbreagem", "CarroCompleto",
            "CarroCidade", "Oito", "Cones", "Prancha", "MotoCompleto" }) keys.AddRange(practical.Select(p => p + x));
        return keys;
    }

    /// <summary>
    /// Names are compared as an ordered list, so moving a field in the record breaks this test even
    /// when no key is lost. The infraction lists must be written as empty arrays; a JSON null would
    /// make GetDouble throw.
    /// </summary>
    [Fact]
    public void A_fresh_record_saves_all_keys_in_order_with_zeros_and_empty_lists()
    {
        var store = ExamFixture.Fresh();
        ExamFixture.Storage();
        TrafficStatistics.Instance.Save();
        using var json = JsonDocument.Parse(store.GetString(Constants.StorageKeys.Statistics));
        var props = json.RootElement.EnumerateObject().ToList();
        Assert.Equal(192, ExpectedKeys().Count);
        Assert.Equal(ExpectedKeys(), props.Select(p => p.Name));
        Assert.All(props, p => Assert.True(p.Value.ValueKind == JsonValueKind.Array ? p.Value.GetArrayLength() == 0 : p.Value.GetDouble() == 0, p.Name));
    }

    /// <summary>
    /// ClearAll drops the cached object but leaves the saved text, so the second Instance has to be
    /// built from the store. NotSame proves that, and without it the JSON comparison could compare
    /// an object with itself.
    /// </summary>
    [Fact]
    public void The_record_survives_a_round_trip_through_the_preference_store()
    {
        var store = ExamFixture.Fresh();
        ExamFixture.Storage();
        var r = TrafficStatistics.Instance;
        r.qtdadeRespostasCorretasMecanica = 7;
        r.tempoMinimoProvaCompleto = 612.25f;
        r.infractionsOito = [new Infraction { name = "Avançar o sinal", infEnum = InfractionEnum.COLISAO_VEICULO, gravity = InfractionGravityEnum.Gravissima, rule = "208" }];
        r.Save();
        TrafficStatistics.ClearAll();
        var back = TrafficStatistics.Instance;
        Assert.NotSame(r, back);
        Assert.Equal(r.ToJson(), back.ToJson());
        Assert.Equal(InfractionEnum.COLISAO_VEICULO, back.infractionsOito!.Single().infEnum);
        Assert.Equal(7, back.QtdadeRespostasCorretas(Discipline.Mecanica));
    }

    /// <summary>
    /// Instance is read three times but loads only twice: the first two reads share one load, and
    /// the read after ClearAll causes the other. The listener is removed in finally so that a
    /// failed assertion does not leave it attached for later tests.
    /// </summary>
    [Fact]
    public void The_record_is_loaded_once_and_again_after_clear_all()
    {
        ExamFixture.Fresh();
        var lines = new List<string>();
        void Listen(string text, string _, LogType __) => lines.Add(text);
        Debug.logMessageReceivedThreaded += Listen;
        try
        {
            Assert.Same(TrafficStatistics.Instance, TrafficStatistics.Instance);
            TrafficStatistics.ClearAll();
            _ = TrafficStatistics.Instance;
        }
        finally { Debug.logMessageReceivedThreaded -= Listen; }
        Assert.Equal(2, lines.Count(l => l == "TRAFFIC INSTANCE LOAD FROM PLAYER PREFS"));
    }

    /// <summary>
    /// The three texts fail at different depths: broken syntax, valid JSON whose root is an array,
    /// and a proper object with a word where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"qtdadeRespostasCorretasMecanica\":\"sete\"}")]
    public void A_corrupt_text_is_kept_aside_and_a_fresh_record_is_used(string corrupt)
    {
        var store = ExamFixture.Fresh();
        ExamFixture.Storage();
        store.SetString(Constants.StorageKeys.Statistics, corrupt);
        // With the backup key already taken, the corrupt text must go to the same key with "_2"
        // appended, leaving the older backup as it was.
        store.SetString(TrafficStatistics.CorruptBackupKey, "older backup");
        var r = TrafficStatistics.Instance;
        Assert.Equal(0, r.qtdadeRespostasCorretasMecanica);
        Assert.Equal("older backup", store.GetString(TrafficStatistics.CorruptBackupKey));
        Assert.Equal(corrupt, store.GetString(TrafficStatistics.CorruptBackupKey + "_2"));
    }

    /// <summary>
    /// A list absent from the text stays null in memory, although saving a fresh record writes it
    /// as an empty array. Code that reads an infraction list must therefore allow for null.
    /// </summary>
    [Fact]
    public void Keys_missing_from_the_text_keep_fresh_values_and_unknown_keys_are_ignored()
    {
        var store = ExamFixture.Fresh();
        ExamFixture.Storage();
        store.SetString(Constants.StorageKeys.Statistics, "{\"qtdadeProvasRealizadasCompleto\":3,\"somethingElse\":1}");
        Assert.Equal(3, TrafficStatistics.Instance.qtdadeProvasRealizadasCompleto);
        Assert.Null(TrafficStatistics.Instance.infractionsPrancha);
    }
}
