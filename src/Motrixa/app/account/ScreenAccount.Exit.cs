using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

namespace NewUI;

public partial class ScreenAccount
{
    public void OnClickExit()
    {
        DialogScreen.Instance?.OpenDialog("", ExitQuestion, "SIM", "NÃO", option =>
        {
            if (option == DialogScreen.DialogOptions.YES) LeaveAccount();
        });
    }

    /// <summary>Wipes everything of the learner on this device but the saved server connections, then starts the menu again.</summary>
    static void LeaveAccount()
    {
        WebServiceMotrixaImplementation.Instance?.UnregisterForNotification();
        LoginManagerMotrixa.Logout((ok, _) =>
        {
            if (!ok) return;
            var connections = MenuScreenManager.Instance?.dialogHidenOptions?.GetSavedConnections() ?? new Dictionary<string, string>();
            PlayerPrefs.DeleteAll();
            TrafficStatistics.ClearAll();
            DialogHidenOptions.SaveConnections(connections);
            // On disk now: a crash before the reload must not bring the old account's data back.
            if (!PlayerPrefs.Save()) Debug.LogError("ScreenAccount: não foi possível gravar a saída da conta");
            SceneManager.Instance?.LoadCurrentScenePack();
        });
    }
}
