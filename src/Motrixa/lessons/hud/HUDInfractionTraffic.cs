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
    public List<InfractionEnum> newInfractions = new();
    public float secondsOpen = 1f;

    InfractionManager? record;

    protected override void Start()
    {
        record = InfractionManager.Instance;
        if (record != null) record.OnNewInfraction += NewInfractionEvent;
    }

    protected override void OnDestroy()
    {
        if (record != null) record.OnNewInfraction -= NewInfractionEvent;
    }

    // A panel caught mid-way when the display was switched off would stay out of the cycle: every
    // enable starts all panels closed and free, in the scene's order.
    protected override void OnEnable()
    {
        panelsClosed = new List<Animator>(panels);
        (panelsOpened ??= new()).Clear();
        (panelsTitle ??= new()).Clear();
        foreach (var p in panels) p.Play(AnimStateClosed);
        StartCoroutine(InfToTitleCR());
        StartCoroutine(TitleToOpenCR());
        StartCoroutine(OpenToCloseCR());
    }

    protected override void OnDisable() => StopAllCoroutines();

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
        var row = (record ?? InfractionManager.Instance)?.GetInfraction(infEnum);
        if (row == null) return;
        if (panel.transform.Find("TextTitle")?.gameObject.GetComponent<Text>() is { } title) title.text = row.name.ToUpperInvariant();
        var gravity = GetGravityName(row.gravity);
        if (panel.transform.Find("TextDescription")?.gameObject.GetComponent<Text>() is { } description)
            description.text = row.rule.Length > 0 ? $"{gravity} (Art. {row.rule})" : gravity;
        if (GravityColor(row.gravity) is { } c && panel.transform.Find("Color")?.gameObject.GetComponent<Image>() is { } strip) strip.color = c;
    }

    IEnumerator InfToTitleCR()
    {
        while (true)
        {
            yield return new WaitUntil(() => newInfractions.Count > 0);
            var kind = newInfractions[0];
            newInfractions.RemoveAt(0);
            yield return new WaitUntil(() => panelsClosed!.Count > 0);
            var panel = panelsClosed![0];
            FillInfo(panel, kind);
            panelsClosed.RemoveAt(0);
            StartCoroutine(SetTitleCR(panel));
        }
    }

    IEnumerator SetTitleCR(Animator panel)
    {
        panel.SetTrigger(AnimTriggerTitle);
        yield return new WaitUntil(() => panel.IsInState(AnimStateTitle));
        panelsTitle!.Add(panel);
    }

    IEnumerator TitleToOpenCR()
    {
        while (true)
        {
            yield return new WaitUntil(() => panelsTitle!.Count > 0);
            var panel = panelsTitle![0];
            yield return new WaitUntil(() => panelsOpened!.Count == 0);
            panelsTitle.Remove(panel);
            yield return SetOpenCR(panel);
        }
    }

    IEnumerator SetOpenCR(Animator panel)
    {
        panel.SetTrigger(AnimTriggerOpen);
        yield return new WaitUntil(() => panel.IsInState(AnimStateOpened));
        panelsOpened!.Add(panel);
    }

    IEnumerator OpenToCloseCR()
    {
        while (true)
        {
            yield return new WaitUntil(() => panelsOpened!.Count > 0);
            var panel = panelsOpened![0];
            yield return new WaitForSeconds(secondsOpen);
            panelsOpened.Remove(panel);
            StartCoroutine(SetCloseCR(panel));
        }
    }

    IEnumerator SetCloseCR(Animator panel)
    {
        panel.SetTrigger(AnimTriggerClose);
        yield return new WaitUntil(() => panel.IsInState(AnimStateClosed));
        panel.transform.SetAsLastSibling();
        panelsClosed!.Add(panel);
    }
}
