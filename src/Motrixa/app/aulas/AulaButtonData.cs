using Motor;

namespace NewUI;

/// <summary>The parts of a lesson row: touch area, four texts and two badges.</summary>
public class AulaButtonData : Behaviour
{
    public Button? button;
    public Text? buttonDateText, buttonMonthText, buttonHourText, buttonDescriptionText;
    /// <summary>The badge of a lesson still waiting for the learner's evaluation.</summary>
    public GameObject? evaluationObj;
    public GameObject? processingObj;
}
