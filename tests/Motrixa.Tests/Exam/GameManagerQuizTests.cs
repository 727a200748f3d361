/*
 * Plays whole quiz exams through the manager and checks scoring, the clock, review, navigation and
 * stored statistics. The nested Exam class writes a temporary question bank, saves the settings,
 * builds the manager with recording screens, a scripted dialog and recorded navigation, then runs
 * one frame so that the quiz is loaded. Tests answer questions, move time forward with Seconds and
 * finish the exam, then read what the screens last received or what TrafficStatistics counted. The
 * runtime, preference store and asset root are static, so each Exam sets them afresh and the
 * ExamTest base restores the assets.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

public class GameManagerQuizTests : ExamTest
{
    sealed class Exam
    {
        /// <summary>
        /// Runs before the constructor body, and must: Fresh sets the assets root to the shipped
        /// files, and TempBank then points it to the test's own bank.
        /// </summary>
        public readonly MemoryPreferenceStore store = ExamFixture.Fresh();
        public readonly RecordingScreens screens = new();
        public readonly ScriptedDialog dialog = new();
        public readonly RecordingNavigation navigation = new();
        public GameManagerQuizMotrixa manager = null!;
        public StorageManagerMotrixa storage = null!;

        public Exam(string bank, string mode, int questions, int minutes = 30)
        {
            ExamFixture.TempBank("DatabaseQuestions", bank);
            // Raised so that one Step can stand for up to an hour; with a smaller limit, a step
            // such as 600 seconds could be cut short.
            EngineRuntime.Current.Time.maximumDeltaTime = 3600f;
            storage = ExamFixture.Storage();
            storage.Save("QUIZ_MODE", mode);
            // Complete and single-discipline exams read their question count and time from
            // different keys, so the values must go to the pair that matches the mode.
            var complete = DisciplineNames.QuizMode(mode) == Discipline.Completo;
            storage.Save(complete ? "QUIZ_COMPLETE_NQUESTIONS" : "QUIZ_ESPECIFIC_NQUESTIONS", questions);
            storage.Save(complete ? "QUIZ_COMPLETE_TIME" : "QUIZ_ESPECIFIC_TIME", minutes);
            GameObject.Build("Quiz", g =>
            {
                // The test doubles are assigned inside the build callback, so they are in place
                // before the first frame runs.
                manager = g.AddComponent<GameManagerQuizMotrixa>();
                (manager.screens, manager.dialog, manager.navigation) = (screens, dialog, navigation);
            });
            EngineRuntime.Current.StepFrames(1);
        }

        /// <summary>
        /// Null when the exam could not be loaded; tests of that case read manager.Session
        /// directly.
        /// </summary>
        public QuizSession Session => manager.Session!;
        public TrafficStatistics Stats => TrafficStatistics.Instance;

        /// <summary>Answers question i right when right[i], wrong otherwise; null leaves it blank.</summary>
        public void Answer(params bool?[] right)
        {
            for (int i = 0; i < right.Length; i++)
            {
                var q = Session.current;
                // A wrong choice is the answer after the right one, wrapping at four: right 3
                // gives wrong 0. A null skips SetAnswer, so the question stays blank.
                if (right[i] is { } r) manager.SetAnswer(r ? q.IndexOfCorrect() : (q.IndexOfCorrect() + 1) % 4);
                // Moving on also happens after the last question, and navigation wraps, so
                // answering all ten from the first one ends on the first again.
                manager.NextQuestion();
            }
        }

        public void Seconds(float s) => EngineRuntime.Current.Step(s);
    }

    /// <summary>
    /// Right answers come first, then wrong ones, then blanks: Pattern(9, 0, 1) leaves only the
    /// tenth question blank.
    /// </summary>
    static bool?[] Pattern(int right, int wrong, int blank) =>
        [.. Enumerable.Repeat<bool?>(true, right), .. Enumerable.Repeat<bool?>(false, wrong), .. Enumerable.Repeat<bool?>(null, blank)];

    /// <summary>
    /// The pass mark lies between these rows: 7 of 10 is approved and 6 of 10 is not.
    /// </summary>
    [Theory]
    [InlineData(7, 3, true)]
    [InlineData(6, 4, false)]
    public void A_finished_exam_is_scored_and_counted_once_in_its_discipline(int right, int wrong, bool approved)
    {
        var exam = new Exam(ExamFixture.Bank(("PrimeirosSocorros", 45)), "PrimeirosSocorros", 10);
        exam.Answer(Pattern(right, wrong, 0));
        // 600 seconds is well under the 30 minutes allowed, so the exam is still running when it
        // is finished by hand.
        exam.Seconds(600);
        exam.manager.FinishQuiz();
        exam.manager.FinishQuiz(); // a second finish only shows the result again
        var final = exam.screens.last["final"];
        Assert.Equal((approved, right, 10, wrong, 0), ((bool)final["aproved"], (int)final["correctAnswers"], (int)final["totlAnswers"], (int)final["wrongAnswers"], (int)final["unanswers"]));
        // The result screen is added twice, yet the statistics below must count a single exam.
        Assert.Equal(2, exam.screens.Count("add final"));
        var s = exam.Stats;
        var d = Discipline.PrimeirosSocorros;
        Assert.Equal((1, right, wrong), (s.QtdadeProvasRealizadas(d), s.QtdadeRespostasCorretas(d), s.QtdadeRespostasErradas(d)));
        Assert.Equal(approved ? 1 : 0, s.QtdadeProvasAprovadas70(d));
        Assert.Equal(600f, s.TempoAcumuladoEmProvas(d), 0.05f);
        Assert.Equal(approved ? 600f : 0f, s.TempoMinimoProva(d), 0.05f); // the first passed exam sets the minimum
        Assert.Contains("\"qtdadeProvasRealizadasPrimeirosSocorros\":1", exam.store.GetString("Statistics_Simulado"));
    }

    [Fact]
    public void Blank_answers_ask_first_and_no_keeps_the_exam_running()
    {
        var exam = new Exam(ExamFixture.Bank(("Mecanica", 45)), "Mecanica", 10);
        exam.Answer(Pattern(9, 0, 1));
        exam.manager.FinishQuiz();
        Assert.Equal("Falta responder 1 questão.\n\n\nDeseja finalizar?", exam.dialog.message);
        exam.dialog.Answer(false);
        Assert.True(exam.Session.running);
        // The exam is back on question 1, so -1 clears its right answer. Going back wraps to
        // question 10, which was blank already, and the total is therefore two blanks, not three.
        exam.manager.SetAnswer(-1);
        exam.manager.PreviousQuestion();
        exam.manager.SetAnswer(-1);
        exam.manager.FinishQuiz();
        Assert.Equal("Falta responder 2 questões.\n\n\nDeseja finalizar?", exam.dialog.message);
        exam.dialog.Answer(true);
        Assert.True(exam.manager.finish);
        Assert.Equal(2, exam.Stats.QtdadeQuestoesNaoRespondidas(Discipline.Mecanica));
    }

    [Fact]
    public void A_time_out_during_the_confirmation_closes_it_and_ends_once()
    {
        var exam = new Exam(ExamFixture.Bank(("Legislacao", 45)), "Legislacao", 10, minutes: 30);
        exam.Answer(Pattern(8, 0, 2));
        exam.manager.FinishQuiz();
        Assert.True(exam.dialog.open);
        // 1799 seconds stay just under the limit of 1800 and the next 2 pass it, so the time runs
        // out while the dialog is still open.
        exam.Seconds(1799);
        exam.Seconds(2);
        Assert.False(exam.dialog.open);
        Assert.True(exam.manager.finish);
        exam.dialog.Answer(true); // a late "Sim"
        exam.Seconds(5);
        Assert.Equal(1, exam.Stats.qtdadeProvasRealizadasLegislacao);
        // Eight of ten right is 80 percent, so ending by time-out still counts as a pass.
        Assert.Equal(1, exam.Stats.qtdadeProvasAprovadas80Legislacao);
        Assert.InRange(exam.Stats.tempoAcumuladoEmProvasLegislacao, 1800f, 1802f); // a little more than 30 minutes, by the last frame
        Assert.Equal(1, exam.screens.Count("add final"));
    }

    [Fact]
    public void Review_marks_the_right_answers_locks_choices_and_finishing_again_records_nothing()
    {
        var exam = new Exam(ExamFixture.Bank(("MeioAmbiente", 45)), "MeioAmbiente", 10);
        exam.Answer(Pattern(10, 0, 0));
        exam.manager.FinishQuiz();
        // The saved text is kept to show later that finishing from review writes nothing new.
        var saved = exam.store.GetString("Statistics_Simulado");
        exam.manager.ReviewQuiz();
        var quiz = exam.screens.last["quiz"];
        Assert.Equal((0, false), ((int)quiz["actualQuestion"], (bool)quiz["toggle_interactable"]));
        Assert.Equal(exam.Session.questions[0].IndexOfCorrect(), (int)quiz["actualCorrectAnswer"]);
        // Outside review, -1 would clear the choice.
        exam.manager.SetAnswer(-1); // locked
        exam.Seconds(1);
        // In review the screen is sent 0 as its timer, whatever time was left.
        Assert.Equal(0f, (float)exam.screens.last["quiz"]["timer"]);
        exam.manager.FinishQuiz();
        Assert.Equal(saved, exam.store.GetString("Statistics_Simulado"));
        Assert.Equal(1, exam.Stats.qtdadeProvasAprovadas100MeioAmbiente);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clock_stops_when_the_exam_ends_and_stays_stopped_in_review(bool timeOut)
    {
        var exam = new Exam(ExamFixture.Bank(("Legislacao", 45)), "Legislacao", 10, minutes: 1);
        exam.Answer(Pattern(10, 0, 0));
        // The exam lasts one minute, so 61 seconds end it without a call, while 20 seconds leave
        // it to be finished by hand.
        exam.Seconds(timeOut ? 61 : 20);
        if (!timeOut) exam.manager.FinishQuiz();
        Assert.True(exam.manager.finish);
        // The value at the end is the reference: waiting, entering review and finishing again must
        // all leave the manager's timer there.
        float ended = exam.manager.timer;
        exam.Seconds(30);
        Assert.Equal(ended, exam.manager.timer);
        Assert.Equal(ended, (float)exam.screens.last["quiz"]["timer"]);
        exam.manager.ReviewQuiz();
        exam.Seconds(30);
        exam.manager.FinishQuiz();
        exam.Seconds(1);
        Assert.Equal(ended, exam.manager.timer);
    }

    [Fact]
    public void A_complete_exam_counts_each_question_under_its_own_discipline()
    {
        // The bank holds exactly the ten questions asked for, so the draw must use all of them and
        // the counts per discipline are known.
        var exam = new Exam(ExamFixture.Bank(("Legislacao", 3), ("Mecanica", 3), ("DirecaoDefensiva", 3), ("Moto", 1)), "Completo", 10);
        exam.Answer(Pattern(10, 0, 0));
        exam.manager.FinishQuiz();
        var s = exam.Stats;
        Assert.Equal((3, 3, 3), (s.qtdadeRespostasCorretasLegislacao, s.qtdadeRespostasCorretasMecanica, s.qtdadeRespostasCorretasDirecaoDefensiva));
        // Answers are counted under each question's discipline, but the exam itself only under
        // Completo, so Legislacao has no exam taken.
        Assert.Equal((1, 1, 0), (s.qtdadeProvasRealizadasCompleto, s.qtdadeProvasAprovadas100Completo, s.qtdadeProvasRealizadasLegislacao));
        Assert.Equal((10, 1), (s.sequenciaDePerguntasCorretas, s.sequenciaDeProvasAprovadas));
    }

    [Fact]
    public void Navigation_wraps_and_sends_the_question_with_its_choice()
    {
        var exam = new Exam(ExamFixture.Bank(("Mecanica", 45)), "Mecanica", 10);
        exam.manager.PreviousQuestion();
        Assert.Equal(9, exam.manager.actualQuestionIndex);
        exam.manager.SetAnswer(3);
        exam.manager.NextQuestion();
        exam.manager.PreviousQuestion();
        var quiz = exam.screens.last["quiz"];
        // The choice 3 was kept while moving away and back. The correct answer is sent as -1
        // because the exam is not in review.
        Assert.Equal((9, 10, 3, -1), ((int)quiz["actualQuestion"], (int)quiz["totalQuestions"], (int)quiz["actualAnswer"], (int)quiz["actualCorrectAnswer"]));
        // Screen keys count from 1 and the list from 0, so "answer2" is answers[1].
        Assert.Equal(exam.Session.current.answers[1].answer, quiz["answer2"]);
    }

    [Theory]
    [InlineData("Mecanica", 10)]  // a discipline with no question in the bank
    [InlineData("Legislacao", 0)] // an exam of no question
    public void An_exam_without_questions_never_starts_and_goes_back_to_the_menu(string mode, int count)
    {
        var exam = new Exam(ExamFixture.Bank(("Legislacao", 20)), mode, count);
        Assert.Null(exam.manager.Session);
        Assert.Equal(GameManagerQuiz.LoadFailedMessage, exam.dialog.message);
        // With no session, an hour of time and the finish and review calls must have no effect;
        // pressing OK in the dialog is what leads back to the menu.
        exam.Seconds(3600);
        exam.manager.FinishQuiz();
        exam.manager.ReviewQuiz();
        exam.dialog.ok!();
        Assert.Equal(1, exam.navigation.backToMenu);
        Assert.Equal(0, exam.screens.Count("add final"));
        Assert.False(exam.store.HasKey("Statistics_Simulado"));
    }

    [Fact]
    public void A_broken_bank_is_reported_and_the_exam_goes_back_to_the_menu()
    {
        // A single malformed line makes the whole load fail, even though the 30 valid questions
        // would be enough for the exam.
        var exam = new Exam(ExamFixture.Bank(("Mecanica", 30)) + "broken line\n", "Mecanica", 10);
        Assert.Null(exam.manager.Session);
        Assert.Equal(GameManagerQuiz.LoadFailedMessage, exam.dialog.message);
    }

    [Fact]
    public void A_new_exam_draws_again_with_the_settings_stored_then()
    {
        var exam = new Exam(ExamFixture.Bank(("Mecanica", 45), ("Legislacao", 45)), "Mecanica", 10, minutes: 30);
        exam.manager.FinishQuiz(); // all blank: confirmation
        exam.dialog.Answer(true);
        // The settings change after the first exam has ended but before NewQuiz, which must read
        // them again: 40 minutes become 2400 seconds.
        exam.storage.Save("QUIZ_MODE", "Legislacao");
        exam.storage.Save("QUIZ_ESPECIFIC_NQUESTIONS", 20);
        exam.storage.Save("QUIZ_ESPECIFIC_TIME", 40);
        exam.manager.NewQuiz();
        Assert.Equal((Discipline.Legislacao, 20, 2400f), (exam.manager.d, exam.manager.questions.Count, exam.manager.timer));
        Assert.All(exam.manager.questions, q => Assert.Equal(Discipline.Legislacao, q.discipline));
        Assert.True(exam.Session.running);
        // The first exam, confirmed with all answers blank, still counts as taken under its own
        // discipline.
        Assert.Equal(1, exam.Stats.qtdadeProvasRealizadasMecanica);
    }

    [Fact]
    public void The_button_methods_reach_the_manager()
    {
        var exam = new Exam(ExamFixture.Bank(("Mecanica", 45)), "Mecanica", 10);
        // The component is given no reference to the manager and has to find it by itself.
        var buttons = new GameObject("Buttons").AddComponent<GameMethodsZarpQuiz>();
        buttons.NextQuestion();
        buttons.NextQuestion();
        buttons.PreviousQuestion();
        Assert.Equal(1, exam.manager.actualQuestionIndex);
        // Starting from question 2, ten steps wrap past the end and still answer every question,
        // so FinishQuiz needs no confirmation.
        exam.Answer(Pattern(10, 0, 0));
        buttons.FinishQuiz();
        buttons.Review();
        Assert.True(exam.manager.reviewMode);
        buttons.NewQuiz();
        Assert.True(exam.Session.running);
    }

    [Fact]
    public void A_button_click_plays_the_exam_click_sound_once_and_nothing_without_one()
    {
        var exam = new Exam(ExamFixture.Bank(("Mecanica", 45)), "Mecanica", 10);
        var button = new GameObject("Button").AddComponent<OrvPackages.Audio.ButtonClickPlayAudio>();
        button.PlayClick(); // no source set: silent
        var click = new GameObject("Click").AddComponent<AudioSource>();
        click.clip = AudioClip.Tone("click", 1200f, 0.04f);
        exam.manager.menuClickAudioSource = click;
        button.PlayClick(true);
        // A count of 1 also shows that the earlier click, made before a source was set, was not
        // played later.
        Assert.Equal(1, click.OneShotCount);
    }
}
