/*
 * Passes the exam's screen calls to the scene's menu manager, opening screens by id and handing
 * data to each screen found under that id.
 */
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>The exam's screens through the scene's menu manager; does nothing while the scene has none.</summary>
public sealed class MenuManagerQuizScreens : IQuizScreens
{
    /// <summary>
    /// Looked up on each use, so a manager that appears or goes away later is taken into account.
    /// </summary>
    static MenuManager? Menu => MenuManager.Instance;

    public void OpenScreen(string id) => Menu?.OpenScreen(id);
    public void OpenScreenAditive(string id) => Menu?.OpenScreenAditive(id);

    public void ResetScreenData(string id)
    {
        foreach (var s in ScreensOf(id)) s.ResetScreenData();
    }

    public void SetScreenData(string id, Dictionary<string, object> data)
    {
        foreach (var s in ScreensOf(id)) s.SetScreenData(data);
    }

    static IEnumerable<SimpleScreen> ScreensOf(string id) =>
        Menu == null ? [] : Menu.screens.Where(s => s != null && s.id == id);
}
