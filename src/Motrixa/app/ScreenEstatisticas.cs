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
        var share = (part: 0, whole: 0);
        if (DisciplineNames.IsTheory(item.discipline))
        {
            var d = item.discipline;
            var total = r.QtdadeRespostasCorretas(d) + r.QtdadeRespostasErradas(d) + r.QtdadeQuestoesNaoRespondidas(d);
            share = (r.QtdadeRespostasCorretas(d), total);
            SetText(item.percentageText, Percent(share));
            SetText(item.numberOfQuestionsText, "Perguntas: " + Num(total));
        }
        Colour(item.percentageText, share);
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
        SetText(percentageGeralText, passed < 1 ? "0%" : Percent((passed, passed + failed)));
    }

    void FillPractical(TrafficStatistics r, StatisticsItemPratico item)
    {
        var share = (part: 0, whole: 0);
        if (PracticalCounts(r, item.id) is var (approved, failed))
        {
            share = (approved, approved + failed);
            SetText(item.percentageText, Percent(share));
            SetText(item.numberOfTestsText, "Provas: " + Num(share.whole));
        }
        Colour(item.percentageText, share);
    }

    /// <summary>The pass colour from 70 % up, in whole numbers so 7 of 10 is exactly the mark; nothing counted is below it.</summary>
    void Colour(Text? text, (int part, int whole) share)
    {
        if (text != null) text.color = share.whole > 0 && share.part * 10L >= share.whole * 7L ? colorAprovado : colorReprovado;
    }

    public void OnClickBack()
    {
        // Back to the discipline choice while the menu pack has no main screen.
        if (!MenuScreenIds.Open(MenuScreenIds.screenMain)) MenuScreenIds.Open(MenuScreenIds.screenLevelsTeorico);
    }

    /// <summary>Whole percent, rounded down: part * 100 / whole.</summary>
    static string Percent((int part, int whole) share) => Num(QuizScore.Percent(share.part, share.whole)) + "%";
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
