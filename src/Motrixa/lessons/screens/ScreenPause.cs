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
        foreach (var (key, value) in dic)
        {
            switch (key)
            {
                // The points of an exam are never above 0, so the count of infractions decides the report button.
                case "total":
                    if (ScreenValues.Show(infractions, key, value) > 0) relatorio?.SetActive(true);
                    break;
                case "erros": ScreenValues.Show(erros, key, value); break;
                case "pontuacao": ScreenValues.Show(numberInfractions, key, value); break;
            }
        }
    }

    public override void ResetScreenData() { }
}
