/*
 * Builds the account, device and school requests and hands them to Send, which gets the answer
 * callback wrapped by TextForm for plain text or RecordForm for a typed record. Methods that test
 * for the demonstration CPF clean it first, so the test and the request see the same form. A
 * demonstration CPF is answered on the spot, before the method returns and without reaching Send;
 * the answer is a refusal or made-up data, depending on the call.
 */
using Motor;
using static WebServiceManager;

// Account maintenance, device registration, account data and the school identity. Bodies that
// carry a password, a photo or an e-mail are not logged; the others are logged redacted.
public partial class WebServiceMotrixaImplementation
{
    public void RequestRegisterUser(string cpf, string email, string senha, RequestAnswer<string>? answer)
    {
        // No demonstration test here, unlike the other calls that take a CPF: the registration is
        // sent whatever the CPF is.
        var json = WireJson.Write(new RegisterUserPostData { cpf = Clean(cpf), senha = senha ?? "", email = email ?? "" });
        Send(HttpMethod.Post, Methods.CriarUsuario, false, json, TextForm(answer));
    }

    public void RequestChangePassword(string cpf, string newPassword, RequestAnswer<string>? answer)
    {
        cpf = Clean(cpf);
        // The refusal sets the error flag but keeps code 200, so a caller that looks for 401 or
        // 403 does not take it for refused credentials.
        if (IsDemo(cpf)) { answer?.Invoke(new ErrorWebService(true, 200, DemoRefusal), null); return; }
        var json = WireJson.Write(new ChangePasswordPostData { usuario = cpf, novasenha = newPassword ?? "" });
        Send(HttpMethod.Post, Methods.AlterarSenha, true, json, TextForm(answer));
    }

    public void RequestResetPassword(string cpf, string email, RequestAnswer<string>? answer)
    {
        cpf = Clean(cpf);
        if (IsDemo(cpf)) { answer?.Invoke(new ErrorWebService(true, 200, DemoRefusal), null); return; }
        var json = WireJson.Write(new ResetPasswordPostData { email = email ?? "", cpf = cpf });
        Send(HttpMethod.Post, Methods.ResetarSenha, false, json, TextForm(answer));
    }

    public void ResetarSenhaComSMS(string cpf, RequestAnswer<string>? answer)
    {
        cpf = Clean(cpf);
        if (IsDemo(cpf)) { answer?.Invoke(new ErrorWebService(true, 200, DemoRefusal), null); return; }
        // A GET has no body, so the CPF travels as a path segment after the method name.
        Send(HttpMethod.Get, Methods.ResetarSenhaComSMS, false, null, TextForm(answer), cpf);
    }

    public void RequestMaxRegisters(RequestAnswer<MaxRegistersResponse>? answer) =>
        Send(HttpMethod.Get, Methods.Configurações, false, null, RecordForm<MaxRegistersResponse>(Methods.Configurações, answer));

    public void RequestGetTelefone(string cpf, RequestAnswer<GetTelefoneResponse>? answer)
    {
        cpf = Clean(cpf);
        // Here the refusal comes with an empty record instead of null.
        if (IsDemo(cpf)) { answer?.Invoke(new ErrorWebService(true, 200, DemoRefusal), new GetTelefoneResponse()); return; }
        Send(HttpMethod.Get, Methods.GetTelefone, false, null, RecordForm<GetTelefoneResponse>(Methods.GetTelefone, answer), cpf);
    }

    public void RequestAtualizarTelefone(string cpf, string novoTelefone, RequestAnswer<string>? answer)
    {
        cpf = Clean(cpf);
        if (IsDemo(cpf)) { answer?.Invoke(new ErrorWebService(true, 200, DemoRefusal), null); return; }
        SendLogged(Methods.AtualizarTelefone, WireJson.Write(new AtualizarTelefonePostData { cpf = cpf, novoTelefone = novoTelefone ?? "" }), answer);
    }

    public void RequestRegisterDeviceForNotification(string cpf, string token, string hardwareId, RequestAnswer<string>? answer) =>
        RegisterDevice(Methods.RegisterDeviceForNotification, cpf, token, hardwareId, answer);

    public void RequestUnregisterDeviceForNotification(string cpf, string token, string hardwareId, RequestAnswer<string>? answer) =>
        RegisterDevice(Methods.UnregisterDeviceForNotification, cpf, token, hardwareId, answer);

    void RegisterDevice(string controller, string cpf, string token, string hardwareId, RequestAnswer<string>? answer)
    {
        cpf = Clean(cpf);
        // Reported without an error, unlike the other refusals: for the demonstration CPF,
        // registering and unregistering a device count as done, with DemoRefusal only as the
        // message.
        if (IsDemo(cpf)) { answer?.Invoke(new ErrorWebService(false, 200, DemoRefusal), null); return; }
        var body = new RegisterDeviceForNotificationPostData
        {
            Cpf = cpf, Token = token ?? "", HardwareId = hardwareId ?? "", TipoDispositivo = GetTipoDispositivoForNotification(),
        };
        SendLogged(controller, WireJson.Write(body), answer);
    }

    /// <summary>
    /// Only the log line is redacted; the server gets json unchanged. Masking goes by member name,
    /// so a new secret member must be added to LogRedaction's key sets before its body passes here.
    /// A cpf of 12345678901 is logged as *********01.
    /// </summary>
    void SendLogged(string controller, string json, RequestAnswer<string>? answer)
    {
        Debug.Log("PostData:" + LogRedaction.PostData(json));
        Send(HttpMethod.Post, controller, false, json, TextForm(answer));
    }

    public int GetTipoDispositivoForNotification() => 0;
    public void RegisterForNotification() { }
    public void UnregisterForNotification() { }

    public void RequestGetUserInfo(string cpf, RequestAnswer<GetUserInfoResponse>? answer)
    {
        cpf = Clean(cpf);
        // A success with DemoUserInfo's record, so the caller handles it like a server answer.
        if (IsDemo(cpf)) { answer?.Invoke(Ok(200), DemoUserInfo(cpf)); return; }
        Send(HttpMethod.Get, Methods.GetUserInfo, true, null, RecordForm<GetUserInfoResponse>(Methods.GetUserInfo, answer), cpf);
    }

    /// <summary>The CPF only decides the demonstration test; the server knows the learner by the authentication.</summary>
    public void RequestGetIdentidadeVisual(string cpf, RequestAnswer<GetIdentidadeVisualResponse>? answer)
    {
        cpf = Clean(cpf);
        if (IsDemo(cpf)) { answer?.Invoke(Ok(200), DemoIdentity(cpf)); return; }
        // No path segment follows the method name, unlike in RequestGetUserInfo, as the CPF is not
        // sent.
        Send(HttpMethod.Get, Methods.IdentidadeVisual, true, null,
            RecordForm<GetIdentidadeVisualResponse>(Methods.IdentidadeVisual, answer, logSuccess: true));
    }
}
