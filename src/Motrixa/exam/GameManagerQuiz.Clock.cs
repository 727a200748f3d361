namespace OrvPackages.Traffic;

// The countdown on the question screen.
public partial class GameManagerQuiz
{
    QuizSession? clockSession;
    long clockSecond;

    /// <summary>
    /// True when the clock on screen would read differently from what was sent last (another second,
    /// review, a new exam): the screen is sent its data only then, so the frames between make no garbage.
    /// </summary>
    bool ClockChanged()
    {
        long second = reviewMode ? -1 : QuizTimerText.WholeSeconds(timer);
        if (ReferenceEquals(clockSession, session) && second == clockSecond) return false;
        (clockSession, clockSecond) = (session, second);
        return true;
    }
}
