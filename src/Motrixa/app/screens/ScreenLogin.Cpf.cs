/*
 * Turns the typed CPF into a user type and a line status, then lets Enter choose the way in.
 * Empty, demonstration and malformed entries are settled at once; a valid number goes through the
 * CheckCpf coroutine, which asks the school's server. Results pass through SetCpf, which also
 * refreshes the password line, the terms box and the button. Enter then relies on
 * loginData.userType and cpfStatus, so both must be set together.
 */
using System.Collections;
using Motor;
using OrvPackages.Menu;
using Status = VerifyCPFResult.StatusEnum;
using UserType = WebServiceMotrixaImplementation.UserType;

namespace NewUI;

// The older form's CPF check and Enter.
public partial class ScreenLogin
{
    public void OnEndEdit_CPF()
    {
        loginData.cpf = TextOf(inputCPF);
        // The type found for an earlier number must not survive an edit, because Enter branches on
        // it.
        loginData.userType = UserType.Unknow;
        if (loginData.cpf.Length == 0) { SetCpf(InputCpfStatus.Empty); return; }
        // Demonstration users are looked up before the validity test, so their logins need not be
        // well-formed CPFs.
        if (ScreenLogin2.IsStaticUser(loginData.cpf))
        {
            loginData.userType = ScreenLogin2.FindUserType(loginData.cpf);
            inputCPF?.SetStatusOk();
            SetCpf(InputCpfStatus.ValidStatic);
            return;
        }
        if (!OrvPackages.Menu.CPFUtility.IsValidCPF(loginData.cpf))
        {
            inputCPF?.SetStatusError(CpfInvalido);
            SetCpf(InputCpfStatus.Invalid);
            return;
        }
        StartCoroutine(CheckCpf());
    }

    IEnumerator CheckCpf()
    {
        SetCpf(InputCpfStatus.Processing);
        inputCPF?.SetStatusLoad();
        if (!NetworkReachability.Current.IsReachable)
        {
            var dialog = DialogScreen.Instance;
            // The retry starts the whole check again, including this connection test. The click
            // shield is raised only further down, so it does not cover this exit.
            if (dialog != null) dialog.OpenDialogMessage("", SemConexao, "Tentar novamente", 2f, () => StartCoroutine(CheckCpf()));
            yield break;
        }
        ignoreClick?.SetActive(true);
        var client = Client;
        WebServiceManager.ErrorWebService error = new(false, 200, "");
        // Starting from NaoTem with no error means that a state outside the service, or a missing
        // client, skips the request and ends as a guest.
        VerifyCPFResult? result = new() { Status = (int)Status.NaoTem };
        if (client != null && client.IsMotrixaState(loginData.state))
        {
            client.SetEstado(loginData.state);
            // The callback copies its answer into the two locals, which are read only after the
            // request has finished.
            yield return client.RequestVerifyCPFCoroutine(loginData.cpf, (e, r) => (error, result) = (e, r));
        }
        ignoreClick?.SetActive(false);
        if (error.error)
        {
            inputCPF?.SetStatusError();
            SetCpf(InputCpfStatus.Error);
            LoginSession.Message("", "Error(" + error.code + "):\n" + error.message, null);
            yield break;
        }
        // A successful reply without a result counts as not found.
        var status = result?.StatusAsEnum ?? Status.NaoTem;
        MotrixaAnalyticsManager.Instance?.CPFVerification(status);
        inputCPF?.SetStatusOk();
        switch (status)
        {
            case Status.TemPodeLogar:
                loginData.userType = UserType.Full;
                MotrixaAnalyticsManager.Instance?.UserAccessProgress(MotrixaAnalyticsManager.UserAccessProgressStep.ValidCPF, loginData.state);
                SetCpf(InputCpfStatus.ValidServer);
                break;
            case Status.TemNaoPodeLogar:
                // Known but not allowed to log in yet: a guest, told why.
                loginData.userType = UserType.Guest;
                SetCpf(InputCpfStatus.ValidGuest);
                LoginSession.Message("", ScreenLogin2.NaoPodeLogar, null);
                break;
            // NaoTem and any unexpected value end here, with guest access.
            default:
                loginData.userType = UserType.Guest;
                SetCpf(InputCpfStatus.ValidGuest);
                if (showLoginDialogs) LoginSession.Message("", ScreenLogin2.CpfNaoEncontrado, null);
                break;
        }
    }

    public void OnClick_Enter()
    {
        if (enterStatus != ButtonEnterStatus.Enabled) return;
        bool demo = cpfStatus == InputCpfStatus.ValidStatic;
        // The analytics switch and user id are set before the branches, since the ways in report
        // events of their own.
        LoginSession.PrimeAnalytics(loginData, demo);
        var registry = MenuScreenManager.Instance;
        // Tested before the demonstration case: a demonstration account whose type is Guest enters
        // without opening a session.
        if (loginData.userType == UserType.Guest)
        {
            LoginSession.EnterAsGuest(loginData);
            return;
        }
        if (demo)
        {
            LoginSession.Start(loginData, FazendoLogin, showLoginDialogs, "", null, null);
            return;
        }
        // The camera screen opens over the form, which stays open beneath it.
        registry?.Open(registry.screenLoginCam, nameof(MenuScreenManager.screenLoginCam), additive: true);
    }
}
