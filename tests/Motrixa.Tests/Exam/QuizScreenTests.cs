/*
 * Plays whole exams through pointer clicks and compares what the screens show with what the
 * manager holds. Each test builds its own `QuizSceneFixture`, usually with ten Mecanica questions
 * and ten minutes. `AnswerRight` fills in correct answers so that a test can reach a chosen score
 * before it finishes, reviews, restarts or leaves. Questions are drawn at random, so expected
 * texts and answer positions are taken from the current question.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

/// <summary>The question and result screens of the quiz pack, clicked as the learner clicks them.</summary>
public class QuizScreenTests : ExamTest
{
    /// <summary>
    /// The 45 questions leave plenty to draw ten from, and all belong to the chosen discipline.
    /// </summary>
    static QuizSceneFixture Exam(int questions = 10) => new(ExamFixture.Bank(("Mecanica", 45)), "Mecanica", questions);

    [Fact]
    public void The_first_question_shows_with_its_texts_position_and_countdown()
    {
        var exam = Exam();
        var q = exam.Current;
        Assert.Equal((q.question, "Questão 1 de 10"), (exam.Quiz.Title!.text, exam.Quiz.questionsInfo!.text));
        Assert.Equal(QuizTimerText.Format(exam.Manager.timer), exam.Quiz.timer!.text);
        // Each option has one text for its off look and one for its on look, and both must carry
        // the answer.
        Assert.Equal(q.answers.Select(a => a.answer).Take(4), exam.Quiz.offTexts.Select(t => t.text));
        Assert.Equal(q.answers.Select(a => a.answer).Take(4), exam.Quiz.onTexts.Select(t => t.text));
        exam.ui.Runtime.Step(2.5f);
        // The fixture has already run two frames, so less than 600 - 2.5 = 597.5 seconds remain,
        // not exactly that.
        Assert.True(exam.Manager.timer < 597.5f);
        Assert.Equal(QuizTimerText.Format(exam.Manager.timer), exam.Quiz.timer.text);

        // The button target's reset shows the placeholders and sends no question.
        EngineObject.FindFirstObjectByType<GameMethodsZarpQuiz>()!.Reset();
        Assert.Equal(("PERGUNTA", "Questão 0 de 0", "Resposta"), (exam.Quiz.Title.text, exam.Quiz.questionsInfo.text, exam.Quiz.onTexts[0].text));
        Assert.All(exam.Quiz.options, o => Assert.False(o.isOn));
    }

    [Fact]
    public void An_answer_toggles_on_alone_and_off_again_with_its_on_look()
    {
        var exam = Exam();
        exam.ClickAnswer(2);
        // The manager's stored answer and the screen's own choice must agree after a click.
        Assert.Equal((2, 2), (exam.Manager.answers[0], exam.Quiz.answer));
        Assert.True(exam.Quiz.onTexts[2].gameObject.activeSelf && !exam.Quiz.offTexts[2].gameObject.activeSelf, "chosen answer in its on look");
        exam.ClickAnswer(3);
        Assert.Equal(3, exam.Manager.answers[0]);
        Assert.Equal([false, false, false, true], exam.Quiz.options.Select(o => o.isOn));
        Assert.True(exam.Quiz.offTexts[2].gameObject.activeSelf, "the previous choice is back in its off look");
        exam.ClickAnswer(3);
        // Clicking the chosen option again takes the answer back; -1 stands for a blank.
        Assert.Equal(-1, exam.Manager.answers[0]);
        Assert.All(exam.Quiz.options, o => Assert.False(o.isOn));
    }

    [Fact]
    public void Next_and_previous_wrap_and_bring_back_the_stored_choice()
    {
        var exam = Exam();
        exam.ClickAnswer(1);
        // Going back from the first question wraps to the tenth, which is still blank. Going
        // forward wraps to the first, where the stored choice must be switched on again.
        exam.Click("Anterior");
        Assert.Equal("Questão 10 de 10", exam.Quiz.questionsInfo!.text);
        Assert.All(exam.Quiz.options, o => Assert.False(o.isOn));
        exam.Click("Próxima");
        Assert.Equal("Questão 1 de 10", exam.Quiz.questionsInfo.text);
        Assert.True(exam.Quiz.options[1].isOn);
        exam.Click("Próxima");
        Assert.Equal("Questão 2 de 10", exam.Quiz.questionsInfo.text);
        Assert.True(exam.Manager.menuClickAudioSource!.OneShotCount > 0, "the buttons click");
    }

    [Theory]
    [InlineData(9, "Falta responder 1 questão.\n\n\nDeseja finalizar?")]
    [InlineData(7, "Falta responder 3 questões.\n\n\nDeseja finalizar?")]
    public void Finishing_with_blanks_asks_and_no_keeps_the_exam(int answered, string message)
    {
        var exam = Exam();
        // Leaves 10 - `answered` questions blank, so the two rows cover the singular and plural
        // wording.
        AnswerRight(exam, answered);
        exam.Click("Finalizar");
        Assert.True(exam.dialog.IsOpen);
        Assert.Equal(message, exam.dialog.messageText!.text);
        exam.ui.ClickAt(exam.dialog.noButton!);
        Assert.False(exam.dialog.IsOpen);
        Assert.True(exam.Manager.Session!.running);
        Assert.False(exam.Final.gameObject.activeSelf);
        // Answering no must leave the exam as it was, so finishing a second time asks again.
        exam.Click("Finalizar");
        exam.ui.ClickAt(exam.dialog.yesButton!);
        Assert.True(exam.Final.gameObject.activeSelf && exam.Quiz.gameObject.activeSelf, "result over the question screen");
        var approved = answered >= 7;
        // With ten questions each right answer is worth 10%: 9 answered gives "90% ", 9 right, 0
        // wrong and 1 blank. The trailing space is part of the text.
        Assert.Equal((approved ? "APROVADO" : "REPROVADO", answered * 10 + "% ", answered.ToString(), "0", (10 - answered).ToString()),
            (exam.Final.approvedText!.text, exam.Final.resultText!.text, exam.Final.correctText!.text, exam.Final.wrongText!.text, exam.Final.unanswerText!.text));
        // Seven and nine right both reach the pass mark, so the approved colour applies to both
        // rows.
        Assert.Equal(exam.Final.approvedColor, exam.Final.approvedText.color);
    }

    [Fact]
    public void Time_out_with_the_question_open_closes_it_and_ends_once()
    {
        var exam = Exam();
        AnswerRight(exam, 6);
        exam.Click("Finalizar");
        // Passes the ten minutes while the dialog still waits for an answer, so the countdown has
        // to run on behind it. The exam then ends without a click, with 6 of 10 right.
        exam.ui.Runtime.Step(601f);
        exam.ui.Frames(1);
        Assert.False(exam.dialog.IsOpen);
        Assert.Equal(("REPROVADO", "00:00"), (exam.Final.approvedText!.text, exam.Quiz.timer!.text));
        // A single recorded exam shows that the time-out did not finish it twice.
        Assert.Equal(1, TrafficStatistics.Instance.QtdadeProvasRealizadas(Discipline.Mecanica));
    }

    [Fact]
    public void Review_marks_the_right_answer_and_the_wrong_choice_and_locks_the_toggles()
    {
        var exam = Exam();
        var right = exam.Current.IndexOfCorrect();
        // Wraps within the four options: with the right one at 3, the wrong choice is 0.
        var wrong = (right + 1) % 4;
        exam.ClickAnswer(wrong);
        // Starts at question 2, answers up to 10, and the last step wraps back to question 1.
        // Nothing is blank, so finishing goes to the result without asking.
        AnswerRight(exam, 9, from: 1);
        exam.Click("Finalizar");
        exam.Click("Revisar");
        exam.ui.Frames(1);
        Assert.False(exam.Final.gameObject.activeSelf);
        Assert.Equal(("Questão 1 de 10", "00:00"), (exam.Quiz.questionsInfo!.text, exam.Quiz.timer!.text));
        for (int i = 0; i < 4; i++)
        {
            var look = exam.Look(i);
            // Only two options are marked: the right one with a check and the learner's wrong
            // choice with a cross. The others must show neither border nor icon.
            var (shown, sprite) = i == right ? (true, QuizSprites.Check) : i == wrong ? (true, QuizSprites.Cross) : (false, null);
            Assert.Equal(shown, look.border!.activeSelf);
            Assert.Equal(shown, look.check!.gameObject.activeSelf);
            if (!shown) continue;
            var colour = i == right ? exam.Quiz.correctColor : exam.Quiz.incorrectColor;
            Assert.Equal((colour, colour, sprite), (look.Outline!.stroke.color, look.check.color, look.check.sprite));
        }
        Assert.All(exam.Quiz.options, o => Assert.False(o.interactable));
        // Clicks an option that is neither right nor chosen; the stored answer must stay as it
        // was.
        exam.ClickAnswer((right + 2) % 4);
        Assert.Equal(wrong, exam.Manager.answers[0]);
        // A right answer in review carries only the correct look.
        exam.Click("Próxima");
        var second = exam.Current.IndexOfCorrect();
        Assert.Equal([second], Enumerable.Range(0, 4).Where(i => exam.Look(i).border!.activeSelf));
        // Finishing from review only brings the result back: the score is still 9, and the exam is
        // not counted again.
        exam.Click("Finalizar");
        Assert.Equal("9", exam.Final.correctText!.text);
        Assert.Equal(1, TrafficStatistics.Instance.QtdadeProvasRealizadas(Discipline.Mecanica));
    }

    [Fact]
    public void A_new_exam_from_the_result_draws_again_and_restarts_the_countdown()
    {
        var exam = Exam();
        // Uses up 120 of the 600 seconds, so a countdown that merely carried on would stay near
        // 480 and fail the check below.
        exam.ui.Runtime.Step(120f);
        exam.Click("Finalizar");
        exam.ui.ClickAt(exam.dialog.yesButton!);
        exam.Click("Novo simulado");
        Assert.False(exam.Final.gameObject.activeSelf);
        Assert.True(exam.Manager.Session!.running);
        Assert.Equal("Questão 1 de 10", exam.Quiz.questionsInfo!.text);
        Assert.True(exam.Manager.timer > 599f, $"countdown restarted: {exam.Manager.timer}");
    }

    [Fact]
    public void Leaving_asks_while_the_exam_runs_and_not_after_it()
    {
        var exam = Exam();
        exam.Click("Sair");
        Assert.Equal(QuizLeave.Question, exam.dialog.messageText!.text);
        exam.ui.ClickAt(exam.dialog.noButton!);
        Assert.Equal(0, exam.navigation.backToMenu);
        exam.Click("Sair");
        exam.ui.ClickAt(exam.dialog.yesButton!);
        // The recorder only counts the call and the scene stays open, so the same exam can go on
        // to be finished below.
        Assert.Equal(1, exam.navigation.backToMenu);
        exam.Click("Finalizar");
        exam.ui.ClickAt(exam.dialog.yesButton!);
        exam.Click("Sair");
        Assert.False(exam.dialog.IsOpen);
        // After the result, leaving goes straight back, so the count rises with no dialog open.
        Assert.Equal(2, exam.navigation.backToMenu);
    }

    [Fact]
    public void An_exam_that_cannot_load_says_so_in_the_dialog_and_goes_back()
    {
        var exam = new QuizSceneFixture(ExamFixture.Bank(("Legislacao", 45)), "Mecanica", 10); // no question of the discipline
        Assert.Null(exam.Manager.Session);
        Assert.True(exam.dialog.IsOpen);
        Assert.Equal(GameManagerQuiz.LoadFailedMessage, exam.dialog.messageText!.text);
        exam.ui.ClickAt(exam.dialog.okButton!);
        Assert.Equal(1, exam.navigation.backToMenu);
    }

    /// <summary>
    /// Expects the exam to stand on question 1. Skips `from` questions, then answers `count` of
    /// them correctly, moving on after each. It ends one past the last answered question, wrapping
    /// to the first after the tenth.
    /// </summary>
    static void AnswerRight(QuizSceneFixture exam, int count, int from = 0)
    {
        for (int i = 0; i < from; i++) exam.Click("Próxima");
        for (int i = 0; i < count; i++)
        {
            exam.ClickAnswer(exam.Current.IndexOfCorrect());
            exam.Click("Próxima");
        }
    }
}
