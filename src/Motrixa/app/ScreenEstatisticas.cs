using System.Globalization;
using Motor;
using OrvPackages.Menu;
using OrvPackages.Traffic;

/// <summary>
/// The learner's results from the statistics record: per theory discipline the share of right
/// answers, per manoeuvre the share of passed exams, and the passed and failed theory exams.
/// Filled each time it is shown; writes nothing.
/// </summary>
public partial class ScreenEstatisticas : SimpleScreen
{
    [Serializable]
    public sealed class StatisticsItem
    {
        public Discipline discipline;
        public Text? percentageText;
        public Text? numberOfQuestionsText;
    }

    [Serializable]
    public sealed class StatisticsItemPratico
    {
        public string id = "";
        public Text? percentageText;
        public Text? numberOfTestsText;
    }

    public Color colorAprovado = ExamLayout.CorrectColor;
    public Color colorReprovado = ExamLayout.IncorrectColor;
    public List<StatisticsItem> itens = new();
    public List<StatisticsItemPratico> itensPratico = new();
    public Text? countSuccessText;
    public Text? countFailedText;
    public Text? percentageGeralText;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void OnScreenShown() => Fill(TrafficStatistics.Instance);

    public void Fill(TrafficStatistics r)
    {
        foreach (var item in itens) FillTheory(r, item);
        FillOverall(r);
        foreach (var item in itensPratico) FillPractical(r, item);
    }

    void FillTheory(TrafficStatistics r, StatisticsItem item)
    {
        double ratio = 0;
        if (DisciplineNames.IsTheory(item.discipline))
        {
            var d = item.discipline;
            var total = r.QtdadeRespostasCorretas(d) + r.QtdadeRespostasErradas(d) + r.QtdadeQuestoesNaoRespondidas(d);
            ratio = total == 0 ? 0 : r.QtdadeRespostasCorretas(d) / (double)total;
            SetText(item.percentageText, Percent(ratio));
            SetText(item.numberOfQuestionsText, "Perguntas: " + Num(total));
        }
        Colour(item.percentageText, ratio);
    }

    void FillOverall(TrafficStatistics r)
    {
        int passed = 0, taken = 0;
        foreach (var d in DisciplineNames.Theory.Append(Discipline.Completo))
        {
            passed += r.QtdadeProvasAprovadas70(d) + r.QtdadeProvasAprovadas80(d) + r.QtdadeProvasAprovadas90(d) + r.QtdadeProvasAprovadas100(d);
            taken += r.QtdadeProvasRealizadas(d);
        }
        var failed = taken - passed;
        SetText(countSuccessText, Num(passed));
        SetText(countFailedText, Num(failed));
        SetText(percentageGeralText, passed < 1 ? "0%" : Percent(passed / (double)(passed + failed)));
    }

    void FillPractical(TrafficStatistics r, StatisticsItemPratico item)
    {
        double ratio = 0;
        if (PracticalCounts(r, item.id) is var (approved, failed))
        {
            var tests = approved + failed;
            ratio = tests == 0 ? 0 : approved / (double)tests;
            SetText(item.percentageText, Percent(ratio));
            SetText(item.numberOfTestsText, "Provas: " + Num(tests));
        }
        Colour(item.percentageText, ratio);
    }

    void Colour(Text? text, double ratio)
    {
        if (text != null) text.color = ratio >= 0.7 ? colorAprovado : colorReprovado;
    }

    public void OnClickBack()
    {
        // Back to the discipline choice while the menu pack has no main screen.
        if (!MenuScreenIds.Open(MenuScreenIds.screenMain)) MenuScreenIds.Open(MenuScreenIds.screenLevelsTeorico);
    }

    static string Percent(double ratio) => Num((int)Math.Floor(ratio * 100)) + "%";
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
