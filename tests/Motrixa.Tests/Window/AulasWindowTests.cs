using Motor;
using NewUI;
using OrvPackages.Menu;
using SchoolServer;
using StbImageSharp;
using Session = Motrixa.Tests.Window.QuizWindowTests.Session;

namespace Motrixa.Tests.Window;

/// <summary>
/// In a real window, offline but for the local school server as map service: the demonstration
/// accounts logged in with the pointer and keyboard, the full one through its lessons (list, route,
/// performance, a photo, an evaluation) and its account rows, the limited one to its level list.
/// </summary>
public partial class AulasWindowTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-aulas-window-").FullName;
    readonly Dictionary<string, ImageResult> shots = new();
    SchoolServerHandle server = null!;

    string Home => Path.Combine(folder, "home");

    public async Task InitializeAsync()
    {
        server = await SchoolServerHost.StartAsync(0);
        // The user's settings point the map at the school server; the web service stays the shipped, unreachable one.
        var config = Directory.CreateDirectory(Path.Combine(Home, "config")).FullName;
        File.WriteAllText(Path.Combine(config, Settings.FileName),
            "{ \"map\": { \"baseURL\": \"" + server.BaseUrl + "\", \"mapIconHost\": \"icones.motrixa.example\" } }");
    }

    public async Task DisposeAsync()
    {
        UserFolders.HomeOverride = null;
        Analystics.Sink = null!;
        Settings.Load(null, Path.Combine(folder, "none"));
        // The demonstration's login stays out of the tests that follow.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        await server.StopAsync();
        Directory.Delete(folder, true);
    }

    static MenuScreenManager Registry => MenuScreenManager.Instance!;
    static ScreenAulas Aulas => (ScreenAulas)Registry.screenAulas!;
    static ScreenAula Detail => (ScreenAula)Registry.screenAula!;
    static bool Dark(byte r, byte g, byte b) => r < 90 && g < 90 && b < 110;

    static void Check(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException(what);
    }

    static IEnumerable<int> Login(Session s, string cpf, string password)
    {
        foreach (var f in WindowLogin.AcceptRules(s)) yield return f;
        foreach (var f in WindowLogin.FillForm(s, cpf, password)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Entrar"))) yield return f;
        var dialog = (DialogScreenMotrixa)DialogScreen.Instance!;
        // A limited demonstration is told of its limits before the login's success.
        for (bool success = false; !success;)
        {
            foreach (var f in s.WaitFor(() => dialog.IsOpen && dialog.windowRoot!.localScale.X >= 1f, "no message after Entrar")) yield return f;
            success = dialog.messageText!.text.StartsWith("Login realizado");
            Check(success || dialog.messageText.text.Contains("demonstração", StringComparison.OrdinalIgnoreCase), "unexpected message: " + dialog.messageText.text);
            foreach (var f in s.Click(dialog.okButton!)) yield return f;
            foreach (var f in s.WaitFor(() => !dialog.IsOpen || dialog.windowRoot!.localScale.X < 1f, "the message did not close")) yield return f;
        }
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenMain))) yield return f;
        var splash = Registry.screenSplashCFC!;
        foreach (var f in s.WaitFor(() => !splash.gameObject.activeSelf, "the splash did not end")) yield return f;
    }

    /// <summary>A few frames so that fades and slides end before the shot.</summary>
    static IEnumerable<int> Settle(int frames = 40)
    {
        for (int f = 0; f < frames; f++) yield return f;
    }

    IEnumerable<int> Scenario(Session s)
    {
        foreach (var f in Login(s, "12345678909", "demo-completa")) yield return f;
        shots["main"] = s.Shot("main-menu");

        foreach (var f in s.Click(s.Find<Button>("Button Minhas Aulas"))) yield return f;
        foreach (var f in s.WaitFor(() => Aulas.aulaList!.buttons.Count == 3 && !ProgressScreen.Instance!.IsOpen, "the lessons did not list")) yield return f;
        foreach (var f in Settle(4)) yield return f;
        shots["aulas"] = s.Shot("aulas-list");

        foreach (var f in Lesson(s)) yield return f;
        foreach (var f in Evaluation(s)) yield return f;

        foreach (var f in s.Click(s.Find<Button>("Button Voltar"))) yield return f;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenMain))) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Conta"))) yield return f;
        var account = (ScreenAccount)Registry.screenAccount!;
        foreach (var f in s.WaitFor(() => account.currentLabels.Count >= 8, "the account rows did not fill")) yield return f;
        foreach (var f in Settle(3)) yield return f;
        shots["account"] = s.Shot("account-rows");
    }

    [WindowFact]
    public void The_demonstration_account_sees_its_lessons_and_its_account_rows()
    {
        QuizWindowTests.RunShell(folder, Home, Scenario);
        Assert.Equal([1, 2, 3], Aulas.aulaList!.buttons.Select(b => b.aulaResult!.Numero));
        // Each row: its date block's white digits on navy, and the instructor's line in dark ink.
        foreach (var row in Aulas.aulaList.buttons)
        {
            var (x0, y0, x1, y1) = Session.Screen((RectTransform)row.aulaButton!.data!.buttonDescriptionText!.transform);
            Assert.True(DesktopRun.Count(shots["aulas"], x0, y0, x1, y1, Dark) > 100, $"instructor line of lesson {row.aulaResult!.Numero} drawn");
        }
        var account = (ScreenAccount)Registry.screenAccount!;
        Assert.Equal("Autoescola Demonstração", account.currentLabels["CFC"].text);
        var (a0, b0, a1, b1) = Session.Screen((RectTransform)account.currentLabels["CFC"].transform);
        Assert.True(DesktopRun.Count(shots["account"], a0, b0, a1, b1, Dark) > 100, "the school's row drawn");
        Assert.Contains(server.Requests, r => r.RawTarget.StartsWith("/maps/api/staticmap?", StringComparison.Ordinal));
    }
}
