/*
 * Tests the state behind the question and result screens without building a scene. Each view
 * starts with placeholder texts and takes a dictionary of named values through `SetScreenData`, as
 * the manager would send it. The tests then read the derived texts, pictures, looks and choice
 * from the view. The keys are matched as spelled, including "aproved" and "totlAnswers", so sender
 * and view have to change together.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

public class QuizViewTests : ExamTest
{
    [Fact]
    public void The_question_screen_shows_what_the_manager_sends()
    {
        ExamFixture.Fresh();
        var view = new QuizQuestionView(new PlaquePictures());
        Assert.Equal(("PERGUNTA", "00:00", "Questão 0 de 0", "Resposta"), (view.title, view.timerText, view.questionsInfo, view.answerTexts[3]));
        view.SetScreenData(new Dictionary<string, object>
        {
            ["title"] = "Q?", ["answer1"] = "a", ["answer4"] = "d", ["timer"] = 125f, ["actualQuestion"] = 2,
            ["totalQuestions"] = 10, ["actualAnswer"] = 1, ["plaque"] = "R-1", ["toggle_interactable"] = false, ["unknown"] = 5,
        });
        // `actualQuestion` counts from zero, so 2 shows as question 3, and 125 seconds shows as
        // 02:05. The unknown key is ignored.
        Assert.Equal(("Q?", "a", "d", "02:05", "Questão 3 de 10"), (view.title, view.answerTexts[0], view.answerTexts[3], view.timerText, view.questionsInfo));
        Assert.Equal((1, false, "R-1", false), (view.answer, view.togglesInteractable, view.plaque!.name, view.plaqueIsDefault));
        Assert.True(view.IsOn(1) && !view.IsOn(0));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("R-99", true)]
    [InlineData("../plaques/R-1", true)]
    [InlineData("A-24", false)]
    public void A_plaque_without_a_picture_shows_the_default_never_the_previous_sign(string key, bool isDefault)
    {
        ExamFixture.Fresh();
        var view = new QuizQuestionView(new PlaquePictures());
        // Shows a known sign first, so that a picture left over from the previous question would
        // be noticed. An empty key, an unknown one and one written as a path must then all give
        // the default.
        view.SetScreenData(new Dictionary<string, object> { ["plaque"] = "R-1" });
        view.SetScreenData(new Dictionary<string, object> { ["plaque"] = key });
        Assert.Equal(isDefault, view.plaqueIsDefault);
        Assert.Equal(isDefault ? PlaquePictures.DefaultPlaqueKey : key, view.plaque!.name);
        Assert.Equal(128, view.plaque.texture.width);
    }

    [Fact]
    public void Pictures_load_bottom_row_first()
    {
        ExamFixture.Fresh();
        var (sprite, _) = new PlaquePictures().Resolve("A-20a"); // the slope is black along the bottom, the top corner clear
        // Row 0 is the bottom. Row 125 is therefore near the top, where the corner is clear, and
        // 128 - 80 = 48 lies 80 rows down from the top, on the dark slope. A picture loaded upside
        // down would swap them.
        Assert.Equal(0, sprite!.texture.GetPixel32(2, 125).a);
        Assert.True(sprite.texture.GetPixel32(40, 128 - 80).r < 60);
    }

    [Theory]
    [InlineData(-1, -1, new[] { AnswerLook.Plain, AnswerLook.Plain, AnswerLook.Plain, AnswerLook.Plain })]
    [InlineData(2, -1, new[] { AnswerLook.Plain, AnswerLook.Plain, AnswerLook.Plain, AnswerLook.Plain })]
    [InlineData(2, 0, new[] { AnswerLook.Correct, AnswerLook.Plain, AnswerLook.Incorrect, AnswerLook.Plain })]
    [InlineData(0, 0, new[] { AnswerLook.Correct, AnswerLook.Plain, AnswerLook.Plain, AnswerLook.Plain })]
    [InlineData(-1, 3, new[] { AnswerLook.Plain, AnswerLook.Plain, AnswerLook.Plain, AnswerLook.Correct })]
    public void Answer_looks_in_and_out_of_review(int chosen, int correct, AnswerLook[] looks)
    {
        ExamFixture.Fresh();
        var view = new QuizQuestionView(new PlaquePictures());
        // A correct answer of -1 means no review, so even the chosen option stays plain. In review
        // the right option is marked whatever was chosen, and a choice is marked incorrect only
        // when it differs: chosen 2 with correct 0 marks both.
        view.SetScreenData(new Dictionary<string, object> { ["actualAnswer"] = chosen, ["actualCorrectAnswer"] = correct });
        Assert.Equal(looks, Enumerable.Range(0, 4).Select(view.LookOf));
    }

    [Theory]
    [InlineData(2, 2, false, -1)] // switching off the chosen answer clears the choice
    [InlineData(2, 1, false, 2)]  // switching off another leaves it
    [InlineData(2, 3, true, 3)]
    [InlineData(2, 7, true, 2)]   // not one of the toggles
    public void Toggle_changes_give_the_choice_for_the_manager(int chosen, int toggle, bool isOn, int result)
    {
        ExamFixture.Fresh();
        var view = new QuizQuestionView(new PlaquePictures());
        view.SetScreenData(new Dictionary<string, object> { ["actualAnswer"] = chosen });
        // An off event counts only for the chosen toggle, so the one sent by a replaced choice
        // cannot clear its successor. An index outside the four toggles leaves the choice alone.
        Assert.Equal(result, view.OnToggleChanged(toggle, isOn));
    }

    [Theory]
    [InlineData(true, 7, 10, "APROVADO", "70% ", "Respostas corretas: 7 (70%)")]
    [InlineData(false, 20, 30, "REPROVADO", "66% ", "Respostas corretas: 20 (66%)")]
    public void The_result_screen_texts(bool approved, int correct, int total, string verdict, string result, string line)
    {
        var view = new QuizResultView();
        // Before any data arrives there is no verdict and the result reads "00%".
        Assert.Equal(("", "00%"), (view.approvedText, view.resultText));
        view.SetScreenData(new Dictionary<string, object>
        {
            ["aproved"] = approved, ["correctAnswers"] = correct, ["totlAnswers"] = total, ["wrongAnswers"] = 1, ["unanswers"] = 2,
            ["discipline_image"] = new object(),
        });
        // The percentage is worked out from the two counts and cut: 20 of 30 shows 66%. The extra
        // image value must not disturb the texts.
        Assert.Equal((verdict, result, line, "Não respondidas: 2"), (view.approvedText, view.resultText, view.correctLine, view.unansweredLine));
    }
}
