/*
 * Takes a still from the camera preview, shows it in a result panel and, once the learner
 * confirms, sends it for recognition with the CPF held by the login form. OnClickCapture goes
 * through PhotoCaptured to OpenResult, which keeps the picture in currentTexture; OnClickEnter
 * reads that field, so a capture has to come first. Recognized handles the reply: a match fills in
 * the form's password and starts its login, while the other outcomes show a message and hide the
 * result panel, which leaves the learner at the camera again.
 */
using Motor;
using OrvPackages.Menu;
using FaceResult = WebServiceMotrixaImplementation.RecognizeFaceResponseResult;

namespace NewUI;

/// <summary>
/// The face login over the login form: the learner takes a photo, checks it and sends it; on a
/// match the school's server returns the account's password and the login form opens the session.
/// The photo and that password go only to the request and the form, never to a log line.
/// </summary>
public class ScreenLoginCam : SimpleScreen
{
    public const string NaoReconhecida = "Face não reconhecida.";
    public const string ConsegueAutenticar = "Não consegue se autenticar?\n\nVerifique seu cadastro facial\njunto à sua autoescola.";

    public GameObject? result;
    public SimpleButton? buttonEnter;
    public Text? textDebug;
    public RawImage? resultImage;
    public ScreenCam? cam;
    /// <summary>
    /// Set by OpenResult and not cleared on the way back to the camera, so it holds the last
    /// picture until the next capture replaces it.
    /// </summary>
    public Texture2D? currentTexture;
    /// <summary>The test switch: honoured only with the developer switch of the settings.</summary>
    public bool useFakePassword;
    /// <summary>
    /// When left empty, Awake fills it from the account settings; if it is still empty,
    /// OnClickEnter ignores the test switch and takes the normal path.
    /// </summary>
    public string fakePassword = "";

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(fakePassword)) fakePassword = AccountSettings.Current.faceTestPassword;
    }

    protected override void OnScreenShown()
    {
        if (result != null) result.SetActive(false);
    }

    static ScreenLogin2? Login => MenuScreenManager.Instance?.screenLogin;

    /// <summary>The capture button: the picture the preview shows now.</summary>
    public void OnClickCapture()
    {
        if (cam?.preview == null) return;
        PhotoCaptured(cam.preview.TakeStill());
    }

    public void PhotoCaptured(Texture2D texture)
    {
        AppendDebug(string.Format("\nPhotoCaptured:{0}x{1}", texture.width, texture.height));
        OpenResult(texture);
    }

    public void OpenResult(Texture2D texture)
    {
        // This encoding only measures the picture for the debug text; OnClickEnter encodes it
        // again for sending. The integer division rounds down, so 2047 bytes read as 1KB.
        AppendDebug(string.Format("\nJPG:{0}KB", texture.EncodeToJPG().Length / 1024));
        buttonEnter?.gameObject.SetActive(true);
        if (result != null) result.SetActive(true);
        if (resultImage != null) resultImage.texture = texture;
        currentTexture = texture;
    }

    void AppendDebug(string line)
    {
        if (textDebug != null) textDebug.text += line;
    }

    public void OnClickBackFromCam() => gameObject.SetActive(false);

    public void OnClickBackFromResult()
    {
        if (result != null) result.SetActive(false);
    }

    public void OnClickEnter()
    {
        var login = Login;
        if (login == null) { Debug.LogWarning("ScreenLoginCam: sem tela de login"); return; }
        // The test path skips the photo and the recognition request. It needs the switch on this
        // screen, the developer switch and a non-empty password together; if one is missing, the
        // code goes on to the real request.
        if (useFakePassword && AccountSettings.Current.developerSwitch && fakePassword.Length > 0)
        {
            login.loginData.password = fakePassword;
            login.LoginOnServer(null, () => gameObject.SetActive(false));
            return;
        }
        var client = WebServiceMotrixaImplementation.Instance;
        if (client == null || currentTexture == null) return;
        // Read once before the request, so the events sent now and those sent with the reply carry
        // the same state even if the form changes in between.
        var state = login.loginData.state;
        ProgressScreen.Instance?.OpenProgressDialog("", ScreenLogin2.Autenticando, null);
        MotrixaAnalyticsManager.Instance?.UserAccessProgress(MotrixaAnalyticsManager.UserAccessProgressStep.FaceProcess, state);
        var photo = new WebImage(currentTexture.EncodeToJPG(), currentTexture.width, currentTexture.height, "jpeg");
        client.RequestRecognizeFace(login.loginData.cpf, photo, (error, answer) => Recognized(login, state, error, answer));
    }

    void Recognized(ScreenLogin2 login, string state, WebServiceManager.ErrorWebService error, RecognizeFaceResponse? answer)
    {
        // Closed before the branches, so the error return and each outcome below leave no progress
        // dialog behind.
        ProgressScreen.Instance?.CloseDialog();
        var analytics = MotrixaAnalyticsManager.Instance;
        if (error.error || answer == null)
        {
            analytics?.FaceProcessed(state, "Erro(" + error.code + ")");
            Message("Erro(" + error.code + ")\n" + error.message, OnClickBackFromResult);
            return;
        }
        var outcome = answer.ResultAsEnum;
        // An undefined enum value would print as its bare number, so it is reported under one
        // fixed text instead.
        analytics?.FaceProcessed(state, Enum.IsDefined(outcome) ? outcome.ToString() : "UnknowError");
        switch (outcome)
        {
            case FaceResult.MatchOk:
                analytics?.UserAccessProgress(MotrixaAnalyticsManager.UserAccessProgressStep.FaceMatch, state);
                login.loginData.password = answer.Password ?? "";
                login.LoginOnServer(null, () => gameObject.SetActive(false));
                break;
            case FaceResult.MatchFail:
                // Read after FaceProcessed has reported this outcome and before the message opens.
                // With a count of 3, closing the first message opens the advice about the school
                // and closing that one goes back; with 2, the first message goes straight back.
                // Without analytics the count is 0, so the advice is not shown.
                int failures = analytics?.GetFaceNotMatchedCount() ?? 0;
                Message(NaoReconhecida, () =>
                {
                    if (failures >= 3) Message(ConsegueAutenticar, OnClickBackFromResult);
                    else OnClickBackFromResult();
                });
                break;
            case FaceResult.FaceNotFound:
                Message("A imagem não contém uma face.", OnClickBackFromResult);
                break;
            case FaceResult.RegisterFaceFail:
                Message("Seu cadastro facial está incompleto.\nVerifique junto à sua autoescola.", OnClickBackFromResult);
                break;
            default:
                Message("Erro desconhecido.", OnClickBackFromResult);
                break;
        }
    }

    /// <summary>
    /// With no dialog available the closing action runs at once, so the flow still gets back to the
    /// camera instead of waiting for a click that cannot come.
    /// </summary>
    static void Message(string text, Action closed)
    {
        var dialog = DialogScreen.Instance;
        if (dialog != null) dialog.OpenDialogMessage(text, () => closed());
        else closed();
    }
}
