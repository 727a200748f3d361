/*
 * Builds the lesson list screen as a widget tree and ties it to the components that run it.
 * CreateAulas lays out a scroll view holding one template row and a divider, hands both to the
 * AulaButtonList, then adds two notices that take the place of the list when there is nothing to
 * show or no connection. AulaRow makes the template and Notice makes the panels. No lesson data is
 * read here: date, month, hour and description start empty, and the notices and the screen itself
 * start hidden.
 */
using System.Numerics;
using Motor;
using Motrixa;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;

// The lessons taken at the school.
public static partial class MainMenuScreens
{
    /// <summary>
    /// Serves both as the image height and as the layout height of a row. The positions inside
    /// AulaRow are fixed numbers that assume it: the date block starts at 8 and is 80 high, leaving
    /// 8 below, so a smaller value needs those moved too.
    /// </summary>
    const float AulaRowHeight = 96;

    public static ScreenAulas CreateAulas(Transform parent) => Deferred(() =>
    {
        var (root, screen) = Titled<ScreenAulas>(parent, nameof(MenuScreenManager.screenAulas), "Minhas aulas", 80, 10, 800, 32);
        var scroll = DefaultControls.CreateScrollView(root, new Vector2(1120, 400));
        At(scroll, 80, 70, 1120, 400);
        var content = scroll.content!;
        var list = content.gameObject.AddComponent<AulaButtonList>();
        list.root = content;
        list.aulaButtonFirst = AulaRow(content);
        var divider = DefaultControls.CreateImage(content, "Divisor", new Vector2(1080, 2), new Color(0.78f, 0.8f, 0.85f));
        divider.gameObject.AddComponent<LayoutElement>().preferredHeight = 2;
        list.divisorFirst = divider.gameObject;
        screen.scrollRect = scroll;
        screen.aulaList = list;

        // Both notices use the rectangle of the scroll view (80, 70, 1120 x 400), so moving or
        // resizing the list means changing Notice as well.
        screen.panelEmpty = Notice(root, "PanelEmpty", ScreenAulas.EmptyPartnerText);
        screen.panelError = Notice(root, "PanelError", "Sem conexão com a internet.\nVerifique sua rede e tente de novo.");
        // Parented to the error panel, so it appears and disappears with it. Its coordinates are
        // relative to that panel, and 390 centres it: (1120 - 340) / 2.
        var reload = ExamLayout.Button(screen.panelError.transform, "Tentar de novo", 390, 250, 340, 70, ExamLayout.Accent, Color.white);
        reload.onClick.AddListener(screen.OnClickReload);
        ExamLayout.Button(root, "Voltar", 80, 490, 300, 70, Grey, Color.white).onClick.AddListener(screen.OnClickBack);
        root.gameObject.SetActive(false);
        return screen;
    });

    /// <summary>
    /// Returns the panel already inactive, so whoever receives it has to activate it before the
    /// text is seen.
    /// </summary>
    static GameObject Notice(RectTransform root, string name, string text)
    {
        var panel = ExamLayout.Panel(root, name, 80, 70, 1120, 400, ExamLayout.Paper);
        var label = ExamLayout.Label(panel.transform, "Text", text, 40, 40, 1040, 200, 26, ExamLayout.Ink, TextAnchor.MiddleCenter);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>The template row: date block, time, description and the badge of a lesson to evaluate.</summary>
    static ListAulasItem AulaRow(RectTransform content)
    {
        var row = DefaultControls.CreateImage(content, "Aula", new Vector2(1080, AulaRowHeight), Color.white);
        // A layout group reads the height from LayoutElement rather than from the image size, so
        // both are given the same constant.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = AulaRowHeight;
        var data = row.gameObject.AddComponent<AulaButtonData>();
        data.button = row.gameObject.AddComponent<Button>();
        ExamLayout.Panel(row.transform, "DateBlock", 10, 8, 90, 80, ExamLayout.Navy);
        data.buttonDateText = ExamLayout.Label(row.transform, "Date", "", 10, 10, 90, 44, 32, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        data.buttonMonthText = ExamLayout.Label(row.transform, "Month", "", 10, 52, 90, 30, 20, Color.white, TextAnchor.MiddleCenter);
        data.buttonHourText = ExamLayout.Label(row.transform, "Hour", "", 120, 10, 200, 40, 28, ExamLayout.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        data.buttonDescriptionText = ExamLayout.Label(row.transform, "Description", "", 120, 50, 700, 36, 22, ExamLayout.Ink, TextAnchor.MiddleLeft);
        // The badge and the processing mark share one rectangle, so only one of them should be
        // active at a time. The template leaves the badge on and the processing mark off.
        var badge = ExamLayout.Panel(row.transform, "Evaluation", 840, 28, 220, 40, ExamLayout.Accent);
        ExamLayout.Label(badge.transform, "Text", "Avaliar aula", 0, 0, 220, 40, 20, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        data.evaluationObj = badge.gameObject;
        var processing = ExamLayout.Panel(row.transform, "Processing", 840, 28, 220, 40, Grey);
        ExamLayout.Label(processing.transform, "Text", "Processando", 0, 0, 220, 40, 20, Color.white, TextAnchor.MiddleCenter);
        data.processingObj = processing.gameObject;
        processing.gameObject.SetActive(false);
        var button = row.gameObject.AddComponent<AulaButton>();
        button.data = data;
        var item = row.gameObject.AddComponent<ListAulasItem>();
        item.aulaButton = button;
        // The click is taken from the AulaButton's buttonOnClick, not from the Button component
        // stored in data.
        button.buttonOnClick.AddListener(item.OnClickOpenAula);
        return item;
    }
}
