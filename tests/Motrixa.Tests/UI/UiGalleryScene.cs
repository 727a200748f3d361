/*
 * Builds a single screen with a sample of the UI controls, themed by a palette and a style table,
 * and exposes the parts through UiGallery so that tests can drive them. Build creates the
 * overlays, the managers and the screen, then Header, Controls and Lists fill that screen and
 * store their controls in the same UiGallery. Lists must come last, as it hooks the SkinSets made
 * so far to the screen's show event. ColourProbes later reads positions and colours from the
 * finished layout for comparison with a screenshot.
 */
using System.Numerics;
using Motor;
using OrvPackages.Menu;
using OrvPackages.Menu.SkinManager;
using OrvPackages.Menu.StyleManager;
using OrvPackages.Menu.TipsManager;

namespace Motrixa.Tests.UI;

/// <summary>What the gallery scene holds, for tests to drive.</summary>
public sealed class UiGallery : Behaviour
{
    /// <summary>
    /// These references stay null until UiGalleryScene.Build and its helpers have assigned them.
    /// </summary>
    public Button openDialog = null!, openProgress = null!, locked = null!;
    public Toggle carro = null!, moto = null!;
    public Slider volume = null!;
    public InputField nome = null!, senha = null!;
    public Dropdown estado = null!;
    public ScrollRect dicas = null!;
    public Text status = null!;
    public readonly List<Image> swatches = new();
    public Image header = null!;

    /// <summary>
    /// Points (UI space: pixels, y up) whose colour a screenshot of the gallery must show, with
    /// that colour: the header bar and each palette swatch. A window test flips y for the image.
    /// </summary>
    public List<(Vector2 point, Color color)> ColourProbes()
    {
        // Colours and rectangles are read at the time of the call, so call this once the screen
        // has been shown and laid out; before that the bar and the swatches are still white.
        var probes = new List<(Vector2, Color)>();
        var h = header.rectTransform.WorldRect();
        // Samples near the left end of the bar at mid-height: with xMin at 0 the point is x = 12,
        // 36 pixels below the top of the 72 pixel bar.
        probes.Add((new Vector2(h.xMin + 12, h.center.Y), header.color));
        foreach (var s in swatches) probes.Add((s.rectTransform.WorldRect().center, s.color));
        return probes;
    }
}

/// <summary>
/// A test-only scene showing the UI pieces on one screen: styled title, buttons, toggles, slider,
/// text fields, dropdown, a clipped scroll list, palette swatches, and buttons that open the modal
/// and progress dialogs; Escape asks "Deseja fechar?". Built for a screenshot in the window.
/// </summary>
public sealed class UiGalleryScene : ISceneDefinition
{
    public const string SceneName = "UiGallery";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        // Both overlays are created before the gallery; its buttons reach them through the static
        // Instance properties and hold no reference of their own.
        DialogScreenFactory.Create();
        ProgressScreenFactory.Create();
        var root = new GameObject("Gallery");
        var g = root.AddComponent<UiGallery>();
        // The palette and the style table are attached before the helpers add the SkinSet and
        // StyleSet components that look them up.
        root.AddComponent<SkinManager2>().skinData = SkinData.Motrixa();
        root.AddComponent<StyleManager>().styleData = StyleData.Motrixa();
        var canvas = DefaultControls.CreateCanvas("GalleryCanvas", 0, root.transform);
        var screen = DefaultControls.Stretch(DefaultControls.CreateRect(canvas.transform, "Galeria", Vector2.Zero));
        // Moving the background to first sibling draws it behind the rest and makes it child 0,
        // which the next line relies on to stretch it.
        DefaultControls.CreateImage(screen, "Fundo", Vector2.Zero, new Color(0.94f, 0.95f, 0.97f)).rectTransform.SetAsFirstSibling();
        DefaultControls.Stretch((RectTransform)screen.GetChild(0));
        var simple = screen.gameObject.AddComponent<SimpleScreenDefault>();
        simple.id = "galeria";
        var back = screen.gameObject.AddComponent<EscapeButton>();
        back.type = EscapeButton.ActionType.ExitWithDialog;
        var menu = root.AddComponent<MenuManager>();
        menu.screens = [simple];
        menu.startScreens = [simple];
        // Header has to run before Lists, or the bar's SkinSet would miss the subscription made
        // there and the bar would stay white.
        Header(screen, g);
        Controls(screen, g);
        Lists(screen, g);
    }

    static void Header(RectTransform screen, UiGallery g)
    {
        var bar = g.header = DefaultControls.CreateImage(screen, "Cabecalho", new Vector2(0, 72), Color.white);
        var rt = bar.rectTransform;
        // Anchoring from (0, 1) to (1, 1) ties the bar to the whole top edge, so the width of 0
        // given above means no difference from the parent's width, and 72 is the height.
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 1);
        rt.anchoredPosition = Vector2.Zero;
        bar.gameObject.AddComponent<SkinSet>().skinColor = SkinManager2.SkinColorEffect.MainColor;
        bar.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0, -3);
        var title = DefaultControls.CreateText(bar.transform, "Titulo", "Galeria de componentes", 30);
        DefaultControls.Stretch(title.rectTransform);
        title.gameObject.AddComponent<Shadow>();
        title.gameObject.AddComponent<StyleSet>().styleId = "botaoPrincipal";
    }

    static void Controls(RectTransform screen, UiGallery g)
    {
        var column = DefaultControls.CreateRect(screen, "Controles", new Vector2(420, 600));
        column.anchorMin = column.anchorMax = new Vector2(0, 1);
        column.pivot = new Vector2(0, 1);
        // Starts 100 pixels below the top, which leaves 28 pixels free under the 72 pixel header.
        column.anchoredPosition = new Vector2(40, -100);
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 12;
        // The ten items need 370 pixels plus nine gaps of 12, 478 of the 600 available. Without
        // this setting the remaining 122 would be spread over the items and their preferred
        // heights would not hold.
        v.childForceExpandHeight = false;
        // Gives a control a fixed preferred height for the column's layout and returns it with its
        // own type, so it can be created and stored in one expression.
        T Item<T>(T c, float height) where T : Component
        {
            c.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
            return c;
        }
        g.openDialog = Item(DefaultControls.CreateButton(column, "Abrir diálogo"), 44);
        g.openProgress = Item(DefaultControls.CreateButton(column, "Mostrar progresso"), 44);
        g.locked = Item(DefaultControls.CreateButton(column, "Bloqueado (demo)"), 44);
        g.locked.interactable = false;
        var group = column.gameObject.AddComponent<ToggleGroup>();
        g.carro = Item(DefaultControls.CreateToggle(column, "Carro"), 32);
        g.moto = Item(DefaultControls.CreateToggle(column, "Moto"), 32);
        // The toggles join the group before one is switched on, so the group already knows both
        // when the choice is made.
        g.carro.group = g.moto.group = group;
        g.carro.isOn = true;
        g.volume = Item(DefaultControls.CreateSlider(column), 24);
        g.volume.value = 0.7f;
        g.nome = Item(DefaultControls.CreateInputField(column, "Nome do aluno"), 40);
        g.senha = Item(DefaultControls.CreateInputField(column, "Senha"), 40);
        g.senha.contentType = InputField.ContentType.Password;
        g.estado = Item(DefaultControls.CreateDropdown(column, ["São Paulo", "Rio de Janeiro", "Minas Gerais", "Bahia"]), 40);
        g.status = Item(DefaultControls.CreateText(column, "Status", "Pronto.", 18, TextAnchor.MiddleLeft), 30);
        // The overlay is looked up at the moment of the click, and without an instance the click
        // does nothing. The answer arrives in the callback, which writes it to the status line.
        g.openDialog.onClick.AddPersistentListener(() => DialogScreen.Instance?.OpenDialogCancel("Aula prática",
            "Deseja iniciar a aula agora?", o => g.status.text = "Resposta: " + o));
        // Shows two bars at fixed values, 3 of 4 (75%) and 2 of 5 (40%); nothing advances them.
        g.openProgress.onClick.AddPersistentListener(() => ProgressScreen.Instance?.OpenMultiProgressDialogCancel("Baixando aulas",
            "Aula 2 de 5", 3, 4, 2, 5, _ => g.status.text = "Download cancelado."));
    }

    static void Lists(RectTransform screen, UiGallery g)
    {
        g.dicas = DefaultControls.CreateScrollView(screen, new Vector2(480, 300));
        var rt = (RectTransform)g.dicas.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        rt.anchoredPosition = new Vector2(-40, -100);
        var tips = TipsConfig.Motrixa().tips;
        // Twelve rows of 40 pixels need at least 480, more than the 300 pixel view, so the list
        // has to clip and scroll. The modulo starts the tips over when there are fewer than
        // twelve, and it needs at least one tip to avoid dividing by zero.
        for (int i = 0; i < 12; i++)
        {
            var row = DefaultControls.CreateText(g.dicas.content, "Dica", $"{i + 1}. {tips[i % tips.Count].text}", 16, TextAnchor.MiddleLeft);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
        }
        var grid = DefaultControls.CreateRect(screen, "Paleta", new Vector2(480, 120));
        grid.anchorMin = grid.anchorMax = grid.pivot = new Vector2(1, 0);
        grid.anchoredPosition = new Vector2(-40, 60);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Six cells of 70 with five gaps of 10 take 470 of the 480 pixels, so a row holds six
        // swatches; two rows take 110 of the 120 in height.
        layout.cellSize = new Vector2(70, 50);
        layout.spacing = new Vector2(10, 10);
        // Enum.GetValues returns the values in ascending order, so Skip(1) leaves out the lowest
        // and each remaining effect gets one swatch.
        foreach (var effect in Enum.GetValues<SkinManager2.SkinColorEffect>().Skip(1))
        {
            var sw = DefaultControls.CreateImage(grid, effect.ToString(), Vector2.One, Color.white);
            var set = sw.gameObject.AddComponent<SkinSet>();
            set.skinColor = effect;
            g.swatches.Add(sw);
        }
        var tipText = DefaultControls.CreateText(screen, "Dica do dia", "", 18);
        var trt = tipText.rectTransform;
        trt.anchorMin = trt.anchorMax = trt.pivot = new Vector2(0.5f, 0);
        trt.anchoredPosition = new Vector2(0, 16);
        trt.sizeDelta = new Vector2(900, 30);
        var tipsManager = tipText.gameObject.AddComponent<TipsManager>();
        tipsManager.tipsConfig = TipsConfig.Motrixa();
        tipsManager.tip = tipText;
        var simple = screen.GetComponent<SimpleScreen>()!;
        // Runs after the bar and the swatches exist, because only components present now are
        // found; passing true includes those on inactive objects. Each show of the screen then
        // paints them from the current palette.
        foreach (var set in screen.GetComponentsInChildren<SkinSet>(true)) simple.OnShowEvent += set.ApplySkin;
    }
}
