/*
 * Fills one lesson row and opens that lesson on a tap. Set stores the lesson and writes its date,
 * time and badges into the row's parts. SetInstructorName must come after Set, which blanks the
 * description. A tap gives the stored lesson to the detail screen and then opens that screen.
 */
using System.Collections;
using Motor;
using NewUI;
using AulaResult = WebServiceMotrixaImplementation.ListaAulaResult.AulaResult;

namespace Motrixa;

/// <summary>One row of the lesson list: day, month, start time and instructor of a lesson.</summary>
public class ListAulasItem : Behaviour
{
    public static readonly string[] monthNames = ["JAN", "FEV", "MAR", "ABR", "MAI", "JUN", "JUL", "AGO", "SET", "OUT", "NOV", "DEZ"];
    public const string InstructorPrefix = "Ministrada por ";

    public AulaResult? aulaResult;
    public AulaButton? aulaButton;

    public void Set(AulaResult aula)
    {
        // Stored before the check for parts, so a row without them can still open its lesson.
        aulaResult = aula;
        var d = aulaButton?.data;
        if (d == null) return;
        if (ListaAulaDates.TryStart(aula, out var start))
        {
            // The day is not padded but the time is: the 5th at 8:05 shows "5" and "08:05".
            SetText(d.buttonDateText, start.Day.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(d.buttonMonthText, aula.InicioMonthName[..3].ToUpperInvariant());
            SetText(d.buttonHourText, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", start.Hour, start.Minute));
        }
        else
        {
            SetText(d.buttonDateText, "-");
            SetText(d.buttonMonthText, "-");
            SetText(d.buttonHourText, "-");
        }
        SetText(d.buttonDescriptionText, "");
        // The badge is on while the lesson is not yet evaluated.
        d.evaluationObj?.SetActive(!aula.Avaliado);
        d.processingObj?.SetActive(false);
    }

    static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    public void SetInstructorName(string? name) => SetText(aulaButton?.data?.buttonDescriptionText, InstructorPrefix + name);

    public void OnClickOpenAula()
    {
        MotrixaAnalyticsManager.Instance?.LoadAulaItem();
        StartCoroutine(OpenAula());
    }

    IEnumerator OpenAula()
    {
        yield return null;
        var registry = MenuScreenManager.Instance;
        // The lesson must be in place before the screen opens, because ScreenAula reads it as soon
        // as it is shown.
        if (registry?.screenAula is IAulaDetail detail) detail.aulaResult = aulaResult;
        registry?.Open(registry.screenAula, nameof(MenuScreenManager.screenAula));
        yield return null;
    }
}
