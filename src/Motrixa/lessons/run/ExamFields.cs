using System.Reflection;

namespace OrvPackages.Traffic;

/// <summary>The statistics fields of one practical exam, named by prefix ("qtdadeProvasAprovadas") and the exam's suffix.</summary>
readonly struct ExamFields(TrafficStatistics record, string suffix)
{
    FieldInfo Field(string prefix) =>
        typeof(TrafficStatistics).GetField(prefix + suffix) ?? throw new InvalidOperationException($"no statistics field {prefix}{suffix}");

    public void Add(string prefix, int n) => SetInt(prefix, (int)Field(prefix).GetValue(record)! + n);
    public void SetInt(string prefix, int value) => Field(prefix).SetValue(record, value);
    public float GetFloat(string prefix) => (float)Field(prefix).GetValue(record)!;
    public void SetFloat(string prefix, float value) => Field(prefix).SetValue(record, value);

    /// <summary>The exam's list of infraction rows, created when absent.</summary>
    public List<Infraction> Infractions()
    {
        var f = Field("infractions");
        if (f.GetValue(record) is not List<Infraction> list) f.SetValue(record, list = new List<Infraction>());
        return list;
    }
}
