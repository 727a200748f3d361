using System.Numerics;
using Motor;
using OrvPackages.Menu;
using UiTesting;

namespace Motrixa.Tests.UI;

/// <summary>A screen that logs the order of its show event and its hook.</summary>
sealed class LoggingScreen : SimpleScreenDefault
{
    public readonly List<string> log = new();
    public LoggingScreen() => OnShowEvent += () => log.Add("event");
    protected override void OnScreenShown() => log.Add("hook");
}

/// <summary>
/// A menu scene with its overlays: the dialog and progress screens, a manager and screens with
/// one button each, built the way a scene builder does (fields set before the objects wake).
/// </summary>
sealed class ScreenFixture
{
    public readonly EngineRuntime Runtime = new();
    public readonly UiDriver Ui;
    public readonly MemoryPreferenceStore Prefs = new();
    public DialogScreen Dialog = null!;
    public ProgressScreen Progress = null!;
    public MenuManager Menu = null!;
    public readonly Dictionary<string, LoggingScreen> Screens = new();
    public readonly Dictionary<string, Button> Buttons = new();
    public Canvas Canvas = null!;

    public ScreenFixture(string[] ids, string? start = null, Action<ScreenFixture>? extra = null)
    {
        PlayerPrefs.Store = Prefs;
        Ui = new UiDriver(Runtime);
        Dialog = DialogScreenFactory.Create();
        Progress = ProgressScreenFactory.Create();
        GameObject.Build("Menu", root =>
        {
            Canvas = DefaultControls.CreateCanvas("MenuCanvas", 0, root.transform);
            var list = new List<SimpleScreen>();
            foreach (var id in ids)
            {
                var key = Screens.ContainsKey(id) ? id + "#2" : id;
                var rt = DefaultControls.Stretch(DefaultControls.CreateRect(Canvas.transform, "Screen " + key, Vector2.Zero));
                var screen = rt.gameObject.AddComponent<LoggingScreen>();
                screen.id = id;
                Screens[key] = screen;
                list.Add(screen);
                var b = DefaultControls.CreateButton(rt, "Abrir");
                Buttons[key] = b;
            }
            Menu = root.AddComponent<MenuManager>();
            Menu.screens = list.ToArray();
            Menu.startScreens = start == null ? [] : [Screens[start]];
            extra?.Invoke(this);
        });
        Ui.Frames();
    }

    public bool Shown(string key) => Screens[key].gameObject.activeSelf;
}
