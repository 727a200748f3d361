using Motrixa.Tests.Accounts;

namespace Motrixa.Tests.Account;

public static class MenuStart
{
    /// <summary>Stores the login, starts the shell and waits until the main menu is free: notice answered, splash over.</summary>
    public static AccountShell StartAtMenu(this AccountShell shell, string login, string password, string estado)
    {
        new LoginUser { login = login, password = password, estado = estado }.Save();
        shell.Start();
        // A limited demonstration is told so first.
        if (AccountShell.Dialog.IsOpen) shell.Answer(AccountShell.Dialog.okButton!);
        var splash = AccountShell.Registry.screenSplashCFC!;
        Assert.True(shell.Runtime.StepUntil(() => !splash.gameObject.activeSelf, 60 * 10), "the splash did not end");
        return shell;
    }
}
