/*
 * Sets up an infraction record in a fresh runtime and notes each infraction it announces. The
 * constructor resets the fixture, creates the record, gives it a table, subscribes Heard and steps
 * once so the record starts. Tests then report to Record and advance time with Step. Dispose must
 * run at the end, as it restores the state shared through ExamFixture.
 */
using Motor;
using Motrixa.Tests.Exam;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Scoring;

/// <summary>A fresh runtime and preference store with an infraction record on a small table, stepped at 1/64 s.</summary>
sealed class ScoringRig : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frames gives exact times without rounding drift.
    /// </summary>
    public const float Frame = 1f / 64f;
    public readonly MemoryPreferenceStore Store;
    public readonly EngineRuntime Runtime;
    public readonly InfractionManager Record;
    public readonly List<InfractionEnum> Heard = new();

    /// <summary>Rows as (kind, gravity); titles and articles follow the kind.</summary>
    public static InfractionConfig Table(params (InfractionEnum kind, InfractionGravityEnum gravity)[] rows) => new()
    {
        infractions = rows.Select(r => new Infraction { infEnum = r.kind, gravity = r.gravity, name = "título " + r.kind, rule = "art " + (int)r.kind }).ToList(),
    };

    public static readonly InfractionConfig Small = Table(
        (InfractionEnum.FORA_DA_VIA, InfractionGravityEnum.Gravissima),
        (InfractionEnum.EXCESSO_DE_VELOCIDADE_20, InfractionGravityEnum.Media),
        (InfractionEnum.SINAL_VERMELHO, InfractionGravityEnum.Gravissima),
        (InfractionEnum.COLISAO_VEICULO, InfractionGravityEnum.Grave),
        (InfractionEnum.COLISAO_CENARIO, InfractionGravityEnum.Leve),
        (InfractionEnum.ESTANCAR, InfractionGravityEnum.Erro));

    /// <summary>
    /// Without a table the rig uses Small; withTable set to false leaves the record with no table,
    /// whatever is passed.
    /// </summary>
    public ScoringRig(InfractionConfig? table = null, bool withTable = true)
    {
        Store = ExamFixture.Fresh();
        Runtime = EngineRuntime.Current;
        Record = new GameObject("InfractionManager").AddComponent<InfractionManager>();
        Record.infractionConfig = withTable ? table ?? Small : null;
        // Subscribed before the first step, so anything announced while the record starts is heard
        // too.
        Record.OnNewInfraction += Heard.Add;
        Runtime.Step(Frame);
    }

    public void Step(int frames = 1) => Runtime.StepFrames(frames, Frame);

    public void Dispose() => ExamFixture.Restore();
}
