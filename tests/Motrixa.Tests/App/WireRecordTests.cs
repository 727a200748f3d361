using Motor;
using static WebServiceMotrixaImplementation;
using AulaResult = WebServiceMotrixaImplementation.ListaAulaResult.AulaResult;
using OcorrenciaResult = WebServiceMotrixaImplementation.MapaAulaResult.OcorrenciaResult;

namespace Motrixa.Tests.App;

public class WireRecordTests
{
    public WireRecordTests() => _ = new EngineRuntime();

    [Theory]
    [InlineData("05-03-2021 14:30:00", 2021, 3, 5, 14, 30, "Março")]
    [InlineData("05/03/2021 14:30:00", 2021, 3, 5, 14, 30, "Março")]
    [InlineData("31/01/2020 08:05:00", 2020, 1, 31, 8, 5, "Janeiro")]
    [InlineData("01-12-2019 23:59:59", 2019, 12, 1, 23, 59, "Dezembro")]
    [InlineData("15/06/2022 00:00:00", 2022, 6, 15, 0, 0, "Junho")]
    public void Inicio_is_read_day_first_with_either_separator(string inicio, int y, int mo, int d, int h, int mi, string month)
    {
        var aula = new AulaResult { Inicio = inicio };
        var when = aula.InicioDateTime;
        Assert.Equal((y, mo, d, h, mi), (when.Year, when.Month, when.Day, when.Hour, when.Minute));
        Assert.Equal(month, aula.InicioMonthName);
    }

    [Theory]
    [InlineData("2021-03-05 14:30:00")]
    [InlineData("5/3/2021 14:30")]
    [InlineData("")]
    public void An_Inicio_of_another_shape_fails(string inicio) =>
        Assert.Throws<FormatException>(() => new AulaResult { Inicio = inicio }.InicioDateTime);

    [Fact]
    public void Route_event_dates_accept_a_T_or_a_space()
    {
        var t = new OcorrenciaResult { Data = "2021-03-05T14:30:00" }.DataDateTime;
        var space = new OcorrenciaResult { Data = "2021-03-05 14:30:00" }.DataDateTime;
        Assert.Equal(new DateTime(2021, 3, 5, 14, 30, 0), t);
        Assert.Equal(t, space);
        Assert.Throws<FormatException>(() => new OcorrenciaResult { Data = "05/03/2021 14:30:00" }.DataDateTime);
    }

    [Theory]
    [InlineData(0, "Em alerta")]
    [InlineData(3, "Não realizada")]
    [InlineData(5, "Processamento Pendente")]
    [InlineData(6, null)]
    [InlineData(-1, null)]
    public void The_situation_text_covers_0_to_5(int situacao, string? text) =>
        Assert.Equal(text, new AulaResult { TipoSituacao = situacao }.TipoSituacaoText);

    [Fact]
    public void The_instructor_is_the_first_row_labelled_Instrutor()
    {
        var two = """{"Data":[{"Label":"Veículo","Value":"Carro"},{"Label":"Instrutor","Value":"Ana"},{"Label":"Instrutor","Value":"Bia"}]}""";
        Assert.True(WireJson.TryRead<AulaInfoResult>(two, out var info));
        Assert.Equal("Ana", info.DataInstrutor);
        Assert.True(WireJson.TryRead<AulaInfoResult>("""{"Data":[{"Label":"instrutor","Value":"x"}]}""", out var none));
        Assert.Null(none.DataInstrutor);
    }

    [Fact]
    public void Records_read_exact_names_ignore_unknown_members_and_write_compact()
    {
        Assert.True(WireJson.TryRead<VerifyCPFResult>("""{"status":2,"Outro":true}""", out var lower));
        Assert.Equal(0, lower.Status);
        Assert.False(WireJson.TryRead<VerifyCPFResult>("null", out _));
        Assert.False(WireJson.TryRead<VerifyCPFResult>("<html/>", out _));
        Assert.Equal("""{"aula":"","generalScore":0,"obs":"","scoreItens":[]}""", WireJson.Write(new AvaliarAulaPostData()));
        Assert.Equal("""{"Cpf":"","Token":"","HardwareId":"","TipoDispositivo":0}""", WireJson.Write(new RegisterDeviceForNotificationPostData()));
    }

    [Theory]
    [InlineData(null, "", UserType.Unknow)]
    [InlineData("", "senha", UserType.Unknow)]
    [InlineData("", "", UserType.Unknow)]
    [InlineData("52998224725", "", UserType.Guest)]
    [InlineData("52998224725", "senha", UserType.Full)]
    [InlineData("12345678909", "qualquer", UserType.FullDemo)]
    [InlineData("98765432100", "qualquer", UserType.LimitedDemo)]
    [InlineData("98765432100", "", UserType.Guest)]
    public void CurrentUserType_follows_the_stored_login(string? login, string password, UserType expected)
    {
        var client = WebTest.Client("https://a.example", demo: DemoContentLoader.Load(WebTest.DemoFolder),
            login: new FixedLogin(login, password));
        Assert.Equal(expected, client.CurrentUserType);
        Assert.Equal(login is "12345678909" or "98765432100", client.IsStaticContentUser);
    }

    [Fact]
    public void The_device_id_is_made_once_per_installation_and_hashed()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        var manager = new GameObject("m").AddComponent<WebServiceManager>();
        var id = manager.GenerateDeviceUniqueIdentifier();
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, manager.GenerateDeviceUniqueIdentifier());
        Assert.Equal(WebServiceManager.GetMd5Hash(PlayerPrefs.GetString(DeviceIdentifier.Key)), id);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Assert.NotEqual(id, manager.GenerateDeviceUniqueIdentifier());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_installation_has_one_id_for_the_server_and_the_benchmark_and_keeps_the_one_the_server_knows(bool benchmarkRanBefore)
    {
        var prefs = new MemoryPreferenceStore();
        PlayerPrefs.Store = prefs;
        prefs.SetString(DeviceIdentifier.LegacyKey, "id-que-o-servidor-conhece");
        if (benchmarkRanBefore) prefs.SetString(DeviceIdentifier.Key, "id-do-benchmark");
        var manager = new GameObject("m").AddComponent<WebServiceManager>();

        Assert.Equal(WebServiceManager.GetMd5Hash("id-que-o-servidor-conhece"), manager.GenerateDeviceUniqueIdentifier());
        Assert.Equal("id-que-o-servidor-conhece", DeviceIdentifier.Get());
        Assert.False(prefs.HasKey(DeviceIdentifier.LegacyKey));

        PlayerPrefs.Store = new MemoryPreferenceStore();
        Assert.Equal(WebServiceManager.GetMd5Hash(DeviceIdentifier.Get()), manager.GenerateDeviceUniqueIdentifier());
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("00000000000000000000000000000000", "cd9e459ea708a948d5c2f5a6ca8838cf")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void GetMd5Hash_writes_lower_case_hex(string input, string hash) => Assert.Equal(hash, WebServiceManager.GetMd5Hash(input));

    [Theory]
    [InlineData("Sênha-Local1")]
    [InlineData("ção:ü")]
    public void Basic_authentication_encodes_utf8(string password)
    {
        var header = BasicAuthorization("52998224725", password);
        var decoded = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(header["Basic ".Length..]));
        Assert.Equal("52998224725:" + password, decoded);
    }
}
