/*
 * Checks the main menu's own rules: which packs are blocked, how the school button and lessons
 * badge are filled, when the splash plays, and how absent screens and unticked rules are handled.
 * Each test gets a fresh AccountShell with no server. The stored login is saved before
 * shell.Start, because the start-up reads it to decide between the rules and the main menu. Main
 * and the registry are reached through statics that belong to the started shell, so they are valid
 * only after Start.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.SceneManager;

namespace Motrixa.Tests.Accounts;

/// <summary>The main menu over the real shell: blocked packs, the school button, the badge and the splash.</summary>
public class MainMenuTests : IDisposable
{
    readonly AccountShell shell = new(null);

    public void Dispose() => shell.Dispose();

    static ScreenMain Main => AccountShell.Registry.screenMain!;

    /// <summary>
    /// A null categoria adds no entry at all, which is how a pack that is not a practical lesson
    /// looks to the blocking rule.
    /// </summary>
    static ScenePack Pack(string id, string? categoria)
    {
        var pack = new ScenePack { id = id };
        if (categoria != null) pack.data.strings.entries.Add(new EntryLists.EntryString { name = "categoria", data = categoria });
        return pack;
    }

    /// <summary>
    /// Opening the screen again makes it work out its blocked packs and the splash afresh, so tests
    /// call this after changing the packs or the stored login.
    /// </summary>
    void ShowMainAgain() => MenuManager.Instance!.OpenScreen(Main);

    [Fact]
    public void A_limited_demonstration_blocks_only_practical_packs_outside_its_two_and_a_full_account_lifts_it()
    {
        new LoginUser { login = "98765432100", password = "demo-limitada", estado = "PB" }.Save();
        shell.Start();
        var loader = shell.Loader;
        loader.scenePacks =
        [
            Pack("MainMenuPack", null), Pack("Categoria A - Aulas - Oito", "A"), Pack("AulaMotoPrancha", "A"), Pack("QuizMotrixaPack", null),
            Pack("Categoria B - Aulas - Garagem Frente", "B"), Pack("AulaCarroBaliza", "B"), Pack("ProvaCarro", "B"),
        ];
        // Opened twice on purpose: the list must be rebuilt, not added to, or each blocked pack
        // would appear twice.
        ShowMainAgain();
        ShowMainAgain();
        // Of the seven packs, two have no categoria and stay free. Of the five that have one, the
        // demonstration allows "Oito" and "Garagem Frente", which leaves 5 - 2 = 3, in the order
        // of the pack list.
        Assert.Equal(["AulaMotoPrancha", "AulaCarroBaliza", "ProvaCarro"], loader.blockedPacks.Select(b => b.packId));
        Assert.All(loader.blockedPacks, b => Assert.Equal(ScreenMain.BlockMessage, b.blockMessage));
        string? refusal = null;
        // The refusal reaches the callback during the call itself, so it can be read on the next
        // line without stepping frames.
        loader.LoadScenePack("ProvaCarro", (_, message) => refusal = message);
        Assert.Equal(SceneManager.MessageBlocked, refusal);

        new LoginUser { login = "52998224725", password = "x", estado = "PB" }.Save();
        ShowMainAgain();
        Assert.Empty(loader.blockedPacks);
    }

    [Fact]
    public void An_allowed_pack_missing_from_the_list_is_logged_once()
    {
        new LoginUser { login = "98765432100", password = "demo-limitada", estado = "PB" }.Save();
        shell.Start();
        // Takes out one of the two packs the demonstration allows. Null entries would be kept,
        // since a null id also differs from the name.
        shell.Loader.scenePacks = shell.Loader.scenePacks!.Where(p => p?.id != "Categoria A - Aulas - Oito").ToArray();
        ShowMainAgain();
        ShowMainAgain();
        var missing = shell.LogText().Split('\n').Where(l => l.Contains("Categoria A - Aulas - Oito")).ToList();
        // The menu was opened twice after the pack went missing, yet only one line may name it.
        Assert.Single(missing);
    }

    /// <summary>
    /// Columns are name, link, visible, interactable, with icon, and text shown. A null or blank
    /// name hides the button whatever the link; a blank or null link leaves it visible but not
    /// clickable.
    /// </summary>
    public static TheoryData<string?, string?, bool, bool, bool, string> Buttons => new()
    {
        { null, "https://escola.example", false, false, false, "" },
        { "   ", "https://escola.example", false, false, false, "" },
        { "  Autoescola Central ", "", true, false, false, "Autoescola Central" },
        { "Autoescola Central", " https://escola.example ", true, true, false, "Autoescola Central" },
        { "Autoescola Central", null, true, false, true, "Autoescola Central" },
    };

    [Theory, MemberData(nameof(Buttons))]
    public void The_school_button_shows_the_trimmed_name_and_opens_the_site_only_when_there_is_one(
        string? name, string? link, bool visible, bool interactable, bool withIcon, string shown)
    {
        new LoginUser { login = "11144477735", password = "", estado = "AC" }.Save();
        shell.Start();
        var icon = withIcon ? Sprite.FromTexture(new Texture2D(4, 4)) : null;
        Main.SetCFCButton(name, link, icon);
        var b = Main.cfcButton!;
        Assert.Equal(visible, b.gameObject.activeSelf);
        if (!visible) return;
        Assert.Equal((interactable, shown), (b.data!.button!.interactable, b.data.buttonText!.text));
        // The icon's parent is what gets switched, so a button without an icon leaves no empty
        // frame behind.
        Assert.Equal(withIcon, b.data.buttonIcon!.transform.parent!.gameObject.activeSelf);
        if (interactable) Assert.Equal("https://escola.example", b.GetComponent<OpenLink>()!.url);
    }

    [Theory]
    [InlineData(1, "1 nova aula!")]
    [InlineData(3, "3 novas aulas!")]
    [InlineData(0, null)]
    public void The_lessons_badge_counts_new_lessons(int count, string? text)
    {
        new LoginUser { login = "11144477735", password = "", estado = "AC" }.Save();
        shell.Start();
        // The badge is first filled with 5, so a count of 0 has to hide a badge that is already
        // showing, and 1 or 3 has to replace an older text.
        Main.ShowNotificationAulas(5);
        Main.ShowNotificationAulas(count);
        var badge = Main.notificationAulas!;
        Assert.Equal(text != null, badge.gameObject.activeSelf);
        if (text != null) Assert.Equal(text, badge.data!.notificationText!.text);
    }

    [Fact]
    public void The_splash_opens_once_per_identity_load_and_plays_for_its_seven_seconds()
    {
        new LoginUser { login = "12345678909", password = "demo-completa", estado = "PB" }.Save();
        shell.Start();
        var splash = AccountShell.Registry.screenSplashCFC!;
        Assert.True(AccountShell.Shown(splash));
        Assert.Same(MotrixaVisualIdentityManager.Instance!.currentSplashSprite, splash.splashImage!.sprite);
        // At 60 frames a second this is 6 seconds, one short of the splash's seven. The wait below
        // then allows up to 120 more steps for it to close.
        shell.Ui.Frames(60 * 6);
        Assert.True(AccountShell.Shown(splash), "still up before 7 s");
        Assert.True(shell.Runtime.StepUntil(() => !splash.gameObject.activeSelf, 120));
        ShowMainAgain();
        Assert.False(splash.gameObject.activeSelf);
        var identity = MotrixaVisualIdentityManager.Instance!;
        // A new load marks the splash as due, even with a null argument, but it plays only when
        // the main menu is next opened.
        identity.LoadFromServerAsync(null);
        shell.Ui.Frames(2);
        ShowMainAgain();
        Assert.True(AccountShell.Shown(splash), "a new identity load makes the splash due again");
    }

    [Fact]
    public void Buttons_of_screens_not_in_this_build_log_once_and_leave_the_main_menu_up()
    {
        new LoginUser { login = "11144477735", password = "", estado = "AC" }.Save();
        shell.Start();
        var registry = AccountShell.Registry;
        // A build that leaves the lesson detail out.
        registry.screenAula = null;
        // Open answers false for a null screen and leaves the current one up. The field name is
        // passed along because a null reference could not say which screen was wanted; it ends up
        // in the log line, written once for two calls.
        Assert.False(registry.Open(registry.screenAula, nameof(MenuScreenManager.screenAula)));
        Assert.False(registry.Open(registry.screenAula, nameof(MenuScreenManager.screenAula)));
        Assert.True(AccountShell.Shown(Main));
        var lines = shell.LogText().Split('\n');
        Assert.Single(lines, l => l.Contains("'screenAula' não está disponível"));
    }

    [Fact]
    public void The_rules_lock_the_way_on_until_ticked_and_again_when_unticked()
    {
        // No login is stored here, so the start-up stops at the rules.
        shell.Start();
        var rules = AccountShell.Registry.screenRulesMotrixa!;
        var next = rules.next!.data!.button!;
        Assert.False(next.interactable);
        shell.Ui.ClickAt(rules.acceptToggle!);
        Assert.True(next.interactable);
        shell.Ui.ClickAt(rules.acceptToggle!);
        Assert.False(next.interactable);
    }
}
