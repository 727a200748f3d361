/*
 * Runs after the form has accepted a CPF as well formed, and decides between guest and full
 * access. The outer coroutine raises the click shield, waits for the branch for the chosen state
 * and lowers the shield again. The branches write loginData.userType and reveal Enter once the
 * answer is known. A full login needs both the school's permission and a registered face.
 */
using System.Collections;
using Motor;
using OrvPackages.Menu;
using Status = VerifyCPFResult.StatusEnum;
using UserType = WebServiceMotrixaImplementation.UserType;

namespace NewUI;

// The check of a valid CPF against the school of the chosen state.
public partial class ScreenLogin2
{
    IEnumerator ProcessValidCpfCoroutine()
    {
        inputCPF?.SetStatusLoad();
        if (ignoreClick != null) ignoreClick.SetActive(true);
        if (Client?.IsMotrixaState(loginData.state) == true) yield return ProcessCpfOurStateCoroutine();
        else yield return ProcessOtherStateCoroutine();
        // An early exit in a nested coroutine ends only that coroutine, so this line is still
        // reached after a server error.
        if (ignoreClick != null) ignoreClick.SetActive(false);
        yield return null;
    }

    IEnumerator ProcessOtherStateCoroutine()
    {
        loginData.userType = UserType.Guest;
        // Nothing is requested here; the loading mark simply stays for one second before the guest
        // result appears.
        yield return new WaitForSeconds(1f);
        inputCPF?.SetStatusOk();
        SetInputVisible(buttonLogin, true);
        if (showLoginDialogs) Message(CpfNaoEncontrado);
        yield return null;
    }

    IEnumerator ProcessCpfOurStateCoroutine()
    {
        var client = Client!;
        client.SetEstado(loginData.state);
        WebServiceManager.ErrorWebService? error = null;
        VerifyCPFResult? result = null;
        yield return client.RequestVerifyCPFCoroutine(loginData.cpf, (e, r) => { error = e; result = r; });
        // A null error means the callback never came, which is treated as a failure with code 0.
        // Enter stays hidden, as the form hid it before starting the check.
        if (error == null || error.error)
        {
            inputCPF?.SetStatusError();
            Message("Error(" + (error?.code ?? 0) + "):\n" + error?.message);
            yield return null;
            yield break;
        }
        inputCPF?.SetStatusOk();
        switch (result?.StatusAsEnum)
        {
            case Status.NaoTem:
                yield return ProcessCpfNotFoundOnServer();
                break;
            case Status.TemPodeLogar:
                yield return ProcessCpfFoundOnServer();
                break;
            case Status.TemNaoPodeLogar:
                // Known to the school but not allowed to log in yet: a guest, told why, no face check.
                loginData.userType = UserType.Guest;
                Message(NaoPodeLogar);
                break;
        }
        // Enter appears only after the nested checks have finished, so it cannot be pressed while
        // the face lookup is still deciding the user type.
        SetInputVisible(buttonLogin, true);
        yield return null;
    }

    IEnumerator ProcessCpfNotFoundOnServer()
    {
        loginData.userType = UserType.Guest;
        if (showLoginDialogs) Message(CpfNaoEncontrado);
        yield return null;
    }

    IEnumerator ProcessCpfFoundOnServer()
    {
        // The line returns to loading because a second request follows the one that just
        // succeeded.
        inputCPF?.SetStatusLoad();
        yield return Client!.ProcessUserHasFaceRegisterCoroutine(loginData.cpf, hasFace =>
        {
            // Permission alone is not enough: this account logs in by photo, so without a
            // registered face it becomes a guest.
            if (hasFace) { loginData.userType = UserType.Full; return; }
            if (showLoginDialogs) Message(SemCadastroFacial);
            loginData.userType = UserType.Guest;
        });
        inputCPF?.SetStatusOk();
        yield return null;
    }

    static void Message(string text, Action? closed = null) => LoginSession.Message("", text, closed);
}
