/*
 * Scenario is a lazy sequence that QuizWindowTests.RunShell works through, handing on the steps of
 * each click, wait and typed line. It goes from screen to screen and stores pictures by name,
 * while the test method counts pixels in them once the run is over. Conditions that hold only for
 * a moment, such as the notice over the progress dialog, are checked inside Scenario. The menu's
 * objects are read again after the run to find where to look in the pictures.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using StbImageSharp;
using Session = Motrixa.Tests.Window.QuizWindowTests.Session;

namespace Motrixa.Tests.Window;

/// <summary>
/// A first start in a real window, driven by the X server's pointer and keyboard: the rules, the
/// login of the limited demonstration account with its notice over the progress dialog, and the
/// main menu with the school's button after its splash.
/// </summary>
public class LoginWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-login-window-").FullName;
    readonly Dictionary<string, ImageResult> shots = new();

    /// <summary>
    /// The two static settings would outlive this test and reach later ones, so they are cleared
    /// along with the folder.
    /// </summary>
    public void Dispose()
    {
        UserFolders.HomeOverride = null;
        Analystics.Sink = null!;
        Directory.Delete(folder, true);
    }

    static MenuScreenManager Registry => MenuScreenManager.Instance!;
    /// <summary>
    /// The bounds are strict: 89 in red still counts as dark and 90 does not. Blue has a little
    /// more room.
    /// </summary>
    static bool Dark(byte r, byte g, byte b) => r < 90 && g < 90 && b < 110;
    static bool Light(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;

    /// <summary>
    /// Each helper returns a sequence that does its work as it is stepped, so it needs its own
    /// foreach; a bare call would be dropped without being run through.
    /// </summary>
    IEnumerable<int> Scenario(Session s)
    {
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenRulesMotrixa))) yield return f;
        shots["rules"] = s.Shot("login-rules");
        foreach (var f in s.Click(Registry.screenRulesMotrixa!.acceptToggle!)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Continuar"))) yield return f;
        var login = Registry.screenLogin!;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenLogin))) yield return f;
        foreach (var f in s.Click(login.inputState!)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Paraíba"))) yield return f;
        // The form opens line by line: the state brings the CPF line, then come the password line
        // and the button. Each wait is for full opacity, so nothing is clicked while it is still
        // fading in.
        foreach (var f in s.WaitFor(() => login.inputCPF!.GetComponent<CanvasGroup>()!.alpha >= 1f, "CPF line not shown")) yield return f;
        foreach (var f in s.Click(login.inputCPF!.data!.inputField!)) yield return f;
        foreach (var f in s.TypeLine("98765432100")) yield return f;
        foreach (var f in s.WaitFor(() => login.inputPassword!.GetComponent<CanvasGroup>()!.alpha >= 1f, "password line not shown")) yield return f;
        foreach (var f in s.Click(login.inputPassword!.data!.inputField!)) yield return f;
        foreach (var f in s.TypeLine("demo-limitada")) yield return f;
        foreach (var f in s.WaitFor(() => login.buttonLogin!.GetComponent<CanvasGroup>()!.alpha >= 1f, "Enter not shown")) yield return f;
        shots["password"] = s.Shot("login-password");
        foreach (var f in s.Click(s.Find<Button>("Button Entrar"))) yield return f;
        var dialog = (DialogScreenMotrixa)DialogScreen.Instance!;
        // Full scale means the opening animation is over, so the button stands where the click
        // will aim.
        foreach (var f in s.WaitFor(() => dialog.IsOpen && dialog.windowRoot!.localScale.X >= 1f, "no notice")) yield return f;
        // Both dialogs must be open at the same moment, so this is checked before the notice is
        // dismissed.
        Check(dialog.messageText!.text == WebServiceMotrixaImplementation.LimitedDemoNotice && ProgressScreen.Instance!.IsOpen
            && ProgressScreen.Instance.messageText!.text == "Autenticando...", "the notice over \"Autenticando...\"");
        shots["notice"] = s.Shot("login-notice");
        foreach (var f in s.Click(dialog.okButton!)) yield return f;
        // The same dialog object shows the notice and then the result, so being open proves
        // nothing; the text tells the second message from the first.
        foreach (var f in s.WaitFor(() => dialog.IsOpen && dialog.messageText.text.StartsWith("Login realizado") && dialog.windowRoot!.localScale.X >= 1f, "no success")) yield return f;
        foreach (var f in s.Click(dialog.okButton!)) yield return f;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenMain))) yield return f;
        var splash = Registry.screenSplashCFC!;
        // The splash is caught at full opacity, and then its object must switch off before the
        // main menu is photographed.
        foreach (var f in s.WaitFor(() => splash.imageCanvasGroup!.alpha >= 1f, "the splash did not show")) yield return f;
        shots["splash"] = s.Shot("login-splash");
        foreach (var f in s.WaitFor(() => !splash.gameObject.activeSelf, "the splash did not end")) yield return f;
        // Three more steps let the menu be drawn without the splash.
        for (int f = 0; f < 3; f++) yield return f;
        shots["main"] = s.Shot("login-main");
    }

    static void Check(bool ok, string what)
    {
        // Throws at once, because the later steps build on this state.
        if (!ok) throw new InvalidOperationException(what);
    }

    [WindowFact]
    public void A_first_start_logs_the_limited_demonstration_in_and_shows_the_school()
    {
        // The home lies inside a folder newly made for this test, so no earlier login or accepted
        // rules can be found there.
        QuizWindowTests.RunShell(folder, Path.Combine(folder, "home"), Scenario);
        // Rules: dark text on paper across the rules block.
        Assert.True(DesktopRun.Count(shots["rules"], 80, 230, 1200, 540, Dark) > 3000, "rules text drawn");
        // The password line, masked, under the CPF line.
        var pwd = (RectTransform)Registry.screenLogin!.inputPassword!.transform;
        var (x0, y0, x1, y1) = Session.Screen(pwd);
        // The bounds are looser than in Dark, so softer strokes count as ink too.
        int ink = DesktopRun.Count(shots["password"], x0, y0, x1, y1, (r, g, b) => r < 140 && g < 140 && b < 150);
        Assert.True(ink > 100, $"password line drawn: {ink} dark pixels");
        // The notice: a light panel in the middle over the dimmed screen.
        Assert.True(Light(DesktopRun.Pixel(shots["notice"], 640, 360).r, DesktopRun.Pixel(shots["notice"], 640, 360).g, DesktopRun.Pixel(shots["notice"], 640, 360).b));
        var corner = DesktopRun.Pixel(shots["notice"], 20, 700);
        // Light paper would read above 235 here, so a red value under 160 shows that the screen is
        // darkened.
        Assert.True(corner.r < 160, $"dimmed behind the notice, found {corner}");
        // The main menu: the school button with its name, white on the button.
        var cfc = (RectTransform)Registry.screenMain!.cfcButton!.transform;
        (x0, y0, x1, y1) = Session.Screen(cfc);
        // The name is compared on the text component, since a pixel count shows only that
        // something is drawn.
        Assert.Equal("Autoescola Demonstração", Registry.screenMain.cfcButton.data!.buttonText!.text);
        Assert.True(DesktopRun.Count(shots["main"], x0, y0, x1, y1, Dark) > 150, "school name drawn on its button");
        // The area is 800 by 450, so 20,000 pixels is about one in eighteen; a blank light area
        // would count none.
        Assert.True(DesktopRun.Count(shots["splash"], 240, 160, 1040, 610, (r, g, b) => !Light(r, g, b)) > 20000, "splash image drawn");
    }
}
