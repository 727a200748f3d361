using Motrixa.Tests.Account;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.Exam;
using NewUI;
using OrvPackages.Menu;
using SchoolServer;

namespace Motrixa.Tests.Aulas;

/// <summary>The full account's lesson detail, reached by tapping a row of the lesson list, with the school server as map service.</summary>
public static class LessonDetail
{
    public static ScreenAula Screen => (ScreenAula)AccountShell.Registry.screenAula!;
    public static ScreenAulas List => (ScreenAulas)AccountShell.Registry.screenAulas!;

    /// <param name="mapUrl">The map service; the school server when null.</param>
    public static AccountShell Open(SchoolServerHandle server, int row, string? mapUrl = null, float? mapTimeout = null)
    {
        var shell = new AccountShell(server.BaseUrl);
        shell.StartAtMenu(SchoolData.FullCpf, SchoolData.FullPassword, "PB");
        Screen.map!.baseURL = mapUrl ?? server.BaseUrl;
        if (mapTimeout is { } t) Screen.map.timeoutSeconds = t;
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Minhas Aulas"));
        Assert.True(shell.Until(() => List.aulaList!.buttons.Count == 3 && ProgressScreen.Instance?.IsOpen == false), "the lesson list did not fill");
        shell.Ui.ClickAt(List.aulaList!.buttons[row].aulaButton!.data!.button!);
        Assert.True(shell.Until(() => AccountShell.Shown(Screen)), "the lesson did not open");
        return shell;
    }
}
