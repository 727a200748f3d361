/*
 * Walks the full demonstration account through its lessons and the limited one through its level
 * list, as iterators that yield once per frame while the window runs. Scenario logs in and opens
 * the lesson list, then runs Lesson and Evaluation in that order; both start and end on the list.
 * LimitedLevels does its own login. Pictures go into the shared shots dictionary, and the limited
 * test counts pixels in its picture after the run. A nested iterator does nothing until
 * enumerated, so each step is passed on with a foreach that yields its frames.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using Session = Motrixa.Tests.Window.QuizWindowTests.Session;

namespace Motrixa.Tests.Window;

// The full demonstration's lessons: the list's rows, one lesson's pages and photo, an evaluation.
public partial class AulasWindowTests
{
    /// <summary>
    /// Lists the template's siblings in child order, and the template too if it is active. It tests
    /// activeSelf, so rows count even while the page that holds them is hidden.
    /// </summary>
    static List<GameObject> Rows(GameObject template)
    {
        var parent = template.transform.parent!;
        return Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject).Where(g => g.activeSelf).ToList();
    }

    static string TextOf(GameObject row, string name) => AulaRows.Child<Text>(row, name)!.text;

    /// <summary>
    /// Evaluated anew at each enumeration, so the same property shows the badges before and after
    /// an evaluation.
    /// </summary>
    static IEnumerable<bool> Badges => Aulas.aulaList!.buttons.Select(b => b.aulaButton!.data!.evaluationObj!.activeSelf);

    /// <summary>
    /// The route rows serve as the sign of loaded data whichever page the lesson opens on, because
    /// Rows ignores hidden parents. The progress screen must also be closed.
    /// </summary>
    static bool DetailLoaded() =>
        AccountShown(Detail) && !ProgressScreen.Instance!.IsOpen && Rows(Detail.screenTrajeto!.firstLine!).Count > 0;

    /// <summary>
    /// Takes any screen, not just the account one; an inactive parent makes it false too.
    /// </summary>
    static bool AccountShown(SimpleScreen screen) => screen.isActiveAndEnabled;

    /// <summary>
    /// Pages are numbered from 0: route, performance, photos, evaluation. Detail must be showing,
    /// as its tab button is clicked with the pointer.
    /// </summary>
    static IEnumerable<int> Tab(Session s, int page)
    {
        foreach (var f in s.Click(Detail.tabs!.subScreens[page].tabButton!)) yield return f;
        foreach (var f in s.WaitFor(() => Detail.tabs.selectedIndex == page, $"page {page} not selected")) yield return f;
        foreach (var f in Settle(70)) yield return f;   // the page slides in
    }

    /// <summary>
    /// The row counts from 0 and the message from 1, so OpenRow(s, 2) reports a failure as lesson
    /// 3.
    /// </summary>
    static IEnumerable<int> OpenRow(Session s, int row)
    {
        foreach (var f in s.Click(Aulas.aulaList!.buttons[row].aulaButton!.data!.button!)) yield return f;
        foreach (var f in s.WaitFor(DetailLoaded, $"lesson {row + 1} did not load")) yield return f;
    }

    /// <summary>
    /// Waits for the three rows and for the progress screen to close, so that the caller reads a
    /// reloaded list and its next click reaches a row.
    /// </summary>
    static IEnumerable<int> BackToList(Session s)
    {
        foreach (var f in s.Click(Detail.titlePanel!.data!.backButton!)) yield return f;
        foreach (var f in s.WaitFor(() => AccountShown(Aulas) && Aulas.aulaList!.buttons.Count == 3 && !ProgressScreen.Instance!.IsOpen, "the list did not come back")) yield return f;
        foreach (var f in Settle(4)) yield return f;
    }

    IEnumerable<int> Lesson(Session s)
    {
        var rows = Aulas.aulaList!.buttons;
        Check(rows.Select(r => r.aulaButton!.data!.buttonDateText!.text + " " + r.aulaButton.data.buttonMonthText!.text + " " + r.aulaButton.data.buttonHourText!.text)
            .SequenceEqual(["12 MAR 09:00", "19 MAR 16:15", "5 MAR 14:30"]), "the rows' dates");
        Check(rows.Select(r => r.aulaButton!.data!.buttonDescriptionText!.text).SequenceEqual(["Ministrada por Ana Lima", "Ministrada por Ana Lima", "Ministrada por Carlos Souza"]),
            "the rows' instructors");
        // Only the third lesson is already evaluated. Evaluation relies on this when it opens row
        // 0 and later expects that badge alone to go.
        Check(Badges.SequenceEqual([true, true, false]), "a badge on each lesson not evaluated");

        // The evaluated lesson opens on its route.
        foreach (var f in OpenRow(s, 2)) yield return f;
        var t = Detail.screenTrajeto!;
        Check(Detail.tabs!.selectedIndex == 0 && t.mapRoot!.activeSelf && t.imageMap!.sprite != null, "the route page shows no map");
        // The rows must agree with each other as well as with the text: 14:30 to 15:35 is the 1h
        // 05m shown as Tempo.
        Check(Rows(t.firstLine!).Select(r => TextOf(r, "TextLabel") + "=" + TextOf(r, "TextValue")).SequenceEqual(
            ["Tempo=1h 05m", "Instrutor=Carlos Souza", "Veículo=Carro - DEM0A01", "Início=05/03/2024 14:30:00", "Fim=05/03/2024 15:35:00", "Autoescola=Autoescola Demonstração"]),
            "the route rows");
        foreach (var f in Settle(20)) yield return f;
        shots["trajeto"] = s.Shot("aula-trajeto");

        var d = Detail.screenDesempenho!;
        foreach (var f in Tab(s, 1)) yield return f;
        // The argument true also finds sliders on inactive children.
        var sliders = Rows(d.firstLine!).Select(r => r.GetComponentInChildren<Slider>(true)!).ToList();
        // The bars are polled until they equal the scores exactly, in order and in number; a shot
        // taken earlier could show them part of the way.
        foreach (var f in s.WaitFor(() => sliders.Select(b => b.value).SequenceEqual(d.values), "the bars did not reach their scores")) yield return f;
        Check(Rows(d.firstLineInfraction!).Count == 2, "two Falta rows");
        shots["desempenho"] = s.Shot("aula-desempenho");

        var photos = Detail.screenFotos!;
        // The thumbnails are awaited before the page is opened, so they have to load while another
        // page is showing.
        foreach (var f in s.WaitFor(() => photos.photoDataList.Count == 2 && photos.photoDataList.All(p => p.spriteThumb != null), "the thumbnails did not load")) yield return f;
        foreach (var f in Tab(s, 2)) yield return f;
        shots["fotos"] = s.Shot("aula-fotos");
        foreach (var f in s.Click(photos.photoDataList[0].line!.GetComponent<Button>()!)) yield return f;
        var viewer = photos.dialogPhoto!;
        // An active image is not enough: the sprite must be there too, or the shot could show an
        // empty viewer.
        foreach (var f in s.WaitFor(() => viewer.image!.gameObject.activeSelf && viewer.image.sprite != null, "the photo did not open")) yield return f;
        foreach (var f in Settle(4)) yield return f;
        shots["foto"] = s.Shot("aula-foto");
        foreach (var f in s.Click(s.Find<Button>("Button Fechar"))) yield return f;
        Check(!viewer.gameObject.activeSelf, "the viewer did not close");
        foreach (var f in BackToList(s)) yield return f;
    }

    /// <summary>
    /// Changes the account's data by evaluating the first lesson, so it has to follow Lesson, which
    /// checks the badges as they were.
    /// </summary>
    IEnumerable<int> Evaluation(Session s)
    {
        // A lesson not evaluated opens on its evaluation page.
        foreach (var f in OpenRow(s, 0)) yield return f;
        Check(Detail.tabs!.selectedIndex == 3, "the lesson did not open on its evaluation");
        foreach (var f in Settle(70)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Avaliar aula"))) yield return f;
        var dialog = Detail.screenAvaliacao!.dialogAvaliacao!;
        // Waits for full scale, since a star clicked while the dialog is still growing could have
        // moved.
        foreach (var f in s.WaitFor(() => dialog.isActiveAndEnabled && dialog.windowCanvas!.transform.localScale.X >= 1f, "the evaluation dialog did not open")) yield return f;
        // Index 2 is the third star, hence the 3 expected below.
        foreach (var f in s.Click(dialog.stars!.starsElements[2]!.GetComponent<Button>()!)) yield return f;
        foreach (var f in Settle()) yield return f;
        var send = dialog.sendButton!.data!.button!;
        Check(dialog.stars.stars == 3 && send.interactable, "3 stars do not make the evaluation sendable");
        shots["avaliacao"] = s.Shot("avaliacao-3-estrelas");
        foreach (var f in s.Click(send)) yield return f;
        foreach (var f in s.WaitFor(() => !dialog.gameObject.activeSelf && Detail.screenAvaliacao.finalScreen!.activeSelf, "the evaluation was not sent")) yield return f;
        foreach (var f in Settle(4)) yield return f;
        shots["avaliada"] = s.Shot("aula-avaliada");

        // The list shows the lesson evaluated at once, and still after it reloads.
        Check(Badges.SequenceEqual([false, true, false]), "the evaluated lesson keeps its badge");
        foreach (var f in BackToList(s)) yield return f;
        Check(Badges.SequenceEqual([false, true, false]), "the reloaded list shows the badge again");
        shots["aulas-avaliada"] = s.Shot("aulas-list-evaluated");
    }

    /// <summary>
    /// Leaves the level list open and scrolled, with its picture in shots; the test that runs it
    /// reads both afterwards.
    /// </summary>
    IEnumerable<int> LimitedLevels(Session s)
    {
        foreach (var f in Login(s, "98765432100", "demo-limitada")) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Prático"))) yield return f;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenPratico))) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Categoria B"))) yield return f;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenLevelsPraticoB))) yield return f;
        foreach (var f in Settle(4)) yield return f;
        // Scroll the list until the allowed lesson's row shows beside blocked ones.
        var list = (ScreenLevelsPratico)Registry.screenLevelsPraticoB!;
        // First throws if no row in the list loads an allowed pack, which ends the run here.
        var allowed = ((ScreenMain)Registry.screenMain!).alowedPacksForLimitedUser;
        var scroll = list.GetComponentInChildren<ScrollRect>()!;
        var row = (RectTransform)list.buttons.First(b => allowed.Contains(b.packToLoad)).button!.data!.buttonTextTitle!.transform;
        var (_, _, _, bottom) = Session.Screen(scroll.viewport);
        // Screen y grows downwards, so the row lies below the view while its y1 exceeds bottom. A
        // step of 0.05 covers the range from 1 (top) to 0 (end) in 20 frames; the limit of 40
        // stops a row that never fits from looping for ever. Each yield lets the scroll take
        // effect before the row is measured again.
        for (int i = 0; i < 40 && Session.Screen(row).y1 > bottom; i++)
        {
            scroll.verticalNormalizedPosition = MathF.Max(0f, scroll.verticalNormalizedPosition - 0.05f);
            yield return 0;
        }
        foreach (var f in Settle(4)) yield return f;
        shots["levels"] = s.Shot("levels-limited");
    }

    [WindowFact]
    public void A_limited_demonstration_sees_only_its_allowed_packs_enabled()
    {
        QuizWindowTests.RunShell(folder, Home, LimitedLevels);
        var list = (ScreenLevelsPratico)Registry.screenLevelsPraticoB!;
        var loader = SceneManager.Instance!;
        // The comparison includes order: the buttons must follow the loader's packs once these are
        // filtered to category B.
        var expected = (loader.scenePacks ?? []).Where(p => p != null && p.data.strings.GetData(ScreenLevelsPratico.CategoriaEntry) == "B").Select(p => p!.id);
        Assert.Equal(expected, list.buttons.Select(b => b.packToLoad));
        // Two empty sequences would be equal, so this makes sure that there is something to
        // compare.
        Assert.NotEmpty(list.buttons);
        var allowed = ((ScreenMain)Registry.screenMain!).alowedPacksForLimitedUser;
        // The list scrolls: titles are looked for in the enabled rows its viewport shows (a blocked row's panel veils its title).
        var (_, top, _, bottom) = Session.Screen(list.GetComponentInChildren<ScrollRect>()!.viewport);
        // Counts the titles really examined, so that the test cannot pass by skipping every row.
        int seen = 0;
        foreach (var b in list.buttons)
        {
            Assert.Equal(allowed.Contains(b.packToLoad), b.button!.data!.button!.interactable);
            Assert.Equal(!allowed.Contains(b.packToLoad), b.button.data.buttonDisablePanel!.gameObject.activeSelf);
            var (x0, y0, x1, y1) = Session.Screen((RectTransform)b.button.data.buttonTextTitle!.transform);
            // A title cut by the viewport's edge is skipped too, as its rectangle would cover
            // pixels outside the list.
            if (y0 < top || y1 > bottom || !allowed.Contains(b.packToLoad)) continue;
            seen++;
            // The rectangle is measured now but the pixels come from the shot, so the two match
            // only if nothing scrolls after the picture is taken.
            Assert.True(DesktopRun.Count(shots["levels"], x0, y0, x1, y1, Dark) > 50, $"the title of {b.packToLoad} drawn");
        }
        Assert.True(seen >= 1, $"{seen} enabled level titles inside the list's view");
    }
}
