/*
 * Drives one lesson's detail screen through the real shell: a test logs in, taps a row of the
 * lesson list, waits until the data has arrived, then reads the path, performance, photo and
 * evaluation pages. The static calculations for durations, dates and icons are checked without a
 * shell. One school server serves the whole class, so its faults, map key, evaluation flag and
 * request log outlive a single test. Tests therefore clear faults before opening a lesson, put
 * changed settings back in a finally block, and compare request counts with a number taken shortly
 * before.
 */
using Motor;
using Motrixa;
using Motrixa.Tests.Account;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.App;
using Motrixa.Tests.Exam;
using NewUI;
using OrvPackages.Menu;
using SchoolServer;

namespace Motrixa.Tests.Aulas;

/// <summary>One lesson's detail, opened from the lesson list, against the local school server (also the map service).</summary>
public class ScreenAulaTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>
{
    SchoolServerHandle Server => fixture.Server;

    /// <summary>
    /// Looked up in the registry on every access, so it needs a shell that has been opened and is
    /// not a stored screen.
    /// </summary>
    static ScreenAula Detail => LessonDetail.Screen;
    static ScreenAulas List => LessonDetail.List;

    /// <summary>
    /// Both ends must read completely as day, month, year, hour, minute and second: a missing or
    /// fourth time part, a letter, a sign or 31 February gives a dash. Dashes between date parts
    /// and extra spaces are accepted. Hours run past a day instead of wrapping: 8:00 on the 5th to
    /// 9:00 on the 6th is 24 + 1 = 25h. Equal times give 0h 00m, while an end before its start
    /// gives a dash.
    /// </summary>
    [Theory]
    [InlineData("05/03/2019 08:00:00", "05/03/2019 09:05:00", "1h 05m")]
    [InlineData(" 05-03-2019  08:00:00 ", "06/03/2019 09:00:00", "25h 00m")]
    [InlineData("05/03/2019 08:00:00", "05/03/2019 08:00:00", "0h 00m")]
    [InlineData("05/03/2019 09:00:00", "05/03/2019 08:00:00", "-")]
    [InlineData("05/03/2019 08:00", "05/03/2019 09:00:00", "-")]
    [InlineData("05/03/2019 08:00:00:00", "05/03/2019 09:00:00", "-")]
    [InlineData("31/02/2019 08:00:00", "05/03/2019 09:00:00", "-")]
    [InlineData("05/03/2019 08:00:00", "05/03/2019 09:0a:00", "-")]
    [InlineData("05/03/2019 08:00:00", "05/03/2019 +9:00:00", "-")]
    [InlineData("", "05/03/2019 09:00:00", "-")]
    public void Durations_count_whole_hours_and_refuse_what_does_not_read(string inicio, string fim, string shown) =>
        Assert.Equal(shown, ScreenAula.CalcTimePast(inicio, fim));

    [Fact]
    public void Dates_are_read_day_first()
    {
        // Day and month are both below 13 here, so a month-first reading would also parse, but as
        // 3 May instead of 5 March.
        Assert.Equal(new DateTime(2019, 3, 5, 8, 7, 9), ScreenAula.DateStrToDateTime("05/03/2019 08:07:09"));
        Assert.Null(ScreenAula.DateStrToDateTime(null));
    }

    [Fact]
    public void The_icon_table_keeps_its_order_on_the_configured_host()
    {
        var icons = ScreenAula.BuildIcons("icones.escola.local");
        Assert.Equal("https://icones.escola.local/img/Dinamicos/Conteudo/Conteudo_1.png", icons[0].url);
        // The table's order is not the numeric order of the types, so sorting it or looking an
        // icon up by its type's number as an index would pick the wrong one.
        Assert.Equal([6, 5, 4, 1, 0, 2, 3], icons.Select(i => (int)i.type));
    }

    /// <summary>
    /// The row counts from zero in the list as displayed, so row 1 is the lesson titled "Aula 2".
    /// </summary>
    AccountShell OpenLesson(int row) => LessonDetail.Open(Server, row);

    /// <summary>
    /// A closed progress screen alone does not prove that data arrived, so a visible row on the
    /// path page is required too. A missing progress screen counts as not loaded, because null ==
    /// false is false.
    /// </summary>
    static bool Loaded() => ProgressScreen.Instance?.IsOpen == false && Rows(Detail.screenTrajeto!.firstLine!).Count > 0;

    /// <summary>
    /// Reads the template's siblings in hierarchy order and keeps the active ones, so hidden
    /// objects under the same parent are not counted. The template must have a parent.
    /// </summary>
    static List<GameObject> Rows(GameObject template)
    {
        var parent = template.transform.parent!;
        return Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject).Where(g => g.activeSelf).ToList();
    }

    static string TextOf(GameObject row, string name) => AulaRows.Child<Text>(row, name)!.text;

    [Fact]
    public void A_lesson_shows_its_map_duration_rows_bars_and_infractions_and_opens_on_its_evaluation()
    {
        Server.ClearFaults();
        using var shell = OpenLesson(1);
        Assert.True(shell.Until(Loaded), "the lesson did not load");
        Assert.Equal("Aula 2", Detail.titlePanel!.data!.titlePanelText!.text);

        var t = Detail.screenTrajeto!;
        Assert.True(t.mapRoot!.activeSelf);
        Assert.False(t.textEmptyMap!.activeSelf);
        Assert.NotNull(t.imageMap!.sprite);
        // The first row is derived from the third and fourth: 08:05 to 09:10 is 1h 05m.
        Assert.Equal(
            ["Tempo=1h 05m", "Instrutor=Ana Lima", "Início=05/03/2022 08:05:00", "Fim=05/03/2022 09:10:00", "Autoescola=Autoescola Local de Testes"],
            Rows(t.firstLine!).Select(r => TextOf(r, "TextLabel") + "=" + TextOf(r, "TextValue")));

        // The log may hold map requests of earlier tests, hence the last one.
        var map = Server.Requests.Last(r => r.RawTarget.Contains("staticmap", StringComparison.Ordinal)).RawTarget;
        // Splitting gives one piece more than there are separators, so the length minus one is the
        // number of marker groups. The request stands exactly at the limit, and the start and stop
        // icons are not among the groups sent.
        Assert.Equal(ScreenAula.MaxMarkerGroups, map.Split("markers=").Length - 1);
        Assert.DoesNotContain("Parada.png", map);
        Assert.DoesNotContain("Partida.png", map);

        var d = Detail.screenDesempenho!;
        // The scores are fractions of a full bar and run parallel to the rows below: 0.8 belongs
        // to "Partida", 0 to the last one. The comparison with the sliders further down relies on
        // this shared order.
        Assert.Equal([0.8f, 0.6f, 0.2f, 0.4f, 1f, 0f], d.values);
        Assert.Equal(["Partida", "Parada", "Avançar o sinal amarelo", "Velocidade perto do limite", "Baliza", "Não sinalizar a conversão"],
            Rows(d.firstLine!).Select(r => TextOf(r, "Text")));
        var faltas = Rows(d.firstLineInfraction!);
        Assert.Equal(["Avançar o sinal amarelo 14:48", "Não sinalizar a conversão 15:12"], faltas.Select(r => TextOf(r, "Description") + " " + TextOf(r, "Time")));
        // Stripes follow the sibling index, which also counts hidden objects under the same
        // parent, so the position within the filtered list would not be a reliable parity.
        Assert.Equal(faltas.Select(r => r.transform.GetSiblingIndex() % 2 == 1 ? d.lineColor1 : d.lineColor0), faltas.Select(r => r.GetComponent<Image>()!.color));
        Assert.False(d.textEmptyInfractions!.activeSelf);

        Assert.Equal(4, Detail.tabs!.pageCount);
        // Index 3 is the last of four pages, the evaluation. It is selected at opening because
        // this lesson still awaits one; the evaluated lesson of the next test opens on page 0.
        Assert.Equal(3, Detail.tabs.selectedIndex);
        Assert.False(Detail.screenAvaliacao!.finalScreen!.activeSelf);

        // Selecting the performance page fills the bars again from empty.
        shell.Ui.ClickAt(Detail.tabs.subScreens[1].tabButton!);
        var sliders = Rows(d.firstLine!).Select(r => r.GetComponentInChildren<Slider>(true)!).ToList();
        // The page notices its selection in a later frame, and the refill starts from there.
        // Reading a slider before that would still see the earlier value.
        Assert.True(shell.Until(() => d.lastPageIndex == 1), "the page's choice was not seen");
        Assert.True(sliders[0].value < d.values[0], "the bars did not start from empty");
        Assert.True(shell.Until(() => sliders.Zip(d.values).All(p => Math.Abs(p.First.value - p.Second) < 1e-3f)), "the bars did not reach their scores");

        // A bar filled while its page is shown stands at its score at once, and grows from empty the next time the page is chosen.
        d.ClearLines();
        // A score of 3 becomes 3 / 5 = 0.6 of the bar.
        d.AddLine("Baliza", 3);
        shell.Ui.Frames(2);
        var bar = Rows(d.firstLine!).Single().GetComponentInChildren<Slider>(true)!;
        Assert.Equal(0.6f, bar.value, 4);
        shell.Ui.ClickAt(Detail.tabs.subScreens[0].tabButton!);
        // Leaving has to be noticed first. Otherwise lastPageIndex would still be 1 from before,
        // and the next wait would pass without a new showing.
        Assert.True(shell.Until(() => d.lastPageIndex == 0));
        shell.Ui.ClickAt(Detail.tabs.subScreens[1].tabButton!);
        Assert.True(shell.Until(() => d.lastPageIndex == 1));
        // Half the final 0.6 is the allowance for frames that ran before the check; a bar that had
        // kept its score would fail it.
        Assert.InRange(bar.value, 0f, 0.3f);
        Assert.True(shell.Until(() => Math.Abs(bar.value - 0.6f) < 1e-3f), "the bar did not grow back to its score");
    }

    [Fact]
    public void An_evaluated_lesson_shows_its_thanks_and_a_school_without_evaluation_has_three_pages()
    {
        Server.ClearFaults();
        // The block disposes this shell before the second one opens, since both are reached
        // through the same static registry.
        using (var shell = OpenLesson(2))
        {
            Assert.True(shell.Until(Loaded));
            Assert.True(Detail.screenAvaliacao!.finalScreen!.activeSelf);
            Assert.Equal(0, Detail.tabs!.selectedIndex);
            Assert.True(Detail.evaluationTab!.gameObject.activeSelf);
            // The indicator stands under the selected tab, also on the screen's first showing.
            shell.Until(() => false, 0.2f);
            // Compares the left edges in world space, to one decimal place.
            Assert.Equal(((RectTransform)Detail.tabs.subScreens[0].tabButton!.transform).WorldRect().xMin, Detail.tabs.selectedIndicator!.WorldRect().xMin, 1);
        }
        // Set before the shell opens so that the lesson data is already fetched without
        // evaluation, and restored in the finally block for the tests that expect four pages.
        Server.Data.LessonsCarryEvaluation = false;
        try
        {
            using var shell = OpenLesson(0);
            Assert.True(shell.Until(Loaded));
            Assert.Equal(3, Detail.tabs!.pageCount);
            Assert.False(Detail.evaluationTab!.gameObject.activeSelf);
            Assert.Equal(0, Detail.tabs.selectedIndex);
        }
        finally { Server.Data.LessonsCarryEvaluation = true; }
    }

    [Fact]
    public void Thumbnails_load_one_by_one_and_a_failed_one_shows_its_error()
    {
        Server.ClearFaults();
        using (var shell = OpenLesson(2))
        {
            var f = Detail.screenFotos!;
            Assert.True(shell.Until(() => f.photoDataList.Count == 2 && f.photoDataList.All(p => p.spriteThumb != null)), "the thumbnails did not load");
            Assert.All(f.photoDataList, p => Assert.True(AulaRows.Child<Transform>(p.line!, "Photo")!.gameObject.activeSelf));
            // Width over height: 1.5 is the same proportion as the 24 by 16 full-size picture, so
            // the row shows the photo undistorted.
            Assert.Equal(1.5f, AulaRows.Child<AspectRatioFitter>(f.photoDataList[0].line!, "Photo")!.aspectRatio);
        }
        // Only the image controller fails, so the lesson still lists its two photos and each row
        // can show its own error.
        Server.SetFault("ImagemAula", ServerFault.Html500);
        using (var shell = OpenLesson(2))
        {
            var f = Detail.screenFotos!;
            Assert.True(shell.Until(() => f.photoDataList.Count == 2 && f.photoDataList.All(p => AulaRows.Child<Transform>(p.line!, "Error")!.gameObject.activeSelf)),
                "the failed thumbnails show no error");
            Assert.All(f.photoDataList, p => Assert.False(AulaRows.Child<Transform>(p.line!, "Loading")!.gameObject.activeSelf));
        }
        Server.ClearFaults();
    }

    [Fact]
    public void A_photo_opens_at_full_size_once_downloaded_and_a_second_opening_asks_for_nothing()
    {
        Server.ClearFaults();
        using var shell = OpenLesson(2);
        var f = Detail.screenFotos!;
        // Both thumbnails must be in before the fault is set, as they come from the same
        // controller; after this point it can only hit the full-size request.
        Assert.True(shell.Until(() => f.photoDataList.Count == 2 && f.photoDataList.All(p => p.spriteThumb != null)));
        shell.Ui.ClickAt(Detail.tabs!.subScreens[2].tabButton!);
        Assert.True(shell.Until(() => Detail.tabs.selectedIndex == 2));
        // Let the page finish sliding in before its rows are tapped.
        shell.Until(() => false, 1f);
        var viewer = f.dialogPhoto!;

        Server.SetFault("ImagemAula", ServerFault.Html500);
        shell.Ui.ClickAt(f.photoDataList[0].line!.GetComponent<Button>()!);
        Assert.True(shell.Until(() => Server.Requests.Any(r => r.RawTarget == "/ImagemAula/foto-1/")), "no full-size request");
        // A condition that never holds simply runs the shell for the given time, here so that the
        // failed answer can arrive. The viewer then keeps its loading sign and no big sprite is
        // stored, which is why the next tap downloads again.
        shell.Until(() => false, 0.2f);
        Assert.True(viewer.loading!.activeSelf);
        Assert.False(viewer.image!.gameObject.activeSelf);
        Assert.Null(f.photoDataList[0].spriteBig);
        viewer.Close();

        Server.ClearFaults();
        shell.Ui.ClickAt(f.photoDataList[0].line!.GetComponent<Button>()!);
        Assert.True(shell.Until(() => viewer.image!.gameObject.activeSelf), "the photo did not show");
        Assert.Equal((24f, 16f), (viewer.image!.sprite!.rect.width, viewer.image.sprite.rect.height));
        Assert.False(viewer.loading.activeSelf);
        viewer.Close();

        // From here the big sprite is stored in the photo's data. One frame is enough to show it,
        // and the short wait afterwards would reveal a late request.
        int asked = Server.Requests.Count;
        shell.Ui.ClickAt(f.photoDataList[0].line!.GetComponent<Button>()!);
        shell.Ui.Frames(1);
        Assert.True(viewer.image.gameObject.activeSelf);
        Assert.False(viewer.loading.activeSelf);
        shell.Until(() => false, 0.2f);
        Assert.Equal(asked, Server.Requests.Count);

        // Opened again, the lesson downloads its photos anew and frees the pictures it had.
        viewer.Close();
        // The old entry and its textures are held by reference, because reopening replaces the
        // list's contents.
        var shown = f.photoDataList[0];
        var kept = new[] { shown.spriteThumb!.texture, shown.spriteBig!.texture };
        shell.Ui.ClickAt(Detail.titlePanel!.data!.backButton!);
        Assert.True(shell.Until(() => AccountShell.Shown(List) && List.aulaList!.buttons.Count == 3 && ProgressScreen.Instance?.IsOpen == false));
        shell.Ui.ClickAt(List.aulaList!.buttons[2].aulaButton!.data!.button!);
        // Without the check that the old entry is gone, this would pass at once on the photos of
        // the first opening.
        Assert.True(shell.Until(() => !f.photoDataList.Contains(shown) && f.photoDataList.Count == 2 && f.photoDataList.All(p => p.spriteThumb != null)),
            "the photos did not load again");
        Assert.All(kept, t => Assert.False(t.IsAlive));
    }

    [Theory]
    [InlineData("InfoAula", ServerFault.Html500, "Erro ao carregar aula.\n(500)")]
    [InlineData("InfoAula", ServerFault.NotJson200, "Erro ao carregar aula.\n")]
    [InlineData("MapaAula", ServerFault.Html500, "Erro ao carregar aula.\n(500)")]
    [InlineData("MapaAula", ServerFault.NotJson200, "Erro ao carregar aula.\n(")]
    public void A_failed_load_closes_the_progress_and_its_message_goes_back_to_the_list(string controller, ServerFault fault, string start)
    {
        Server.ClearFaults();
        // The list also asks InfoAula for its descriptions, but a failure there does not stop its
        // rows from appearing, so the lesson can still be tapped and fail on its own request.
        Server.SetFault(controller, fault);
        try
        {
            using var shell = OpenLesson(0);
            Assert.True(shell.Until(() => AccountShell.Dialog.IsOpen), "no message");
            Assert.False(ProgressScreen.Instance!.IsOpen);
            // Only the beginning is compared; whatever follows the expected text is left open.
            Assert.StartsWith(start, AccountShell.Dialog.messageText!.text);
            shell.Answer(AccountShell.Dialog.okButton!);
            Assert.True(shell.Until(() => AccountShell.Shown(List)), "OK did not go back to the list");
        }
        finally { Server.ClearFaults(); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_or_silent_map_service_leaves_the_empty_map_text_and_the_other_pages_filled(bool silent)
    {
        Server.ClearFaults();
        // Port 0 lets the system choose a free port, which can be read from the endpoint only
        // after Start. The listener never accepts or answers, so a map request sent to it lasts
        // until the one-second timeout.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        string? mapUrl = null;
        if (silent) mapUrl = "http://127.0.0.1:" + ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        else Server.StaticMapApiKey = "chave-que-o-mapa-nao-tem";
        try
        {
            using var shell = LessonDetail.Open(Server, 1, mapUrl, mapTimeout: 1f);
            // The longer limit leaves room for the map's timeout on top of the normal load.
            Assert.True(shell.Until(Loaded, 15f), "the lesson did not load without its map");
            var t = Detail.screenTrajeto!;
            Assert.True(t.textEmptyMap!.activeSelf);
            Assert.False(t.mapRoot!.activeSelf);
            Assert.Equal("Tempo=1h 05m", TextOf(Rows(t.firstLine!)[0], "TextLabel") + "=" + TextOf(Rows(t.firstLine!)[0], "TextValue"));
            Assert.Equal(6, Detail.screenDesempenho!.values.Count);
        }
        finally { Server.StaticMapApiKey = null; }
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(1, -1)]
    public void Zooming_past_the_ends_asks_for_nothing(int level, int delta)
    {
        Server.ClearFaults();
        using var shell = OpenLesson(1);
        Assert.True(shell.Until(Loaded));
        var map = Detail.map!;
        map.zoom = level;
        int asked = Server.Requests.Count;
        // The names run against the zoom number: OnClickMapZoomUp takes 10 to 9 below, so it is
        // the one tried at the lower end 1, and OnClickMapZoomDown at the upper end 20.
        if (delta > 0) Detail.OnClickMapZoomDown(); else Detail.OnClickMapZoomUp();
        shell.Until(() => false, 0.2f);
        Assert.Equal(level, map.zoom);
        Assert.Equal(asked, Server.Requests.Count);

        // Moves away from the limit, so that the same button now has a level to go to and must
        // fetch a new picture.
        map.zoom = 10;
        var first = Detail.screenTrajeto!.imageMap!.sprite!;
        Detail.OnClickMapZoomUp();
        Assert.True(shell.Until(() => Server.Requests.Count > asked), "a zoom asked for no map");
        Assert.True(shell.Until(() => Detail.screenTrajeto.imageMap.sprite != first), "the zoomed map did not show");
        Assert.False(first.texture.IsAlive, "the replaced map picture was kept");
        Assert.Equal(9, map.zoom);
        // A zoomed map is requested around a fixed centre with automatic centring off, so changing
        // the level does not shift the view.
        Assert.False(map.autoLocateCenter);
        Assert.Equal(-7.12274, map.centerLocation.latitude, 4);
    }
}
