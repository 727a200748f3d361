namespace OrvPackages.Traffic;

/// <summary>What the exam needs of the menu manager: open screens by id and feed them data.</summary>
public interface IQuizScreens
{
    /// <summary>Shows the screens with this id alone.</summary>
    void OpenScreen(string id);
    /// <summary>Shows the screens with this id over the others.</summary>
    void OpenScreenAditive(string id);
    void ResetScreenData(string id);
    void SetScreenData(string id, Dictionary<string, object> data);
}
