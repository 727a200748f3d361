/*
 * Lists scored events as bars and infractions as rows, both cloned from hidden templates through
 * AulaRows. Adding a bar also records its target in values. Update watches the selected tab and,
 * when the performance page comes up, StartAnimLine runs the bars from zero to their targets. Bars
 * and targets are matched by position, so ClearLines empties both together.
 */
using System.Collections;
using Motor;

namespace NewUI;

/// <summary>The performance page: one bar per scored event, filled again each time the page is selected, and the infractions.</summary>
public class ScreenAulaDesempenho : Behaviour
{
    public const int PerformancePage = 1;

    public TabsControl? tabPages;
    public GameObject? firstLine;
    public GameObject? textEmpty;
    public readonly List<float> values = new();
    public float speedAnim = 0.05f;
    /// <summary>
    /// Starts at -1, so a page already selected at the first Update counts as a change.
    /// </summary>
    public int lastPageIndex = -1;
    public GameObject? firstLineInfraction;
    public Color lineColor0 = Color.white;
    public Color lineColor1 = Color.white;
    public GameObject? textEmptyInfractions;

    readonly List<Coroutine> running = new();

    public void ClearLines()
    {
        AulaRows.Clear(firstLine);
        textEmpty?.SetActive(true);
        values.Clear();
    }

    public void AddLine(string label, int stars)
    {
        if (firstLine == null) return;
        var row = AulaRows.Add(firstLine);
        AulaRows.SetText(row, "Text", label);
        // Scales stars to the range 0 to 1: 4 stars give 0.8.
        float target = stars / 5f;
        if (SliderOf(row) is { } slider) slider.value = target;
        textEmpty?.SetActive(false);
        values.Add(target);
    }

    static Slider? SliderOf(GameObject row) =>
        AulaRows.Child<Transform>(row, "CarLine")?.GetComponentsInChildren<Slider>(true).FirstOrDefault();

    public void ClearLinesInfraction()
    {
        AulaRows.Clear(firstLineInfraction);
        textEmptyInfractions?.SetActive(true);
    }

    public void AddLine(string description, string time)
    {
        if (firstLineInfraction == null) return;
        var row = AulaRows.Add(firstLineInfraction);
        AulaRows.SetText(row, "Description", description);
        AulaRows.SetText(row, "Time", time);
        // Colours alternate by place among the siblings, the hidden template included: with the
        // template at index 0, the first row has index 1 and takes lineColor1.
        if (row.GetComponent<Image>() is { } background)
            background.color = row.transform.GetSiblingIndex() % 2 == 1 ? lineColor1 : lineColor0;
        textEmptyInfractions?.SetActive(false);
    }

    protected override void Update()
    {
        int page = tabPages?.selectedIndex ?? -1;
        if (page == lastPageIndex) return;
        lastPageIndex = page;
        if (page == PerformancePage) StartAnimLine();
    }

    public void StartAnimLine()
    {
        var parent = firstLine?.transform.parent;
        if (parent == null) return;
        // Earlier runs are stopped first, otherwise two coroutines would move the same slider.
        foreach (var c in running) StopCoroutine(c);
        running.Clear();
        var sliders = new List<Slider>();
        for (int i = 0; i < parent.childCount; i++)
        {
            var row = parent.GetChild(i).gameObject;
            // The inactive template is skipped; counted in, it would shift the bars by one against
            // values.
            if (row.activeSelf && SliderOf(row) is { } s) sliders.Add(s);
        }
        for (int i = 0; i < sliders.Count && i < values.Count; i++) running.Add(StartCoroutine(Animate(sliders[i], values[i])));
    }

    IEnumerator Animate(Slider slider, float target)
    {
        slider.value = 0;
        float t = 0;
        while (slider.value != target)
        {
            t += speedAnim * Time.deltaTime;
            // Starts from the value already reached while t grows, so the bar does not move at an
            // even pace. With speedAnim at 0.05, t reaches 1 after 20 seconds at the latest, which
            // takes the bar to its target.
            slider.value = Mathf.Lerp(slider.value, target, Math.Min(t, 1f));
            yield return null;
        }
    }
}
