/*
 * Checks who gets past the practical gate and what the category B list offers, with an
 * AccountShell that has no server address. The stored login decides between the categories panel
 * and a message. The list test swaps the loader's packs for hand-made ones, returns to the main
 * menu so that the blocks are worked out again, and then walks through the screens by clicks.
 */
using Motor;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.Exam;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.SceneManager;

namespace Motrixa.Tests.Account;

/// <summary>The practical gate and the category lists over the real shell, offline.</summary>
public class ScreenPraticoTests : IDisposable
{
    readonly AccountShell shell = new(null);

    public void Dispose() => shell.Dispose();

    static ScreenPratico Pratico => (ScreenPratico)AccountShell.Registry.screenPratico!;

    /// <summary>
    /// A null message means the account gets through. The first two cases differ only in the state,
    /// which picks the message a guest sees.
    /// </summary>
    [Theory]
    [InlineData("11144477735", "", "PB", ScreenPratico.ServedStateMessage)]
    [InlineData("11144477735", "", "AC", ScreenPratico.OtherStateMessage)]
    [InlineData("12345678909", "demo-completa", "PB", null)]
    [InlineData("98765432100", "demo-limitada", "PB", null)]
    public void Only_school_accounts_get_through_to_the_categories(string login, string password, string estado, string? message)
    {
        shell.StartAtMenu(login, password, estado);
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Prático"));
        Assert.True(shell.Until(() => AccountShell.Shown(Pratico)));
        // Panel and message exclude each other: exactly one of them is active.
        Assert.Equal(message == null, Pratico.panel!.activeSelf);
        Assert.Equal(message != null, Pratico.panelMessage!.activeSelf);
        if (message != null) Assert.Equal(message, Pratico.panelMessage.GetComponentInChildren<Text>(true)!.text);
    }

    /// <summary>
    /// Without a categoria the entry is left out altogether, not stored empty. The description
    /// derives from the title: "Baliza" gives "Sobre Baliza".
    /// </summary>
    static ScenePack Pack(string id, string? categoria, string title)
    {
        var pack = new ScenePack { id = id };
        if (categoria != null) pack.data.strings.entries.Add(new EntryLists.EntryString { name = "categoria", data = categoria });
        pack.data.strings.entries.Add(new EntryLists.EntryString { name = "title", data = title });
        pack.data.strings.entries.Add(new EntryLists.EntryString { name = "description", data = "Sobre " + title });
        return pack;
    }

    [Fact]
    public void A_limited_demonstration_sees_its_category_with_only_the_allowed_packs_enabled()
    {
        shell.StartAtMenu("98765432100", "demo-limitada", "PB");
        // Of the six packs, one has no category, one is A, one is C and three are B; only those
        // three may appear, in this order.
        shell.Loader.scenePacks =
        [
            Pack("MainMenuPack", null, "Menu"), Pack("Categoria A - Aulas - Oito", "A", "Oito"), Pack("AulaCarroBaliza", "B", "Baliza"),
            Pack("Categoria B - Aulas - Garagem Frente", "B", "Garagem de frente"), Pack("ProvaCarro", "B", "Prova"), Pack("Sem categoria", "C", "X"),
        ];
        MenuManager.Instance!.OpenScreen(AccountShell.Registry.screenMain!);   // the main menu sets the blocks
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Prático"));
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Categoria B"));
        var list = (ScreenLevelsPratico)AccountShell.Registry.screenLevelsPraticoB!;
        Assert.True(shell.Until(() => AccountShell.Shown(list)));

        // Pack id, title, whether the button can be pressed, and whether its blocking panel shows.
        // The last two must always be opposites.
        var rows = list.buttons.Select(b => (b.packToLoad, b.button!.data!.buttonTextTitle!.text, b.button.data.button!.interactable,
            b.button.data.buttonDisablePanel!.gameObject.activeSelf)).ToList();
        Assert.Equal(
        [
            ("AulaCarroBaliza", "Baliza", false, true), ("Categoria B - Aulas - Garagem Frente", "Garagem de frente", true, false),
            ("ProvaCarro", "Prova", false, true),
        ], rows);
        Assert.Equal("Sobre Baliza", list.buttons[0].button!.data!.buttonTextDescription!.text);
        Assert.All(list.buttons, b => Assert.False(b.button!.data!.buttonIcon!.gameObject.activeSelf));   // packs without an icon

        // A blocked button does nothing when tapped; a refused load is logged.
        shell.Ui.ClickAt(list.buttons[0].button!.data!.button!);
        // A few frames give a wrongly started load the chance to show itself.
        shell.Ui.Frames(3);
        Assert.DoesNotContain("recusado", shell.LogText());
        Assert.Equal("MainMenuPack", shell.Loader.currentScenePack!.id);
        // Calls the handler directly, past the disabled button, to show that the load is refused
        // on its own account as well.
        list.OnClickLevel("ProvaCarro");
        Assert.Contains("pacote \"ProvaCarro\" recusado", shell.LogText());

        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Voltar"));
        Assert.True(shell.Until(() => AccountShell.Shown(Pratico)));
    }
}
