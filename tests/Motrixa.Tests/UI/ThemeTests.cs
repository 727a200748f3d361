/*
 * Tests the theming components: palettes through SkinManager2 and SkinSet, named styles through
 * StyleManager and StyleSet, and random tips through TipsManager. A manager holds the data and the
 * set components look up their colour or style there: skins when ApplySkin is called, which a
 * screen's show event can do, and styles when the component is enabled. Tips are also picked on
 * enable. For that reason several tests keep an object inactive while they fill in its fields.
 */
using System.Numerics;
using Motor;
using OrvPackages.Menu;
using OrvPackages.Menu.SkinManager;
using OrvPackages.Menu.StyleManager;
using OrvPackages.Menu.TipsManager;

namespace Motrixa.Tests.UI;

/// <summary>A graphic that builds its own mesh, standing for the rounded panel.</summary>
sealed class PanelShape : Graphic { }

public class ThemeTests
{
    [Fact]
    public void A_palette_recolours_a_screen_each_time_it_is_shown()
    {
        SkinManager2 skin = null!;
        var parts = new List<(Graphic g, SkinManager2.SkinColorEffect effect)>();
        // The extra callback runs while the menu object is still being built, so the palette and
        // subscriptions exist before any screen is shown. It also assigns skin, which the code
        // below uses.
        var f = new ScreenFixture(["menu", "perfil"], start: "menu", extra: fx =>
        {
            skin = fx.Menu.gameObject.AddComponent<SkinManager2>();
            skin.skinData = SkinData.Motrixa();
            var screen = fx.Screens["perfil"];
            void Skinned(Graphic g, SkinManager2.SkinColorEffect e)
            {
                var set = g.gameObject.AddComponent<SkinSet>();
                set.skinColor = e;
                // Ties recolouring to the show event, so a changed palette reaches a graphic the
                // next time its screen opens.
                screen.OnShowEvent += set.ApplySkin;
                parts.Add((g, e));
            }
            // The order of these calls fixes the indexes used below: parts[0] is the header,
            // parts[3] the error text and parts[4] the untouched image.
            Skinned(DefaultControls.CreateImage(screen.transform, "Header", new Vector2(1280, 80), Color.gray), SkinManager2.SkinColorEffect.MainColor);
            Skinned(DefaultControls.CreateText(screen.transform, "Title", "Perfil"), SkinManager2.SkinColorEffect.WhiteColor);
            Skinned(DefaultControls.CreateRect(screen.transform, "Card", new Vector2(300, 200)).gameObject.AddComponent<PanelShape>(), SkinManager2.SkinColorEffect.GrayColor1);
            Skinned(DefaultControls.CreateText(screen.transform, "Erro", "Senha incorreta"), SkinManager2.SkinColorEffect.RedColor);
            Skinned(DefaultControls.CreateImage(screen.transform, "Untouched", new Vector2(10, 10), Color.gray), SkinManager2.SkinColorEffect.None);
        });
        f.Buttons["menu"].onClick.AddListener(() => f.Menu.OpenScreen("perfil"));
        f.Ui.ClickAt(f.Buttons["menu"]);
        foreach (var (g, e) in parts)
            Assert.Equal(e == SkinManager2.SkinColorEffect.None ? Color.gray : skin.FindColor(e), g.color);
        // Swapping the data alone is not what recolours the graphics; the screen is left and
        // opened again so that its show event runs ApplySkin with the new palette.
        skin.skinData = SkinData.Noturno();
        f.Menu.OpenScreen("menu");
        f.Menu.OpenScreen("perfil");
        Assert.Equal(SkinData.Noturno().mainColor, parts[0].g.color);
        Assert.Equal(SkinData.Noturno().redColor, parts[3].g.color);
        Assert.Equal(Color.gray, parts[4].g.color);
        // Looking up None yields the main colour, so the untouched image stays gray because
        // SkinSet skips None, not because the lookup returns nothing.
        Assert.Equal(skin.FindColor(SkinManager2.SkinColorEffect.MainColor), skin.FindColor(SkinManager2.SkinColorEffect.None));
    }

    [Fact]
    public void Without_a_palette_a_skin_set_changes_nothing()
    {
        var runtime = new EngineRuntime();
        // This manager gets no skinData, so Ok() is false and ApplySkin must leave the image gray
        // although RedColor is asked for.
        var mgr = new GameObject("skin").AddComponent<SkinManager2>();
        var img = DefaultControls.CreateImage(null, "img", Vector2.One, Color.gray);
        var set = img.gameObject.AddComponent<SkinSet>();
        set.skinColor = SkinManager2.SkinColorEffect.RedColor;
        set.ApplySkin();
        Assert.False(mgr.Ok());
        Assert.Equal(Color.gray, img.color);
    }

    /// <summary>
    /// Adds red entries with an empty name to the text and image tables. A StyleSet that looked up
    /// its empty id would match them and turn its target red, which makes the mistake visible in
    /// the empty id test.
    /// </summary>
    static StyleManager Styles()
    {
        var mgr = new GameObject("styles").AddComponent<StyleManager>();
        var data = StyleData.Motrixa();
        data.text = [.. data.text, new TextStyleConfig { name = "", color = Color.red }];
        data.image = [.. data.image, new ImageStyleConfig { name = "", color = Color.red }];
        mgr.styleData = data;
        return mgr;
    }

    [Fact]
    public void A_style_set_applies_only_the_tables_that_have_its_name_when_enabled()
    {
        var runtime = new EngineRuntime();
        var mgr = Styles();
        var title = DefaultControls.CreateText(null, "Title", "Simulado");
        var shadow = title.gameObject.AddComponent<Shadow>();
        // Adding a StyleSet to an active object would enable it before its id is set. Inactive
        // first, then id, then active makes it run once with the right name.
        title.gameObject.SetActive(false);
        title.gameObject.AddComponent<StyleSet>().styleId = "titulo";
        title.gameObject.SetActive(true);
        var expected = mgr.FindFontSkin("titulo")!;
        Assert.Equal((expected.color, expected.font), (title.color, title.font));
        Assert.Equal(mgr.FindShadowSkin("titulo")!.distance, shadow.effectDistance);
        // The image table has no "titulo" entry; the text and shadow styles above were still
        // applied, so each table is matched on its own.
        Assert.Null(mgr.FindImageSkin("titulo"));

        var button = DefaultControls.CreateButton(null, "Entrar");
        button.gameObject.SetActive(false);
        button.gameObject.AddComponent<StyleSet>().styleId = "botaoPrincipal";
        // A custom graphic is neither text nor image, and it takes its colour from the plain
        // colour table.
        var highlight = DefaultControls.CreateRect(null, "Badge", Vector2.One).gameObject.AddComponent<PanelShape>();
        highlight.gameObject.SetActive(false);
        highlight.gameObject.AddComponent<StyleSet>().styleId = "destaque";
        button.gameObject.SetActive(true);
        highlight.gameObject.SetActive(true);
        Assert.Equal(mgr.FindImageSkin("botaoPrincipal")!.color, ((Image)button.targetGraphic!).color);
        Assert.Equal(mgr.FindColorStyle("destaque")!.color, highlight.color);
    }

    [Fact]
    public void An_empty_style_id_changes_nothing_even_with_entries_of_an_empty_name()
    {
        var runtime = new EngineRuntime();
        Styles();
        var text = DefaultControls.CreateText(null, "t", "x");
        var before = text.color;
        text.gameObject.AddComponent<StyleSet>();
        Assert.Equal(before, text.color);
    }

    /// <summary>
    /// Returns an inactive TipsManager and its label, so the caller decides when each enable
    /// happens. The label starts as "antes", which shows whether a tip was written over it.
    /// </summary>
    static (TipsManager tips, Text text) Tips(TipsConfig? config)
    {
        var text = DefaultControls.CreateText(null, "Tip", "antes");
        TipsManager? tips = null;
        GameObject.Build("Loading", go =>
        {
            tips = go.AddComponent<TipsManager>();
            tips.tipsConfig = config;
            tips.tip = text;
            go.SetActive(false);
        });
        return (tips!, text);
    }

    [Fact]
    public void Tips_show_one_of_the_list_at_each_enable_and_an_empty_list_shows_nothing()
    {
        var runtime = new EngineRuntime();
        // A fixed seed makes the 60 draws the same on each run, so the check that they cover the
        // whole list cannot fail by chance.
        Rand.Seed(7);
        var config = TipsConfig.Motrixa();
        var (tips, text) = Tips(config);
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            tips.gameObject.SetActive(true);
            seen.Add(text.text);
            tips.gameObject.SetActive(false);
        }
        // Equal sets mean that each tip came up at least once and that the starting text was never
        // seen after an enable.
        Assert.Equal(config.tips.Select(t => t.text).ToHashSet(), seen);

        var (one, oneText) = Tips(new TipsConfig { tips = [new("Respeite a sinalização.")] });
        one.gameObject.SetActive(true);
        Assert.Equal("Respeite a sinalização.", oneText.text);

        // An empty list clears the label, whereas a missing config leaves the starting text alone.
        var (empty, emptyText) = Tips(new TipsConfig());
        empty.gameObject.SetActive(true);
        Assert.Equal("", emptyText.text);
        var (none, noneText) = Tips(null);
        none.gameObject.SetActive(true);
        Assert.Equal("antes", noneText.text);
    }
}
