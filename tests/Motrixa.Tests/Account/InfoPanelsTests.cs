/*
 * Checks which blocks the practical-content panel shows for each option, and which steering
 * examples the controls dialog marks for the stored numbers. Each test case gets its own
 * AccountShell with no server address, already at the main menu as a user without a password in
 * state AC, and disposes it afterwards. The screens are looked up through the shell's registry.
 */
using Engine.Tests;
using Motor;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.Exam;
using NewUI;
using OrvPackages.Menu;
using static NewUI.ScreenZarpSimulado;

namespace Motrixa.Tests.Account;

/// <summary>The practical-content panel's layouts and the stored control choices, over the real shell.</summary>
public class InfoPanelsTests : IDisposable
{
    readonly AccountShell shell = new AccountShell(null).StartAtMenu("11144477735", "", "AC");

    public void Dispose() => shell.Dispose();

    static ScreenZarpSimulado Zarp => (ScreenZarpSimulado)AccountShell.Registry.screenZarpSimulado!;

    /// <summary>
    /// The order here fixes the meaning of the flag arrays in the cases. OursPratico, for example,
    /// hides only the first flag, textState, and the fourth, textSimuladoOthers.
    /// </summary>
    static bool[] Shown(ScreenZarpSimulado z) =>
        new[] { z.textState, z.textCpf, z.textPartners, z.textSimuladoOthers, z.textSimuladoOurs, z.buttons }.Select(o => o!.activeSelf).ToArray();

    [Theory]
    [InlineData(ConfigOption.OtherPratico, "Conteúdo Prático", new[] { true, false, true, true, false, true })]
    [InlineData(ConfigOption.OursAulas, "Minhas Aulas", new[] { false, true, true, false, false, false })]
    [InlineData(ConfigOption.OursPratico, "Conteúdo Prático", new[] { false, true, true, false, true, true })]
    public void Each_option_shows_its_blocks_and_show_all_brings_every_block_back(ConfigOption option, string title, bool[] shown)
    {
        MenuManager.Instance!.OpenScreenAditive(Zarp);
        Zarp.Config(option);
        Assert.Equal(title, Zarp.textTitle!.text);
        Assert.Equal(shown, Shown(Zarp));
        // On the desktop neither store button shows.
        Assert.False(Zarp.buttonAndroid!.activeSelf || Zarp.buttonIOs!.activeSelf);
        // ShowAll must undo the title as well as the blocks: after OursAulas it goes from "Minhas
        // Aulas" back to "Conteúdo Prático".
        Zarp.ShowAll();
        Assert.Equal("Conteúdo Prático", Zarp.textTitle.text);
        Assert.All(Shown(Zarp), Assert.True);
        Zarp.OnClickClose();
        Assert.False(Zarp.gameObject.activeSelf);
    }

    /// <summary>
    /// The last case leaves the list at both ends, 7 above and −1 below; both fall back to index 0
    /// and a message is logged.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 2, false)]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(7, -1, 0, 0, true)]
    public void The_controls_dialog_shows_the_stored_choices_and_the_first_for_one_outside_its_list(int moto, int carro, int motoShown, int carroShown, bool logged)
    {
        // Stored before the dialog opens, since it takes its choice from the preferences; the log
        // capture also has to be running by then.
        PlayerPrefs.SetInt(Constants.StorageKeys.SteerInputMoto, moto);
        PlayerPrefs.SetInt(Constants.StorageKeys.SteerInputCar, carro);
        using var log = new LogCapture();
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Configurações"));
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Controles"));
        var dialog = (DialogConfigControls)AccountShell.Registry.dialogConfigControls!;
        Assert.True(shell.Until(() => AccountShell.Shown(dialog)));
        // Compares the whole list of flags, so exactly one example may be active: for 1 the second
        // is on and the others are off.
        Assert.Equal(Enumerable.Range(0, dialog.motoConfigExamples.Count).Select(i => i == motoShown), dialog.motoConfigExamples.Select(o => o!.activeSelf));
        Assert.Equal(Enumerable.Range(0, dialog.carroConfigExamples.Count).Select(i => i == carroShown), dialog.carroConfigExamples.Select(o => o!.activeSelf));
        Assert.Equal(logged, log.Has("fora da lista"));
        Assert.True(AccountShell.Shown(AccountShell.Registry.screenConfig), "the dialog opens over the settings");
        // Falling back only affects the display: a stored 7 is still 7 afterwards.
        Assert.Equal(moto, PlayerPrefs.GetInt(Constants.StorageKeys.SteerInputMoto));
    }
}
