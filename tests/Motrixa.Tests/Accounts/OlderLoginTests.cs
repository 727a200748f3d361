/*
 * Exercises the older login form, which no registry entry opens, by building its widgets by hand
 * over a running shell. Form creates the shell and the form, SetState picks the state, and TypeCpf
 * enters a number and waits for the verdict. Tests then compare the form's status values, which
 * decide together which lines show and whether the enter button is hidden, disabled or enabled.
 * Input goes straight into the fields and handlers and not through the pointer, so a handler has
 * to be called after its field is set.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using SchoolServer;
using Motrixa.Tests.App;
using Cpf = NewUI.ScreenLogin.InputCpfStatus;
using Enter = NewUI.ScreenLogin.ButtonEnterStatus;

namespace Motrixa.Tests.Accounts;

/// <summary>The older login form, built over the real shell outside the shipped registry, against the local school server as PB.</summary>
public class OlderLoginTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>, IDisposable
{
    SchoolServerHandle Server => fixture.Server;
    /// <summary>
    /// Set by Form and not by the constructor, so it stays null until a test has built its form;
    /// the helpers that use it rely on Form having run.
    /// </summary>
    AccountShell? shell;

    public void Dispose() => shell?.Dispose();

    ScreenLogin Form(bool terms)
    {
        Server.ClearFaults();
        shell = new AccountShell(Server.BaseUrl).Start();
        ScreenLogin form = null!;
        GameObject.Build("ScreenLogin", root =>
        {
            // The root is inactive while the parts are made and assigned, and is switched on only
            // at the end. A form started earlier would find its lines still null.
            root.SetActive(false);
            var canvas = DefaultControls.CreateCanvas("OlderCanvas", 5, root.transform);
            form = root.AddComponent<ScreenLogin>();
            form.inputState = WidgetFactory.CreateInputLine(canvas.transform, "Estado", "");
            form.inputCPF = WidgetFactory.CreateInputLine(canvas.transform, "CPF", "");
            form.inputPassword = WidgetFactory.CreateInputLine(canvas.transform, "Senha", "", InputLine.ContentType.Password);
            form.buttonLogin = WidgetFactory.CreateSimpleButton(canvas.transform, "Entrar");
            var box = DefaultControls.CreateRect(canvas.transform, "Terms", new System.Numerics.Vector2(300, 40));
            form.toggleTerms = DefaultControls.CreateToggle(box, "Li e aceito os termos");
            form.useAcceptTermsLogic = terms;
        });
        form.gameObject.SetActive(true);
        shell.Ui.Frames(2);
        return form;
    }

    void TypeCpf(ScreenLogin form, string cpf)
    {
        form.inputCPF!.data!.inputField!.text = cpf;
        form.OnEndEdit_CPF();
        // Either a final status or an open dialog ends the wait. The second is needed when the
        // check cannot be completed and asks to try again, where a wait for the status alone might
        // not end.
        Assert.True(shell!.Until(() => form.cpfStatus != ScreenLogin.InputCpfStatus.Processing || AccountShell.Dialog.IsOpen));
    }

    /// <summary>
    /// The same CPF gives two results: in AC, without a server, it is a guest's and nothing is
    /// asked, while in PB the server is asked once. 52998224726 fails on its last digit: the
    /// weights 11 down to 2 give 347, 347 mod 11 is 6, and 11 - 6 = 5, not 6. The demonstration CPF
    /// is known locally and waits for its password.
    /// </summary>
    [Theory]
    [InlineData("AC", SchoolData.FullCpf, Cpf.ValidGuest, Enter.Enabled, new string[0])]
    [InlineData("PB", SchoolData.FullCpf, Cpf.ValidServer, Enter.Enabled, new[] { "VerificaLoginCandidato" })]
    [InlineData("PB", SchoolData.NoFaceCpf, Cpf.ValidServer, Enter.Enabled, new[] { "VerificaLoginCandidato" })]
    [InlineData("PB", "52998224726", Cpf.Invalid, Enter.Invisible, new string[0])]
    [InlineData("PB", "12345678909", Cpf.ValidStatic, Enter.Disabled, new string[0])]
    public void The_cpf_decides_the_lines_and_the_enter_button(string state, string cpf, Cpf status, Enter enter, string[] asked)
    {
        var form = Form(terms: false);
        // Before a state is set the CPF line takes no input.
        Assert.Equal(Cpf.Disabled, form.cpfStatus);
        form.SetState(state, WebServiceMotrixaImplementation.GetStateFullName(state));
        int before = Server.Requests.Count;
        TypeCpf(form, cpf);
        Assert.Equal((status, enter), (form.cpfStatus, form.enterStatus));
        Assert.Equal(asked, AccountShell.Controllers(Server, before));
        if (status == Cpf.Invalid) Assert.Equal("CPF inválido.", form.inputCPF!.data!.errorText!.text);
        if (status == Cpf.ValidServer) Assert.Equal(WebServiceMotrixaImplementation.UserType.Full, form.loginData.userType);
        if (status == Cpf.ValidStatic)
        {
            // Only a demonstration CPF needs this step: a filled password moves the enter button
            // from Disabled to Enabled.
            form.inputPassword!.data!.inputField!.text = "demo-completa";
            form.OnEndEdit_Password();
            Assert.Equal((ScreenLogin.InputPasswordStatus.Filled, Enter.Enabled), (form.passwordStatus, form.enterStatus));
            form.OnClick_Enter();
            Assert.Equal(ScreenLogin.FazendoLogin, ProgressScreen.Instance!.messageText!.text);
            Assert.True(shell!.Until(() => AccountShell.Shown(AccountShell.Registry.screenMain)));
            Assert.Equal("demo-completa", LoginManagerMotrixa.GetUser()!.password);
        }
    }

    [Fact]
    public void With_the_terms_box_the_enter_button_waits_for_the_tick_and_a_new_cpf_unticks_it()
    {
        var form = Form(terms: true);
        form.SetState("AC", "Acre");
        TypeCpf(form, SchoolData.NoFaceCpf);
        Assert.Equal((ScreenLogin.InputTermsStatus.Visible, Enter.Disabled), (form.termsStatus, form.enterStatus));
        // Setting isOn does not stand for a click here, so the click handler is called as well to
        // refresh the enter button.
        form.toggleTerms!.isOn = true;
        form.OnClick_ToggleTerms();
        Assert.Equal(Enter.Enabled, form.enterStatus);
        // Changing the text is enough, without ending the edit: consent was given for the former
        // CPF, so the tick goes and the button is disabled again.
        form.inputCPF!.data!.inputField!.text = "1";
        Assert.False(form.toggleTerms.isOn);
        Assert.Equal(Enter.Disabled, form.enterStatus);
    }

    [Fact]
    public void Without_network_the_check_asks_to_try_again_and_runs_once_more_when_closed()
    {
        var form = Form(terms: false);
        form.SetState("PB", "Paraíba");
        // The server itself is up; only the reachability answer is changed, so the form must stop
        // at the dialog before asking.
        NetworkReachability.Current = new FixedReachability(false);
        TypeCpf(form, SchoolData.NoFaceCpf);
        var dialog = AccountShell.Dialog;
        Assert.Equal((ScreenLogin.SemConexao, "Tentar novamente"), (dialog.messageText!.text, dialog.okButtonText!.text));
        NetworkReachability.Current = new FixedReachability(true);
        // Closing the dialog is what repeats the check. The CPF is not typed again, so the form
        // must still hold it.
        shell!.Answer(dialog.okButton!);
        Assert.True(shell.Until(() => form.cpfStatus == Cpf.ValidServer));
    }
}
