/*
 * Builds the quiz screen and its result screen from bare default controls, sends each a dictionary
 * through SetScreenData, and reads back texts, colours, toggles and active flags. Each test calls
 * ExamFixture.Fresh, builds the object, checks the state after ResetScreenData and only then sends
 * data. The dictionary keys are the contract with the screens, so spellings such as aproved and
 * totlAnswers have to stay as they are.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

/// <summary>The quiz package's plain screens: answer colours in review and the result lines.</summary>
public class GenericQuizScreenTests : ExamTest
{
    static Text NewText(Transform parent) => DefaultControls.CreateText(parent, "Text", "");

    [Fact]
    public void Review_colours_the_right_answer_and_the_wrong_choice_only()
    {
        ExamFixture.Fresh();
        QuizScreen screen = null!;
        // The callback adds the component and fills the fields it writes to; it has to run before
        // Build returns, because screen is used straight afterwards.
        GameObject.Build("Quiz", g =>
        {
            screen = g.AddComponent<QuizScreen>();
            screen.texts = Enumerable.Range(0, 4).Select(_ => NewText(g.transform)).ToArray();
            screen.options = Enumerable.Range(0, 4).Select(i => DefaultControls.CreateToggle(g.transform, "T" + i)).ToArray();
            screen.timer = NewText(g.transform);
            screen.questionsInfo = NewText(g.transform);
        });
        screen.ResetScreenData();
        Assert.Equal(("Resposta", "00:00", "Questão 0 de 0"), (screen.texts[3].text, screen.timer!.text, screen.questionsInfo!.text));
        // Choice 2 is wrong and answer 0 is right, so only those two leave black. The question
        // index counts from zero, so 4 is shown as 5, and 125 seconds become 2 * 60 + 5, shown as
        // 02:05.
        screen.SetScreenData(new()
        {
            ["answer1"] = "a", ["actualAnswer"] = 2, ["actualCorrectAnswer"] = 0, ["toggle_interactable"] = false,
            ["actualQuestion"] = 4, ["totalQuestions"] = 10, ["timer"] = 125f,
        });
        Assert.Equal([screen.correctColor, Color.black, Color.red, Color.black], screen.texts.Select(t => t.color));
        Assert.Equal([false, false, true, false], screen.options.Select(o => o.isOn));
        Assert.All(screen.options, o => Assert.False(o.interactable));
        Assert.Equal(("a", "02:05", "Questão 5 de 10"), (screen.texts[0].text, screen.timer.text, screen.questionsInfo.text));
        screen.setAnswer(screen.options[1]); // a toggle that is off and not the choice leaves it
        Assert.Equal(2, screen.answer);
    }

    /// <summary>
    /// The share is cut, not rounded: 7 of 10 gives 70%, while 2 of 3 is 66.67 and must read 66%.
    /// The verdict comes in as a flag of its own.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 2, 1, "Você foi aprovado!", "Respostas corretas: 7 (70%)")]
    [InlineData(false, 2, 1, 0, "Você foi reprovado!", "Respostas corretas: 2 (66%)")]
    public void The_result_shows_the_verdict_image_and_the_lines(bool approved, int right, int wrong, int blank, string verdict, string correctLine)
    {
        ExamFixture.Fresh();
        QuizFinalScreen screen = null!;
        GameObject.Build("Final", g =>
        {
            screen = g.AddComponent<QuizFinalScreen>();
            (screen.resultText, screen.correctText, screen.wrongText, screen.unanswerText) = (NewText(g.transform), NewText(g.transform), NewText(g.transform), NewText(g.transform));
            screen.success = DefaultControls.CreateImage(g.transform, "Success", Vector2.One, Color.white);
            screen.failure = DefaultControls.CreateImage(g.transform, "Failure", Vector2.One, Color.white);
        });
        screen.ResetScreenData();
        Assert.Equal("Você foi -!", screen.resultText!.text);
        // Neither picture may show before a result is known.
        Assert.False(screen.success!.gameObject.activeSelf || screen.failure!.gameObject.activeSelf);
        screen.SetScreenData(new()
        {
            ["aproved"] = approved, ["correctAnswers"] = right, ["totlAnswers"] = right + wrong + blank,
            ["wrongAnswers"] = wrong, ["unanswers"] = blank, ["discipline_image"] = "ignored",
        });
        Assert.Equal((verdict, correctLine, "Respostas erradas: " + wrong, "Não respondidas: " + blank),
            (screen.resultText.text, screen.correctText!.text, screen.wrongText!.text, screen.unanswerText!.text));
        // Exactly one picture is active, chosen by the flag.
        Assert.Equal((approved, !approved), (screen.success.gameObject.activeSelf, screen.failure!.gameObject.activeSelf));
    }
}
