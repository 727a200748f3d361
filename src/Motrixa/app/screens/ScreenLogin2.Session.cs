using System.Collections;
using Motor;
using OrvPackages.Menu;

namespace NewUI;

// Opening the session of a demonstration or face login, then the main menu.
public partial class ScreenLogin2
{
    public void LoginOnServer(Action? okCallback, Action? errorCallback)
    {
        var client = Client;
        if (client == null) { Message("Erro(0):\nSem conexão com o servidor.", () => errorCallback?.Invoke()); return; }
        ProgressScreen.Instance?.OpenProgressDialog("", Autenticando, null);
        var hardwareId = WebServiceManager.DeviceUniqueIdentifier();
        client.SetEstado(loginData.state);
        var data = loginData;
        client.RequestStartSection(data.cpf, data.password, hardwareId, (error, answer) =>
        {
            ProgressScreen.Instance?.CloseDialog();
            if (error.error)
            {
                Message("Erro(" + error.code + "):\n" + error.message, () => errorCallback?.Invoke());
                return;
            }
            new LoginUser { login = data.cpf, password = data.password, estado = data.state }.Save();
            var manager = LoginManagerMotrixa.Instance;
            if (manager == null) { Accepted(data, answer?.NumSessoes ?? 0, okCallback); return; }
            manager.Login(data.cpf, data.password, (success, message) =>
            {
                if (!success) Message("Login Error:\n" + message, () => errorCallback?.Invoke());
                else Accepted(data, answer?.NumSessoes ?? 0, okCallback);
            });
        });
    }

    void Accepted(LoginData data, int sessions, Action? okCallback)
    {
        Analytics?.UserAccessProgress(MotrixaAnalyticsManager.UserAccessProgressStep.UserLogin, data.state);
        void Continue()
        {
            void OpenMain()
            {
                Registry?.Open(Registry.screenMain, nameof(MenuScreenManager.screenMain));
                okCallback?.Invoke();
            }
            var identity = MotrixaVisualIdentityManager.Instance;
            if (identity != null) identity.LoadFromServerAsync(OpenMain);
            else OpenMain();
        }
        if (showLoginDialogs)
            Message("Login realizado com sucesso.\n\nVocê possui " + sessions + (sessions > 1 ? " sessões ativas" : " sessão ativa"), () => Continue());
        else Continue();
        Analytics?.UserLogged();
    }
}
