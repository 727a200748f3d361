/*
 * Presents one lesson in tabs and holds the state its pages share. The lesson is set through
 * IAulaDetail before the screen opens. OnScreenShown then settles the evaluation tab, the marker
 * icons and the map, and starts Loading, which relies on all three. After an evaluation is sent,
 * MarkEvaluated updates the lesson and passes it on to the list screen. Static helpers make
 * sprites from textures and work out durations from date texts.
 */
using System.Globalization;
using System.Numerics;
using GoogleMaps;
using Motor;
using OrvPackages.Menu;
using AulaResult = WebServiceMotrixaImplementation.ListaAulaResult.AulaResult;
using TipoOcorrencia = WebServiceMotrixaImplementation.MapaAulaResult.OcorrenciaResult.TipoOcorrenciaEnumType;

namespace NewUI;

/// <summary>One lesson taken at the school: its route map, performance, photos and evaluation, one tab each.</summary>
public partial class ScreenAula : SimpleScreen, IAulaDetail
{
    /// <summary>
    /// Derived in SetupEvaluation: Hide when there is no evaluation data, Show while the lesson
    /// awaits its rating, Evaluated once it has one.
    /// </summary>
    public enum DisplayEvaluation { Hide = 0, Show = 1, Evaluated = 2 }

    public sealed class MapaIconEntry
    {
        public TipoOcorrencia type;
        public string url = "";
    }

    /// <summary>Marker icons in the order they are offered to the map; only the first <see cref="MaxMarkerGroups"/> are drawn.</summary>
    public static readonly (TipoOcorrencia type, string path)[] IconPaths =
    [
        (TipoOcorrencia.Conteudo, "/img/Dinamicos/Conteudo/Conteudo_1.png"),
        (TipoOcorrencia.Falta, "/img/Dinamicos/Falta/Falta_1.png"),
        (TipoOcorrencia.Foto, "/img/Dinamicos/Foto/Foto_1.png"),
        (TipoOcorrencia.FimTrajeto, "/img/Estaticos/Fim_trajeto.png"),
        (TipoOcorrencia.InicioTrajeto, "/img/Estaticos/Inicio_trajeto.png"),
        (TipoOcorrencia.Parada, "/img/Estaticos/Parada.png"),
        (TipoOcorrencia.Partida, "/img/Estaticos/Partida.png"),
    ];

    public const int MaxMarkerGroups = 5;
    public const string LoadingText = "Carregando aula...";
    public const string ErrorPrefix = "Erro ao carregar aula.\n";

    public AulaResult? aulaResult { get; set; }
    public bool hasEvaluationData { get; set; }

    public ScreenAulaAvaliacao? screenAvaliacao;
    public ScreenAulaTrajeto? screenTrajeto;
    public ScreenAulaDesempenho? screenDesempenho;
    public ScreenAulaFotos? screenFotos;
    public TitlePanel? titlePanel;
    public DisplayEvaluation displayAvaliation;
    public Button? evaluationTab;
    public TabsControl? tabs;
    public MapaIconEntry[]? icons;
    public GoogleMap? map;

    TabsControl.SubScreen? evaluationPage;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void OnScreenShown()
    {
        SetupEvaluation();
        // Built on the first showing and then reused, so entries already set are kept and a later
        // change of the host setting is not picked up by this screen.
        icons ??= BuildIcons(Settings.Current.GetString("map", "mapIconHost"));
        map ??= GetComponent<GoogleMap>();
        StartCoroutine(Loading());
    }

    public static MapaIconEntry[] BuildIcons(string host) =>
        IconPaths.Select(p => new MapaIconEntry { type = p.type, url = "https://" + host + p.path }).ToArray();

    void SetupEvaluation()
    {
        if (tabs == null) return;
        // Looked up before either branch runs and then kept, so the page is still at hand for
        // AddTab after RemoveTab has taken its tab away for another lesson.
        evaluationPage ??= tabs.subScreens.FirstOrDefault(s => s.tabButton == evaluationTab);
        if (hasEvaluationData)
        {
            displayAvaliation = aulaResult?.Avaliado == true ? DisplayEvaluation.Evaluated : DisplayEvaluation.Show;
            screenAvaliacao?.gameObject.SetActive(true);
            if (evaluationPage != null) tabs.AddTab(evaluationPage);
            tabs.SetPageCount(4);
        }
        else
        {
            displayAvaliation = DisplayEvaluation.Hide;
            screenAvaliacao?.gameObject.SetActive(false);
            if (evaluationTab != null) tabs.RemoveTab(evaluationTab);
            tabs.SetPageCount(3);
        }
    }

    /// <summary>The evaluation went through: the lesson counts as evaluated here and in the list at once.</summary>
    public void MarkEvaluated()
    {
        if (aulaResult == null) return;
        aulaResult.Avaliado = true;
        // Hide stays as it is, because the evaluation tab is not on show in that case.
        if (displayAvaliation == DisplayEvaluation.Show) displayAvaliation = DisplayEvaluation.Evaluated;
        (MenuScreenManager.Instance?.screenAulas as ScreenAulas)?.MarkEvaluated(aulaResult);
    }

    public void BackButton_OnClick()
    {
        if (MenuScreenManager.Instance?.screenAulas is { } list) MenuManager.Instance?.OpenScreen(list);
    }

    public void OnClickMapZoomUp() { if (map != null) screenTrajeto?.ChangeZoom(map, -1); }
    public void OnClickMapZoomDown() { if (map != null) screenTrajeto?.ChangeZoom(map, +1); }

    /// <summary>
    /// The sprite covers the whole texture and has its pivot at the centre.
    /// </summary>
    public static Sprite TextureToSprite(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    /// <summary>"dd/MM/yyyy HH:mm:ss" with "-", "/", ":" or spaces between the six numbers; null when it does not read.</summary>
    public static DateTime? DateStrToDateTime(string? text)
    {
        if (text == null) return null;
        // A double space would leave an empty part when split and make seven parts; as one space,
        // "05/12/2017  08:30:00" still gives six.
        string s = text.Trim().Replace("  ", " ");
        foreach (char c in "- /:") s = s.Replace(c, ';');
        var parts = s.Split(';');
        if (parts.Length != 6) return null;
        var n = new int[6];
        // NumberStyles.None admits digits only, so an empty part, a sign or a letter makes the
        // whole text unreadable.
        for (int i = 0; i < 6; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return null;
        // The text is day first: "05/12/2017 08:30:00" becomes 5 December 2017, 08:30. A date that
        // does not exist, such as 31/02, makes the constructor throw and ends as null.
        try { return new DateTime(n[2], n[1], n[0], n[3], n[4], n[5]); }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    /// <summary>The time from <paramref name="date1"/> to <paramref name="date2"/> in whole hours and minutes; "-" when either does not read or the span is negative.</summary>
    public static string CalcTimePast(string? date1, string? date2)
    {
        if (DateStrToDateTime(date1) is not { } a || DateStrToDateTime(date2) is not { } b || b < a) return "-";
        var span = b - a;
        // TotalHours counts whole days in, where Hours would start again at 24: a span of 25
        // hours, 5 minutes and 40 seconds gives "25h 05m", with the seconds dropped.
        return string.Format(CultureInfo.InvariantCulture, "{0}h {1:D2}m", (long)span.TotalHours, span.Minutes);
    }
}
