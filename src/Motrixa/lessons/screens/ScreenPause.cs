using Motor;
using OrvPackages.Menu;

/// <summary>The "pause" screen: the run's counts so far and, once there are infractions, the report button.</summary>
public class ScreenPause : SimpleScreen
{
    public Text? infractions, erros, numberInfractions;
    public GameObject? relatorio;

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        ResetScreenData();
        foreach (var (key, value) in dic) ScreenValues.ShowCount(key, value, infractions, erros, numberInfractions, relatorio);
    }

    public override void ResetScreenData() { }
}
