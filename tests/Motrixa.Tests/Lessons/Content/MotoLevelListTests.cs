/*
 * Walks a limited demonstration account from the menu to the category A list and into its one open
 * lesson, using the same clicks a learner makes. The list's order and locks are checked before the
 * lesson is opened, because opening it leaves the menu. Waits step the shell until a state is
 * reached.
 */
using Motor;
using Motrixa.Tests.Account;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.Exam;
using NewUI;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons.Content;

/// <summary>The category A level list over the real shell and the shipped packs, offline.</summary>
public class MotoLevelListTests : IDisposable
{
    readonly AccountShell shell = new(null);

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no test inherits
    /// another's shell.
    /// </summary>
    public void Dispose() => shell.Dispose();

    /// <summary>A limited demonstration opens the figure-eight lesson from the list, every other category A pack stays shut.</summary>
    [Fact]
    public void A_limited_demonstration_opens_the_figure_eight_lesson_on_the_motorcycle()
    {
        shell.StartAtMenu("98765432100", "demo-limitada", "PB");
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Prático"));
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Categoria A"));
        var list = (ScreenLevelsPratico)AccountShell.Registry.screenLevelsPraticoA!;
        Assert.True(shell.Until(() => AccountShell.Shown(list)));

        // Order counts in this comparison; entries outside category A are filtered out first.
        Assert.Equal(
            ["Categoria A - Aulas - Oito", "Categoria A - Exames - Oito", "Categoria A - Aulas - Cones", "Categoria A - Exames - Cones",
             "Categoria A - Aulas - Prancha", "Categoria A - Exames - Prancha", "Categoria A - Aulas - Circuito Fechado", "Categoria A - Exames - Circuito Fechado"],
            list.buttons.Select(b => b.packToLoad).Where(id => id.StartsWith("Categoria A")));
        var open = list.buttons.Where(b => b.button!.data!.button!.interactable).Select(b => b.packToLoad);
        Assert.Equal(["Categoria A - Aulas - Oito"], open);

        var oito = list.buttons.Single(b => b.packToLoad == "Categoria A - Aulas - Oito");
        Assert.Equal("IconOito", oito.button!.data!.buttonIcon!.sprite!.texture!.name);
        shell.Ui.ClickAt(oito.button.data.button!);
        Assert.True(shell.Until(() => shell.Settled && shell.Loader.currentScenePack?.id == "Categoria A - Aulas - Oito", 30f), "the lesson did not open");
        // The motorcycle may become current only after the pack has loaded, hence a second wait.
        // The null-conditional chain reads as false while a manager or vehicle is still missing.
        Assert.True(shell.Until(() => PlayerManager.Instance?.playerVehicleManager?.currentVehicle?.vehicleType == PlayerVehicle.VehicleType.MOTO));
        Assert.Empty(HistoryManager.Instance!.problems);
    }
}
