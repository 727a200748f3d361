/*
 * Builds the visible lesson list by cloning a row template and a divider template that stay hidden
 * themselves. AddAula appends a row and hands it to the caller to fill; from the second row on it
 * also puts a divider before it. The two lists keep the clones so that Clear can destroy them and
 * leave the templates alone.
 */
using Motor;

namespace NewUI;

/// <summary>The rows of the lesson list, cloned from a hidden template, with a divider between two rows.</summary>
public class AulaButtonList : Behaviour
{
    public Transform? root;
    public Motrixa.ListAulasItem? aulaButtonFirst;
    public GameObject? divisorFirst;
    public readonly List<Motrixa.ListAulasItem> buttons = new();
    public readonly List<GameObject> divisors = new();

    protected override void OnEnable() => HideTemplates();

    void HideTemplates()
    {
        aulaButtonFirst?.gameObject.SetActive(false);
        divisorFirst?.SetActive(false);
    }

    public Motrixa.ListAulasItem AddAula()
    {
        var template = aulaButtonFirst ?? throw new InvalidOperationException("AulaButtonList: sem linha modelo");
        var parent = root ?? transform;
        var row = Instantiate(template, parent, false);
        row.transform.localScale = template.transform.localScale;
        row.gameObject.SetActive(true);
        if (buttons.Count > 0 && divisorFirst != null)
        {
            var divider = Instantiate(divisorFirst, parent, false);
            divider.transform.localScale = divisorFirst.transform.localScale;
            divider.SetActive(true);
            divisors.Add(divider);
            // The divider was cloned after the row, so the row moves to the end to give row,
            // divider, row.
            row.transform.SetAsLastSibling();
        }
        buttons.Add(row);
        return row;
    }

    public void Clear()
    {
        HideTemplates();
        foreach (var b in buttons) DestroyImmediate(b.gameObject);
        foreach (var d in divisors) DestroyImmediate(d);
        buttons.Clear();
        divisors.Clear();
    }
}
