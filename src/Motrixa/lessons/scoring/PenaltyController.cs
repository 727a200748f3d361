using System.Globalization;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Turns a counted kind into exam points (0 to 4) and builds the run's penalty report.</summary>
public class PenaltyController : Behaviour
{
    public struct PenaltyDetail
    {
        public string description;
        public string type;
        public int quantidade;
        public string pontuacao;
    }

    public PenaltyConfig? penaltyConfig;

    /// <summary>The first row's class for the kind, or <see cref="PenaltyGravityEnum.None"/>.</summary>
    public virtual PenaltyGravityEnum GetGravity(InfractionEnum inf)
    {
        if (penaltyConfig == null) return PenaltyGravityEnum.None;
        foreach (var row in penaltyConfig.penaltys)
            if (row.infEnum == inf) return row.penaltyEnum;
        return PenaltyGravityEnum.None;
    }

    /// <summary>What one occurrence costs: the penalty row's class, else the infraction gravity (an Erro costs nothing).</summary>
    public virtual int GetPontuation(InfractionEnum infEnum)
    {
        int g = (int)GetGravity(infEnum);
        if (g == 0) g = (int?)InfractionManager.Instance?.GetInfraction(infEnum)?.gravity ?? 0;
        return g is >= 1 and <= 4 ? g : 0;
    }

    public virtual List<PenaltyDetail> GetPenaltyDetails()
    {
        var rows = new List<PenaltyDetail>();
        var record = InfractionManager.Instance;
        if (record == null) return rows;
        foreach (var line in record.GetInfractionsDetails())
        {
            var g = GetGravity(line.infEnum);
            string type = g != PenaltyGravityEnum.None ? g.ToStringBR()
                : line.infGravEnum == InfractionGravityEnum.Gravissima ? PenaltyGravityEnum.Eliminatoria.ToStringBR()
                : line.type;
            rows.Add(new PenaltyDetail
            {
                description = line.description, type = type, quantidade = line.quantidade,
                pontuacao = GetPontuation(line.infEnum).ToString(CultureInfo.InvariantCulture),
            });
        }
        return rows;
    }
}
