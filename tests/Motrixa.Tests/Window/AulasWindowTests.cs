using Motor;
using NewUI;
using OrvPackages.Menu;
using StbImageSharp;
using Session = Motrixa.Tests.Window.QuizWindowTests.Session;

namespace Motrixa.Tests.Window;

/// <summary>
/// In a real window, offline: the full demonstration account logged in with the pointer and keyboard,
/// its lessons listed and its account rows shown.
/// </summary>
public class AulasWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-aulas-window-").FullName;
    readonly Dictionary<string, ImageResult> shots = new();

    public void Dispose()
    {
        UserFolders.HomeOverride = null;
        Analystics.Sink = null!;
        Directory.Delete(folder, true);
    }

    static MenuScreenManager Registry => MenuScreenManager.Instance!;
    static bool Dark(byte r, byte g, byte b) => r < 90 && g < 90 && b < 110;

    IEnumerable<int> Scenario(Session s)
    {
        foreach (var f in WindowLogin.AcceptRules(s)) yield return f;
        foreach (var f in WindowLogin.FillForm(s, "12345678909", "demo-completa")) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Entrar"))) yield return f;
        var dialog = (DialogScreenMotrixa)DialogScreen.Instance!;
        foreach (var f in s.WaitFor(() => dialog.IsOpen && dialog.messageText!.text.StartsWith("Login realizado") && dialog.windowRoot!.localScale.X >= 1f, "no success")) yield return f;
        foreach (var f in s.Click(dialog.okButton!)) yield return f;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenMain))) yield return f;
        var splash = Registry.screenSplashCFC!;
        foreach (var f in s.WaitFor(() => !splash.gameObject.activeSelf, "the splash did not end")) yield return f;

        foreach (var f in s.Click(s.Find<Button>("Button Minhas Aulas"))) yield return f;
        var aulas = (ScreenAulas)Registry.screenAulas!;
        foreach (var f in s.WaitFor(() => aulas.aulaList!.buttons.Count == 3 && !ProgressScreen.Instance!.IsOpen, "the lessons did not list")) yield return f;
        for (int f = 0; f < 4; f++) yield return f;
        shots["aulas"] = s.Shot("aulas-list");
        foreach (var f in s.Click(s.Find<Button>("Button Voltar"))) yield return f;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenMain))) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Conta"))) yield return f;
        var account = (ScreenAccount)Registry.screenAccount!;
        foreach (var f in s.WaitFor(() => account.currentLabels.Count >= 8, "the account rows did not fill")) yield return f;
        for (int f = 0; f < 3; f++) yield return f;
        shots["account"] = s.Shot("account-rows");
    }

    [WindowFact]
    public void The_demonstration_account_sees_its_lessons_and_its_account_rows()
    {
        QuizWindowTests.RunShell(folder, Path.Combine(folder, "home"), Scenario);
        var aulas = (ScreenAulas)Registry.screenAulas!;
        Assert.Equal([1, 2, 3], aulas.aulaList!.buttons.Select(b => b.aulaResult!.Numero));
        // Each row: its date block's white digits on navy, and the instructor's line in dark ink.
        foreach (var row in aulas.aulaList.buttons)
        {
            var (x0, y0, x1, y1) = Session.Screen((RectTransform)row.aulaButton!.data!.buttonDescriptionText!.transform);
            Assert.True(DesktopRun.Count(shots["aulas"], x0, y0, x1, y1, Dark) > 100, $"instructor line of lesson {row.aulaResult!.Numero} drawn");
        }
        var account = (ScreenAccount)Registry.screenAccount!;
        Assert.Equal("Autoescola Demonstração", account.currentLabels["CFC"].text);
        var (a0, b0, a1, b1) = Session.Screen((RectTransform)account.currentLabels["CFC"].transform);
        Assert.True(DesktopRun.Count(shots["account"], a0, b0, a1, b1, Dark) > 100, "the school's row drawn");
    }
}
