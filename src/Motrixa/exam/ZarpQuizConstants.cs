/*
 * Lists the literal strings that name two screens and the values passed to them. Each value only
 * works as a dictionary key if writer and reader use exactly the same text, so both sides should
 * go through these constants. As compile-time constants they are copied into the code that uses
 * them, so a changed value reaches another assembly only when that assembly is rebuilt.
 */
namespace OrvPackages.Traffic;

/// <summary>Screen-data keys between the exam manager and its "quiz" and "final" screens.</summary>
public static class ZarpQuizConstants
{
    public const string SCREEN_QUIZ = "quiz";
    public const string SCREEN_FINAL = "final";

    public const string SCREEN_TITLE = "title";
    /// <summary>
    /// Index 0 of AnswerKeys; the keys count from 1 and the array from 0, so index 2 gives
    /// "answer3".
    /// </summary>
    public const string SCREEN_ANSWER1 = "answer1";
    public const string SCREEN_ANSWER2 = "answer2";
    public const string SCREEN_ANSWER3 = "answer3";
    public const string SCREEN_ANSWER4 = "answer4";
    /// <summary>Declared, never sent.</summary>
    public const string SCREEN_ANSWER_CORRECT = "answerCorrect";
    public const string SCREEN_TIMER = "timer";
    public const string SCREEN_ACTUAL_QUESTION = "actualQuestion";
    public const string SCREEN_ACTUAL_ANSWER = "actualAnswer";
    public const string SCREEN_ACTUAL_CORRECT_ANSWER = "actualCorrectAnswer";
    public const string SCREEN_TOTAL_QUESTIONS = "totalQuestions";
    public const string SCREEN_PLAQUE = "plaque";
    public const string SCREEN_TOGGLE_INTERACTABLE = "toggle_interactable";

    public const string SCREEN_APROVED = "aproved";
    public const string SCREEN_CORRECT_ANSWERS = "correctAnswers";
    /// <summary>
    /// The text is "totlAnswers", unlike the constant's name, so a lookup under "totalAnswers" does
    /// not find this entry.
    /// </summary>
    public const string SCREEN_TOTAL_ANSWERS = "totlAnswers";
    public const string SCREEN_WRONG_ANSWERS = "wrongAnswers";
    public const string SCREEN_UNANSWERED = "unanswers";
    public const string SCREEN_DISCIPLINE_IMAGE = "discipline_image";

    /// <summary>The four answer keys in answer order.</summary>
    public static readonly string[] AnswerKeys = [SCREEN_ANSWER1, SCREEN_ANSWER2, SCREEN_ANSWER3, SCREEN_ANSWER4];
}
