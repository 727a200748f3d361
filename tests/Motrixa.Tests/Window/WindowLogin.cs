using NewUI;
using Motor;
using Session = Motrixa.Tests.Window.QuizWindowTests.Session;

namespace Motrixa.Tests.Window;

/// <summary>The first start's steps with the real pointer and keyboard: the rules accepted, then the login form filled.</summary>
internal static class WindowLogin
{
    static MenuScreenManager Registry => MenuScreenManager.Instance!;

    /// <param name="shown">Run once the rules are up, before they are accepted.</param>
    public static IEnumerable<int> AcceptRules(Session s, Action? shown = null)
    {
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenRulesMotrixa))) yield return f;
        shown?.Invoke();
        foreach (var f in s.Click(Registry.screenRulesMotrixa!.acceptToggle!)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Continuar"))) yield return f;
    }

    /// <summary>State Paraíba, the CPF and the password typed; ends with "Entrar" shown, not pressed.</summary>
    public static IEnumerable<int> FillForm(Session s, string cpf, string password)
    {
        var login = Registry.screenLogin!;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenLogin))) yield return f;
        foreach (var f in s.Click(login.inputState!)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Paraíba"))) yield return f;
        foreach (var f in s.WaitFor(() => login.inputCPF!.GetComponent<CanvasGroup>()!.alpha >= 1f, "CPF line not shown")) yield return f;
        foreach (var f in s.Click(login.inputCPF!.data!.inputField!)) yield return f;
        foreach (var f in s.TypeLine(cpf)) yield return f;
        foreach (var f in s.WaitFor(() => login.inputPassword!.GetComponent<CanvasGroup>()!.alpha >= 1f, "password line not shown")) yield return f;
        foreach (var f in s.Click(login.inputPassword!.data!.inputField!)) yield return f;
        foreach (var f in s.TypeLine(password)) yield return f;
        foreach (var f in s.WaitFor(() => login.buttonLogin!.GetComponent<CanvasGroup>()!.alpha >= 1f, "Enter not shown")) yield return f;
    }
}
