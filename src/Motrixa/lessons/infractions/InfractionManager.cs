using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The driving scene's ledger of the learner's infractions. Reports of a kind the table does not
/// know, or that is switched off, are dropped; a report of a kind counted less than 2 s (game time)
/// before only extends that episode. Each counted infraction is announced synchronously, before the
/// summary counts it.
/// </summary>
public sealed partial class InfractionManager : SingletonBehaviour<InfractionManager>, IInfractionGravityLookup
{
    public delegate void NewInfraction(InfractionEnum infraction);

    public struct InfractionTime
    {
        public InfractionEnum infraction;
        public float first;
        public float last;
    }

    /// <summary>How long after its last report a kind stays in the repeat window.</summary>
    public const float RepeatWindow = 2f;

    public event NewInfraction? OnNewInfraction;
    public List<InfractionTime> infractions = new(8);
    /// <summary>Counts per kind, in the order the kinds were first counted.</summary>
    public readonly OrderedDictionary<InfractionEnum, int> my_infractions = new(64);
    public List<InfractionEnum> ignoreInfractions = new();
    public bool ignoreAllInfractions;
    public InfractionsResume resume;
    public InfractionConfig? infractionConfig;
    public Dictionary<InfractionEnum, Infraction>? infList;

    protected override void Start() => BuildTable();

    /// <summary>Indexes <see cref="infractionConfig"/>; without one, every report is dropped.</summary>
    public void BuildTable()
    {
        if (infractionConfig == null) { infList = null; return; }
        infList = new Dictionary<InfractionEnum, Infraction>();
        foreach (var row in infractionConfig.infractions) infList.TryAdd(row.infEnum, row);
    }

    protected override void Update()
    {
        float now = Time.time;
        for (int i = infractions.Count - 1; i >= 0; i--)
            if (infractions[i].last + RepeatWindow < now) infractions.RemoveAt(i);
    }

    public void AddInfraction(InfractionEnum infraction)
    {
        if (ignoreAllInfractions) return;
        if (infList == null || !infList.TryGetValue(infraction, out var row)) return;
        float now = Time.time;
        if (ignoreInfractions.Contains(infraction)) return;
        for (int i = 0; i < infractions.Count; i++)
        {
            if (infractions[i].infraction != infraction) continue;
            var entry = infractions[i];
            entry.last = now;
            infractions[i] = entry;
            return;
        }
        my_infractions[infraction] = my_infractions.TryGetValue(infraction, out var n) ? n + 1 : 1;
        infractions.Add(new InfractionTime { infraction = infraction, first = now, last = now });
        OnNewInfraction?.Invoke(infraction);
        resume.count++;
        CountGravity(row.gravity, 1);
    }

    void CountGravity(InfractionGravityEnum gravity, int n)
    {
        switch (gravity)
        {
            case InfractionGravityEnum.Erro: resume.error += n; break;
            case InfractionGravityEnum.Leve: resume.lightCount += n; break;
            case InfractionGravityEnum.Media: resume.moderateCount += n; break;
            case InfractionGravityEnum.Grave: resume.seriousCount += n; break;
            case InfractionGravityEnum.Gravissima: resume.verySeriousCount += n; break;
        }
    }

    public void AddIgnoreInfraction(InfractionEnum infEnum) => ignoreInfractions.Add(infEnum);

    public void RemoveIgnoreInfraction(InfractionEnum infEnum) => ignoreInfractions.Remove(infEnum);

    public void SetIgnoreInfractions(bool ignore) => ignoreAllInfractions = ignore;

    public bool VerifyIgnoreInfraction(InfractionEnum infEnum) => ignoreInfractions.Contains(infEnum);

    public Infraction? GetInfraction(InfractionEnum infEnum) =>
        infList != null && infList.TryGetValue(infEnum, out var row) ? row : null;

    public InfractionsResume GetResume() => resume;

    /// <summary>The gravity's member name of a kind named exactly as declared; null for a name or kind without a row.</summary>
    public string? GravityOf(string kindName) =>
        Enum.GetNames<InfractionEnum>().Contains(kindName) && GetInfraction(Enum.Parse<InfractionEnum>(kindName)) is { } row
            ? row.gravity.ToString() : null;

    /// <summary>One line per counted kind, in the order of first count; a new list each call.</summary>
    public List<InfractionDetails> GetInfractionsDetails()
    {
        var list = new List<InfractionDetails>(my_infractions.Count);
        foreach (var (kind, count) in my_infractions)
        {
            var row = GetInfraction(kind);
            if (row == null) continue;
            list.Add(new InfractionDetails
            {
                artigoCTB = row.rule, description = row.name, type = row.gravity.ToStringBR(),
                quantidade = count, infEnum = kind, infGravEnum = row.gravity,
            });
        }
        return list;
    }
}
