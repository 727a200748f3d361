namespace OrvPackages.Traffic;

/// <summary>Counts one finished theory exam into the statistics record.</summary>
public static class QuizStatisticsRecorder
{
    /// <summary>
    /// Each question counts under its own discipline; the exam counts under the exam's discipline
    /// (one of the five or Completo; any other changes no exam counter). <paramref name="seconds"/> is
    /// how long the exam lasted.
    /// </summary>
    public static void Record(TrafficStatistics r, IReadOnlyList<Question> questions, IReadOnlyList<int> answers, Discipline exam, float seconds)
    {
        for (int i = 0; i < questions.Count; i++) CountAnswer(r, questions[i], answers[i]);
        var score = QuizScore.Of(questions, answers);
        r.sequenciaDeProvasAprovadas = score.approved ? r.sequenciaDeProvasAprovadas + 1 : 0;
        if (DisciplineNames.IsTheory(exam) || exam == Discipline.Completo) CountExam(r, exam, score, seconds);
    }

    static void CountAnswer(TrafficStatistics r, Question question, int answer)
    {
        var outcome = QuizScore.Judge(question, answer);
        r.sequenciaDePerguntasCorretas = outcome == AnswerOutcome.Correct ? r.sequenciaDePerguntasCorretas + 1 : 0;
        if (!DisciplineNames.IsTheory(question.discipline)) return;
        var d = question.discipline;
        switch (outcome)
        {
            case AnswerOutcome.Correct: r.QtdadeRespostasCorretas(d)++; break;
            case AnswerOutcome.Unanswered: r.QtdadeQuestoesNaoRespondidas(d)++; break;
            default: r.QtdadeRespostasErradas(d)++; break;
        }
    }

    static void CountExam(TrafficStatistics r, Discipline x, QuizScore score, float seconds)
    {
        r.QtdadeProvasRealizadas(x)++;
        r.TempoAcumuladoEmProvas(x) += seconds;
        if (!score.approved) { r.SequenciaDeProvasAprovadas(x) = 0; return; }
        r.SequenciaDeProvasAprovadas(x)++;
        ref var longest = ref r.TempoMaximoProva(x);
        if (seconds > longest) longest = seconds;
        // 0 is "no passed exam yet", so the first passed exam sets the minimum.
        ref var shortest = ref r.TempoMinimoProva(x);
        if (shortest <= 0f || seconds < shortest) shortest = seconds;
        GradeCounter(r, x, score.grade)++;
    }

    static ref int GradeCounter(TrafficStatistics r, Discipline x, QuizGrade grade)
    {
        switch (grade)
        {
            case QuizGrade.Aprovado100: return ref r.QtdadeProvasAprovadas100(x);
            case QuizGrade.Aprovado90: return ref r.QtdadeProvasAprovadas90(x);
            case QuizGrade.Aprovado80: return ref r.QtdadeProvasAprovadas80(x);
            default: return ref r.QtdadeProvasAprovadas70(x);
        }
    }
}
