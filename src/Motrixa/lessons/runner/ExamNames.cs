namespace OrvPackages.Traffic;

/// <summary>
/// The exam scripts by their history name, with the suffix of their statistics fields
/// ("qtdadeDeInicio" + suffix and the rest); shared by the script runner and the run manager.
/// </summary>
public static class ExamNames
{
    public sealed record Exam(string historyName, string suffix, bool countsOnlyInExam);

    public static readonly Exam[] All =
    [
        new("Baliza Direita Exame", "BalizaDireita", false),
        new("Baliza Esquerda Exame", "BalizaEsquerda", false),
        new("Garagem Frente Exame", "GaragemFrente", false),
        new("Garagem Re Exame", "GaragemRe", false),
        new("Embreagem", "MeiaEmbreagem", true),
        new("Circuito Fechado Exame", "CarroCompleto", false),
        new("Zona Urbana Exame", "CarroCidade", false),
        new("Oito Exame", "Oito", false),
        new("Cones Exame", "Cones", false),
        new("Prancha Exame", "Prancha", false),
        new("Circuito Fechado Moto Exame", "MotoCompleto", false),
    ];

    public static Exam? Find(string historyName) => Array.Find(All, e => e.historyName == historyName);

    /// <summary>Adds one start to the exam's counter of the record; other names count nothing. Not saved here.</summary>
    public static bool CountStart(TrafficStatistics record, string historyName, bool isExamRun)
    {
        var exam = Find(historyName);
        if (exam == null || (exam.countsOnlyInExam && !isExamRun)) return false;
        var field = typeof(TrafficStatistics).GetField("qtdadeDeInicio" + exam.suffix)!;
        field.SetValue(record, (int)field.GetValue(record)! + 1);
        return true;
    }
}
