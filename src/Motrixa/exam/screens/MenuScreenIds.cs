using Motor;
using OrvPackages.Menu;

/// <summary>Ids of the menu pack's screens, and opening one only when the pack holds it.</summary>
public static class MenuScreenIds
{
    public const string screenMain = "screenMain";
    public const string screenLevelsTeorico = "screenLevelsTeorico";
    public const string screenConfigTeorico = "screenConfigTeorico";
    public const string screenEstatisticas = "screenEstatisticas";

    /// <summary>Opens the screen; false, and nothing changes, while the pack has no screen of that id.</summary>
    public static bool Open(string id)
    {
        var menu = MenuManager.Instance;
        if (menu == null || menu.GetScreen(id) == null)
        {
            Debug.Log($"Menu: no screen '{id}' yet");
            return false;
        }
        menu.OpenScreen(id);
        return true;
    }
}
