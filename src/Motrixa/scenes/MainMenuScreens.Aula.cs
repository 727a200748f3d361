/*
 * Creates the lesson screen: a title bar with a back button, the map component, and four tabs for
 * the route, the performance, the photos and the evaluation. CreateAula makes the tabs first and
 * passes each page's content to a helper, which adds the page component, lays out its widgets and
 * returns it to be stored on the screen. The list pages share a pattern: Rows makes a vertical
 * list, and one finished but inactive row is handed to the page component as its first line. Data
 * is not filled in here; the page components receive the widgets for that.
 */
using System.Numerics;
using GoogleMaps;
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

// One lesson taken at the school, on four tabbed pages.
public static partial class MainMenuScreens
{
    // The screen stands below the program's header: the tabs and their pages fit in what is left.
    const float AulaTabsHeight = 490, AulaPageHeight = 420, PhotoRowHeight = 136;

    public static ScreenAula CreateAula(Transform parent) => Deferred(() =>
    {
        var root = Opaque(parent, nameof(ScreenAula));
        var screen = root.gameObject.AddComponent<ScreenAula>();
        screen.id = nameof(MenuScreenManager.screenAula);
        var title = WidgetFactory.CreateTitlePanel(root, "Aula", 64);
        title.backButtonOnClick.AddListener(screen.BackButton_OnClick);
        EscapeButton.For(title.data!.backButton!);
        screen.titlePanel = title;
        var map = root.gameObject.AddComponent<GoogleMap>();
        // A missing "map" section gives default settings instead of an error. The map requests use
        // the same default timeout as the web client.
        map.ApplySettings(Settings.Current.HasSection("map") ? Settings.Current.Get<MapSettings>("map") : new MapSettings(),
            WebServiceMotrixaImplementation.DefaultTimeoutSeconds);
        screen.map = map;

        // The captions fix the page order, and the code below picks pages by index: 0 route, 1
        // performance, 2 photos, 3 evaluation. Moving a caption means moving its index too.
        var tabs = WidgetFactory.CreateTabs(root, ["Trajeto", "Desempenho", "Fotos", "Avaliação"], new Vector2(1200, AulaTabsHeight));
        var trt = (RectTransform)tabs.transform;
        trt.anchorMin = trt.anchorMax = new Vector2(0, 1);
        trt.pivot = new Vector2(0, 1);
        // The tabs start at 80, which is 16 below the 64 pixel title, and end at 80 + 490 = 570,
        // within the 580 that the menu scene leaves under its banner. The 1200 width leaves 40 on
        // either side.
        trt.anchoredPosition = new Vector2(40, -80);
        screen.tabs = tabs;
        screen.evaluationTab = tabs.subScreens[3].tabButton;

        screen.screenTrajeto = Trajeto(tabs.subScreens[0].content!, screen);
        screen.screenDesempenho = Desempenho(tabs.subScreens[1].content!, tabs);
        screen.screenFotos = Fotos(tabs.subScreens[2].content!);
        // The viewer hangs on the screen's root and not on the photo page, and is made after the
        // tabs, so it can cover the title and the tabs as well.
        screen.screenFotos.dialogPhoto = PhotoViewer(root);
        var evaluation = Avaliacao(tabs.subScreens[3].content!, root);
        screen.screenAvaliacao = evaluation;
        root.gameObject.SetActive(false);
        return screen;
    });

    /// <summary>
    /// A list that stacks its children from top to bottom. Forced height is off so that rows keep
    /// the preferred height of their LayoutElement; with it on, a list of two rows would spread
    /// them over the whole box. Every row put in here therefore needs a LayoutElement.
    /// </summary>
    static RectTransform Rows(Transform page, string name, float x, float y, float w, float h)
    {
        var box = ExamLayout.Box(page, name, x, y, w, h);
        var layout = box.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childForceExpandHeight = false;
        return box;
    }

    static ScreenAulaTrajeto Trajeto(RectTransform page, ScreenAula screen)
    {
        var t = page.gameObject.AddComponent<ScreenAulaTrajeto>();
        // The map and its zoom buttons are children of this panel, so hiding mapRoot removes them
        // together. The text for a missing map is a child of the page and can stay visible in
        // their place.
        var mapRoot = ExamLayout.Panel(page, "MapRoot", 0, 10, AulaPageHeight, AulaPageHeight, ExamLayout.Paper);
        t.imageMap = ExamLayout.Panel(mapRoot.transform, "Map", 0, 0, AulaPageHeight, AulaPageHeight, Color.white);
        t.mapRoot = mapRoot.gameObject;
        var empty = ExamLayout.Label(page, "TextEmptyMap", "Mapa indisponível.", 0, 10, AulaPageHeight, AulaPageHeight, 24, ExamLayout.Ink, TextAnchor.MiddleCenter);
        t.textEmptyMap = empty.gameObject;
        ExamLayout.Button(mapRoot.transform, "+", AulaPageHeight - 70, 10, 60, 60, Grey, Color.white).onClick.AddListener(screen.OnClickMapZoomDown);
        ExamLayout.Button(mapRoot.transform, "-", AulaPageHeight - 70, 80, 60, 60, Grey, Color.white).onClick.AddListener(screen.OnClickMapZoomUp);
        // The column takes what the square map leaves: it starts at 420 + 30 = 450 and is 1170 -
        // 420 = 750 wide, ending at the page's 1200.
        var rows = Rows(page, "Lines", AulaPageHeight + 30, 10, 1170 - AulaPageHeight, AulaPageHeight);
        var line = DefaultControls.CreateRect(rows, "Line", new Vector2(1170 - AulaPageHeight, 44));
        line.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
        ExamLayout.Label(line, "TextLabel", "", 0, 0, 220, 44, 22, ExamLayout.Navy, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Fills the rest of the row after the label: 230 + (940 - 420) = 750, the row's full
        // width.
        ExamLayout.Label(line, "TextValue", "", 230, 0, 940 - AulaPageHeight, 44, 22, ExamLayout.Ink, TextAnchor.MiddleLeft);
        t.firstLine = line.gameObject;
        line.gameObject.SetActive(false);
        return t;
    }

    /// <summary>
    /// Two lists side by side, each 580 wide with 40 between them: the bars on the left from 0, the
    /// infractions on the right from 620. Each has its own inactive row and its own text for an
    /// empty list.
    /// </summary>
    static ScreenAulaDesempenho Desempenho(RectTransform page, TabsControl tabs)
    {
        var d = page.gameObject.AddComponent<ScreenAulaDesempenho>();
        d.tabPages = tabs;
        d.lineColor1 = ExamLayout.Paper;
        var bars = Rows(page, "Bars", 0, 10, 580, AulaPageHeight);
        var bar = DefaultControls.CreateRect(bars, "Bar", new Vector2(580, 56));
        bar.gameObject.AddComponent<LayoutElement>().preferredHeight = 56;
        // Two lines for a long event name rather than text under the bar.
        ExamLayout.Label(bar, "Text", "", 0, 0, 290, 56, 20, ExamLayout.Ink, TextAnchor.MiddleLeft).horizontalOverflow = HorizontalWrapMode.Wrap;
        // Centred in the row's height: (56 - 28) / 2 = 14.
        var car = ExamLayout.Box(bar, "CarLine", 300, 14, 270, 28);
        var slider = DefaultControls.CreateSlider(car, new Vector2(270, 28), false);
        // The slider only displays a value as a bar; left interactable, the learner could drag it
        // and change what it shows.
        slider.interactable = false;
        d.firstLine = bar.gameObject;
        bar.gameObject.SetActive(false);
        // Placed on the page and not inside the list, so the layout group neither moves it nor
        // reserves a row for it.
        d.textEmpty = ExamLayout.Label(page, "TextEmpty", "Nenhum desempenho registrado.", 0, 10, 580, 60, 22, ExamLayout.Ink, TextAnchor.MiddleCenter).gameObject;

        var faltas = Rows(page, "Infractions", 620, 10, 580, AulaPageHeight);
        var row = DefaultControls.CreateImage(faltas, "Infraction", new Vector2(580, 48), Color.white);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 48;
        // The two columns leave a margin of 10 at both ends: the description runs from 10 to 450,
        // the time from 460 to 570 of 580.
        ExamLayout.Label(row.transform, "Description", "", 10, 0, 440, 48, 20, ExamLayout.Ink, TextAnchor.MiddleLeft);
        ExamLayout.Label(row.transform, "Time", "", 460, 0, 110, 48, 20, ExamLayout.Ink, TextAnchor.MiddleRight, FontStyle.Bold);
        d.firstLineInfraction = row.gameObject;
        row.gameObject.SetActive(false);
        d.textEmptyInfractions = ExamLayout.Label(page, "TextEmptyInfractions", "Nenhuma falta registrada.", 620, 10, 580, 60, 22, ExamLayout.Ink, TextAnchor.MiddleCenter).gameObject;
        return d;
    }

    static DialogAulaPhoto PhotoViewer(RectTransform root)
    {
        var panel = Overlay(root, "DialogAulaPhoto", new Color(0, 0, 0, 0.85f));
        var viewer = panel.gameObject.AddComponent<DialogAulaPhoto>();
        // The photo keeps its proportions inside the frame, clear of the close button.
        var frame = ExamLayout.Box(panel.transform, "Frame", 40, 20, 1020, 540);
        var image = DefaultControls.CreateImage(frame, "Image", Vector2.Zero, Color.white);
        DefaultControls.Stretch(image.rectTransform);
        // Taps on the photo pass to the dimmed panel behind it, so the picture itself never
        // handles them.
        image.raycastTarget = false;
        image.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.FitInParent;
        viewer.image = image;
        // Centred on the frame: 250 + 40 and 20 + 270 both give 290. It is a separate object so
        // the viewer can switch it on its own.
        viewer.loading = ExamLayout.Label(panel.transform, "Loading", "Carregando...", 40, 250, 1020, 80, 28, Color.white, TextAnchor.MiddleCenter).gameObject;
        ExamLayout.Button(panel.transform, "Fechar", 1100, 20, 160, 60, Grey, Color.white).onClick.AddListener(viewer.Close);
        panel.gameObject.SetActive(false);
        return viewer;
    }

    /// <summary>A dimmed layer over the whole screen that keeps taps from what lies under it.</summary>
    static Image Overlay(RectTransform root, string name, Color color)
    {
        var panel = ExamLayout.Fill(root, name).gameObject.AddComponent<Image>();
        panel.color = color;
        return panel;
    }

    /// <summary>
    /// Each photo is a full-width row that is a button as a whole, so a tap anywhere on it counts.
    /// Three rows take 3 × 136 = 408 of the list's 420 pixels.
    /// </summary>
    static ScreenAulaFotos Fotos(RectTransform page)
    {
        var f = page.gameObject.AddComponent<ScreenAulaFotos>();
        var rows = Rows(page, "Photos", 0, 10, 1200, AulaPageHeight);
        var line = DefaultControls.CreateImage(rows, "PhotoLine", new Vector2(1200, PhotoRowHeight), Color.white);
        line.gameObject.AddComponent<LayoutElement>().preferredHeight = PhotoRowHeight;
        line.gameObject.AddComponent<Button>();
        ExamLayout.Label(line.transform, "Loading", "Carregando...", 10, 0, 300, PhotoRowHeight, 20, ExamLayout.Ink, TextAnchor.MiddleLeft);
        // Occupies the same place as the loading text, and the photo overlaps both, so the row is
        // readable only when one of the three is visible.
        ExamLayout.Label(line.transform, "Error", "Erro ao carregar foto.", 10, 0, 300, PhotoRowHeight, 20, ExamLayout.Ink, TextAnchor.MiddleLeft);
        // The row height less 4 above and below gives 128, which with the width of 192 makes a 3:2
        // frame.
        var photo = ExamLayout.Panel(line.transform, "Photo", 10, 4, 192, PhotoRowHeight - 8, Color.white);
        photo.gameObject.AddComponent<AspectRatioFitter>();
        f.firstLine = line.gameObject;
        line.gameObject.SetActive(false);
        return f;
    }
}
