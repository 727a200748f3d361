/*
 * Decides whether a stored account may go on to the main menu: VerifyLogin for an account with a
 * password, VerifyCPF for a guest. StartUp chooses between them and sets imp beforehand. Their
 * outcomes go to LoadMainScene or LogoutAndReload, both of which release the loading screen.
 */
using Motor;
using OrvPackages.Menu;
using Status = VerifyCPFResult.StatusEnum;

// The checks of a stored account against the school's server.
public partial class ScreenVerifyMotrixaNewUI
{
    public void VerifyLogin(string cpf, string password)
    {
        // Offline, the stored account enters the menu unchecked, so the app can be used without a
        // network.
        if (!NetworkReachability.Current.IsReachable || imp == null)
        {
            LoadMainScene();
            return;
        }
        imp.RequestStartSection(cpf, password, WebServiceManager.DeviceUniqueIdentifier(), (error, _) =>
        {
            if (!error.error) { LoadMainScene(); return; }
            // Only these two codes count as a refusal and log the learner out. Another error, such
            // as 500, is logged and still opens the menu.
            if (error.code is 401 or 403)
            {
                MotrixaAnalyticsManager.Instance?.UserReloginRefused();
                var dialog = DialogScreen.Instance;
                if (dialog == null) { LogoutAndReload(); return; }
                dialog.OpenDialogMessage("Erro(" + error.code + ")\n" + error.message, LogoutAndReload);
                return;
            }
            Debug.Log("Error(" + error.code + "):" + error.message);
            LoadMainScene();
        });
    }

    public void VerifyCPF(string cpf)
    {
        if (imp == null) { LoadMainScene(); return; }
        imp.RequestVerifyCPF(cpf, (error, result) =>
        {
            // An account that may not log in yet stays a guest without being asked (no face check either).
            if (error.error || result == null || result.StatusAsEnum != Status.TemPodeLogar)
            {
                LoadMainScene();
                return;
            }
            StartCoroutine(imp.ProcessUserHasFaceRegisterCoroutine(cpf, hasFace =>
            {
                // The question is only put to a guest who may log in and also has a registered
                // face.
                if (!hasFace) { LoadMainScene(); return; }
                var dialog = DialogScreen.Instance;
                if (dialog == null) { LoadMainScene(); return; }
                // Any answer but YES keeps the guest account and opens the menu.
                dialog.OpenDialog("", ReloginQuestion, "Sim", "Não", option =>
                {
                    if (option == DialogScreen.DialogOptions.YES) LogoutAndReload();
                    else LoadMainScene();
                });
            }));
        });
    }
}
