/*
 * Loads one lesson from the web service and fills its tabs. Loading is a coroutine that asks for
 * the lesson's info, then its route events, then the map picture, and waits for each answer before
 * going on. A failed check or request ends it in Fail, which closes the progress dialog and offers
 * the way back to the list. Otherwise Fill hands the rows, events and map sprite to the pages and
 * closes the progress dialog last.
 */
using System.Collections;
using System.Globalization;
using GoogleMaps;
using Motor;
using OrvPackages.Menu;
using static WebServiceManager;
using InfoResult = WebServiceMotrixaImplementation.AulaInfoResult;
using MapaResult = WebServiceMotrixaImplementation.MapaAulaResult;
using TipoOcorrencia = WebServiceMotrixaImplementation.MapaAulaResult.OcorrenciaResult.TipoOcorrenciaEnumType;

namespace NewUI;

public partial class ScreenAula
{
    IEnumerator Loading()
    {
        // Held in a local because the coroutine spans many frames and the property can be set
        // meanwhile; both requests then use the same lesson id.
        var aula = aulaResult;
        if (aula == null || string.IsNullOrEmpty(aula.Oid))
        {
            Fail("Código da aula inválido.");
            yield break;
        }
        if (titlePanel?.data?.titlePanelText is { } title) title.text = "Aula " + aula.Numero;
        ProgressScreen.Instance?.OpenProgressDialog("", LoadingText, null);
        var client = WebServiceMotrixaImplementation.Instance;
        if (client == null)
        {
            Fail("(0)" + WebServiceMotrixaImplementation.InactiveMessage);
            yield break;
        }

        bool answered = false;
        ErrorWebService? error = null;
        InfoResult? info = null;
        // The callback sets answered last, once error and info are in place for the code after the
        // wait.
        client.RequestInfoAula(aula.Oid, (e, r) => { error = e; info = r; answered = true; });
        while (!answered) yield return null;
        if (error is { error: true })
        {
            Fail("(" + error.code + ")" + error.message);
            yield break;
        }
        if (info?.Data == null)
        {
            Fail("Dados inválidos.");
            yield break;
        }

        // Reset before the next request; left true from the first answer, it would end the wait
        // below at once.
        answered = false;
        MapaResult? route = null;
        client.RequestMapaAula(aula.Oid, (e, r) => { error = e; route = r; answered = true; });
        while (!answered) yield return null;
        // An answer without a route fails too, even with no error object, and then shows code 0.
        if (error is { error: true } || route == null)
        {
            Fail("(" + (error?.code ?? 0) + ")");
            yield break;
        }
        // A route without data counts as a lesson with no events, not as a failure: the map is
        // skipped and the pages are still filled.
        var events = (route.Data ?? []).Where(o => o != null).ToList();

        Sprite? sprite = null;
        if (map != null) screenTrajeto?.ResetZoom(map);
        if (map != null && events.Count > 0)
        {
            DescribeRoute(map, events);
            answered = false;
            // answered is set even when no texture arrives, so a missing map picture leaves sprite
            // null and does not hold up the rest.
            map.LoadMap(texture => { if (texture != null) sprite = TextureToSprite(texture); answered = true; });
            while (!answered) yield return null;
        }
        Fill(info, events, sprite);
    }

    void Fail(string detail)
    {
        ProgressScreen.Instance?.CloseDialog();
        DialogScreen.Instance?.OpenDialogMessage("", ErrorPrefix + detail, () => BackButton_OnClick());
    }

    /// <summary>The route as one blue line and one marker group per icon, events matched by type.</summary>
    void DescribeRoute(GoogleMap target, List<MapaResult.OcorrenciaResult> events)
    {
        target.paths =
        [
            new GoogleMapPath
            {
                // The line joins the events in the order received; nothing sorts them here.
                weight = 3,
                color = GoogleMapColor.blue,
                locations = events.Select(e => new GoogleMapLocation(e.Latitude, e.Longitude)).ToArray(),
            },
        ];
        // The limit is applied before events are matched, so an icon type with no event still
        // takes one of the five groups, with no locations.
        target.markers = (icons ?? []).Take(MaxMarkerGroups).Select(entry => new GoogleMapMarker
        {
            size = GoogleMapMarker.GoogleMapMarkerSize.Normal,
            color = GoogleMapColor.blue,
            iconShadow = true,
            icon = entry.url,
            label = null,
            locations = events.Where(e => e.TipoOCorrenciaEnum == entry.type).Select(e => new GoogleMapLocation(e.Latitude, e.Longitude)).ToArray(),
        }).ToArray();
    }

    /// <summary>
    /// Pages are cleared before lines are added, because they keep the rows of the lesson shown
    /// before.
    /// </summary>
    void Fill(InfoResult info, List<MapaResult.OcorrenciaResult> events, Sprite? sprite)
    {
        var rows = info.Data!.Where(r => r != null).ToList();
        // Labels are compared exactly and the first match counts; a missing start or end turns the
        // duration into "-".
        string? inicio = rows.FirstOrDefault(r => r.Label == "Início")?.Value;
        string? fim = rows.FirstOrDefault(r => r.Label == "Fim")?.Value;
        string duration = !string.IsNullOrEmpty(inicio) && !string.IsNullOrEmpty(fim) ? CalcTimePast(inicio, fim) : "-";

        if (screenTrajeto != null)
        {
            screenTrajeto.SetData(sprite);
            screenTrajeto.ClearLines();
            screenTrajeto.AddLine("Tempo", duration);
            // The info rows are shown in the order received, with only the label "CFC" replaced.
            foreach (var r in rows) screenTrajeto.AddLine(r.Label == "CFC" ? "Autoescola" : r.Label ?? "", r.Value ?? "");
        }
        if (screenDesempenho != null)
        {
            screenDesempenho.ClearLines();
            foreach (var e in events.Where(e => !string.IsNullOrEmpty(e.Desempenho)))
            {
                // "4" gives four stars and "9" is held to 5, while a text that is no whole number
                // is logged and gets no bar.
                if (int.TryParse(e.Desempenho, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stars))
                    screenDesempenho.AddLine(e.Descricao ?? "", Math.Clamp(stars, 0, 5));
                else Debug.LogWarning("ScreenAula: Desempenho \"" + e.Desempenho + "\" de \"" + e.Descricao + "\" não é um número; sem barra");
            }
            screenDesempenho.ClearLinesInfraction();
            foreach (var e in events.Where(e => e.TipoOCorrenciaEnum == TipoOcorrencia.Falta))
                screenDesempenho.AddLine(e.Descricao ?? "", FaltaTime(e));
        }
        screenFotos?.SetPhotoIds(info.Imagens ?? []);
        screenAvaliacao?.Config(displayAvaliation == DisplayEvaluation.Evaluated);
        // Only a lesson still waiting for its evaluation jumps to that page; SetupEvaluation gives
        // it four pages, against three when the evaluation is hidden.
        if (displayAvaliation == DisplayEvaluation.Show) tabs?.SelectPage(3);
        ProgressScreen.Instance?.CloseDialog();
    }

    /// <summary>
    /// An unreadable time costs only its own text. Uncaught, the exception would leave Fill before
    /// the progress dialog is closed.
    /// </summary>
    static string FaltaTime(MapaResult.OcorrenciaResult e)
    {
        try { return e.DataDateTime.ToString("HH:mm", CultureInfo.InvariantCulture); }
        catch (FormatException)
        {
            Debug.LogWarning("ScreenAula: hora \"" + e.Data + "\" da falta \"" + e.Descricao + "\" não é uma data");
            return "-";
        }
    }
}
