namespace OrvPackages.Traffic;

/// <summary>How the exam leaves its pack.</summary>
public interface IQuizNavigation
{
    /// <summary>Loads the menu pack.</summary>
    void BackToMenu();
}
