/*
 * Moves each panel round a ring of lists: panelsClosed, toTitle, panelsTitle, opening,
 * panelsOpened, toClosed and back. Three coroutines take a panel out of a settled list, fire its
 * animator trigger and park it in a transit slot; Update polls the animators and passes on the
 * panels that have reached their state. InfractionManager feeds the cycle through
 * NewInfractionEvent, which only queues the kind. The coroutines and Update meet only through
 * these lists, so a panel belongs in just one of them at a time.
 */
using System.Collections;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Announces each counted infraction on a panel: its title first, then, one panel at a time, its
/// gravity and article with the gravity's colour strip for <see cref="secondsOpen"/>, then closed and
/// reused. Announcements queue while every panel is busy.
/// </summary>
public class HUDInfractionTraffic : HUDInfraction
{
    public const string AnimStateClosed = "Closed", AnimStateOpened = "Opened", AnimStateTitle = "Title";
    public const string AnimTriggerOpen = "open", AnimTriggerClose = "close", AnimTriggerTitle = "title";

    public List<Animator> panels = new();
    public List<Animator>? panelsClosed;
    public List<Animator>? panelsOpened;
    public List<Animator>? panelsTitle;
    public List<InfractionEnum> newInfractions = new(8);
    public float secondsOpen = 1f;

    InfractionManager? record;
    // Panels between a trigger and the state it leads to, checked each frame.
    readonly List<Animator> toTitle = new(4), toClosed = new(4);
    /// <summary>
    /// The single panel between its open trigger and the opened state; null when none is on its
    /// way.
    /// </summary>
    Animator? opening;
    // The waits are made once, so an announcement allocates nothing.
    WaitUntil? hasNew, hasClosed, hasTitle, noneOpened, openDone, hasOpened;
    WaitForSeconds? stayOpen;
    readonly Dictionary<InfractionEnum, (string title, string description, Color? strip)> texts = new();

    protected override void Start()
    {
        record = InfractionManager.Instance;
        if (record == null) return;
        record.OnNewInfraction += NewInfractionEvent;
        // Texts are built ahead for kinds that already have a row; FillInfo looks up the others on
        // first use.
        foreach (var kind in Enum.GetValues<InfractionEnum>())
            if (record.GetInfraction(kind) is { } row) texts[kind] = Texts(row);
    }

    /// <summary>
    /// The subscription lasts from Start to here, so kinds counted while the display is disabled
    /// still queue and are announced after the next enable.
    /// </summary>
    protected override void OnDestroy()
    {
        if (record != null) record.OnNewInfraction -= NewInfractionEvent;
    }

    // A panel caught mid-way when the display was switched off would stay out of the cycle: every
    // enable starts all panels closed and free, in the scene's order.
    protected override void OnEnable()
    {
        // A copy, because the cycle removes from this list while panels keeps the full set in
        // scene order.
        panelsClosed = new List<Animator>(panels);
        (panelsOpened ??= new(panels.Count)).Clear();
        (panelsTitle ??= new(panels.Count)).Clear();
        toTitle.Clear();
        toClosed.Clear();
        opening = null;
        foreach (var p in panels)
        {
            p.Play(AnimStateClosed);
            parts[p] = (Part<Text>(p, "TextTitle"), Part<Text>(p, "TextDescription"), Part<Image>(p, "Color"));
        }
        // The lambdas read the fields at each check, so the cached waits stay valid although
        // panelsClosed is a new list at every enable.
        hasNew ??= new WaitUntil(() => newInfractions.Count > 0);
        hasClosed ??= new WaitUntil(() => panelsClosed!.Count > 0);
        hasTitle ??= new WaitUntil(() => panelsTitle!.Count > 0);
        noneOpened ??= new WaitUntil(() => panelsOpened!.Count == 0);
        openDone ??= new WaitUntil(() => opening == null);
        hasOpened ??= new WaitUntil(() => panelsOpened!.Count > 0);
        // A changed secondsOpen takes effect at the next enable.
        if (stayOpen == null || stayOpen.Seconds != secondsOpen) stayOpen = new WaitForSeconds(secondsOpen);
        StartCoroutine(InfToTitleCR());
        StartCoroutine(TitleToOpenCR());
        StartCoroutine(OpenToCloseCR());
    }

    /// <summary>
    /// Without this the next enable would run a second set of coroutines over the same lists.
    /// </summary>
    protected override void OnDisable() => StopAllCoroutines();

    protected override void Update()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = toTitle.Count - 1; i >= 0; i--)
        {
            if (!toTitle[i].IsInState(AnimStateTitle)) continue;
            panelsTitle!.Add(toTitle[i]);
            toTitle.RemoveAt(i);
        }
        if (opening != null && opening.IsInState(AnimStateOpened))
        {
            panelsOpened!.Add(opening);
            opening = null;
        }
        for (int i = toClosed.Count - 1; i >= 0; i--)
        {
            var panel = toClosed[i];
            if (!panel.IsInState(AnimStateClosed)) continue;
            toClosed.RemoveAt(i);
            // Last among its siblings, as it is last in panelsClosed, so sibling order follows the
            // order of reuse.
            panel.transform.SetAsLastSibling();
            panelsClosed!.Add(panel);
        }
    }

    public void NewInfractionEvent(InfractionEnum inf) => newInfractions.Add(inf);

    public static string GetGravityName(InfractionGravityEnum gravity) => gravity switch
    {
        InfractionGravityEnum.Erro => "Erro de condução",
        InfractionGravityEnum.Leve => "Infração Leve",
        InfractionGravityEnum.Media => "Infração Média",
        InfractionGravityEnum.Grave => "Infração Grave",
        InfractionGravityEnum.Gravissima => "Infração Gravíssima",
        _ => "",
    };

    /// <summary>The colour of a gravity's strip; null for a value without one.</summary>
    public static Color? GravityColor(InfractionGravityEnum gravity) => gravity switch
    {
        InfractionGravityEnum.Erro => new Color(1f, 1f, 1f, 1f),
        InfractionGravityEnum.Leve => new Color(1f, 0.9215686f, 0.0156863f, 1f),
        InfractionGravityEnum.Media => new Color(1f, 0.5f, 0f, 1f),
        InfractionGravityEnum.Grave => new Color(1f, 0f, 0f, 1f),
        InfractionGravityEnum.Gravissima => new Color(0f, 0f, 0f, 1f),
        _ => null,
    };

    public void FillInfo(Animator panel, InfractionEnum infEnum)
    {
        if (!texts.TryGetValue(infEnum, out var t))
        {
            var row = (record ?? InfractionManager.Instance)?.GetInfraction(infEnum);
            if (row == null) return;
            texts[infEnum] = t = Texts(row);
        }
        if (!parts.TryGetValue(panel, out var p))
            parts[panel] = p = (Part<Text>(panel, "TextTitle"), Part<Text>(panel, "TextDescription"), Part<Image>(panel, "Color"));
        if (p.title != null) p.title.text = t.title;
        if (p.description != null) p.description.text = t.description;
        if (t.strip is { } c && p.strip != null) p.strip.color = c;
    }

    readonly Dictionary<Animator, (Text? title, Text? description, Image? strip)> parts = new();

    static T? Part<T>(Animator panel, string child) where T : class => panel.transform.Find(child)?.gameObject.GetComponent<T>();

    /// <summary>
    /// Article 208 with gravity Grave gives "Infração Grave (Art. 208)"; an empty rule gives the
    /// gravity name alone.
    /// </summary>
    static (string, string, Color?) Texts(Infraction row)
    {
        var gravity = GetGravityName(row.gravity);
        return (row.name.ToUpperInvariant(), row.rule.Length > 0 ? $"{gravity} (Art. {row.rule})" : gravity, GravityColor(row.gravity));
    }

    /// <summary>
    /// Several panels can show titles at once, since this loop waits only for a closed panel, not
    /// for the open one to finish.
    /// </summary>
    IEnumerator InfToTitleCR()
    {
        while (true)
        {
            yield return hasNew;
            var kind = newInfractions[0];
            newInfractions.RemoveAt(0);
            yield return hasClosed;
            var panel = panelsClosed![0];
            FillInfo(panel, kind);
            panelsClosed.RemoveAt(0);
            panel.SetTrigger(AnimTriggerTitle);
            toTitle.Add(panel);
        }
    }

    IEnumerator TitleToOpenCR()
    {
        while (true)
        {
            yield return hasTitle;
            var panel = panelsTitle![0];
            yield return noneOpened;
            panelsTitle.Remove(panel);
            opening = panel;
            panel.SetTrigger(AnimTriggerOpen);
            // panelsOpened stays empty until Update sees the opened state, so without this wait
            // noneOpened would let a second title open during the first one's animation.
            yield return openDone;
        }
    }

    IEnumerator OpenToCloseCR()
    {
        while (true)
        {
            yield return hasOpened;
            var panel = panelsOpened![0];
            // The panel stays in panelsOpened through the wait, which holds back TitleToOpenCR;
            // its removal lets the next title open while this one is still closing.
            yield return stayOpen;
            panelsOpened.Remove(panel);
            panel.SetTrigger(AnimTriggerClose);
            toClosed.Add(panel);
        }
    }
}
