using Motor;
using OrvPackages.Menu;

/// <summary>The in-game "final" layout: the verdict or the completion as a title and a line.</summary>
public class ScreenIngameFinal : SimpleScreen
{
    public Text? infractions, erros, numberInfractions, approvedText, approvedTitle;
    public GameObject? relatorio;

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        ResetScreenData();
        // "sucess" and "finish" write the same texts: the later key wins.
        foreach (var (key, value) in dic)
        {
            if (ScreenValues.ShowCount(key, value, infractions, erros, numberInfractions, relatorio)) continue;
            if (key == "sucess" && value is bool passed) Title("Você foi", "Você foi " + (passed ? "APROVADO!" : "REPROVADO!"));
            else if (key == "finish") Title("Aula", "Aula " + value + "!");
        }
    }

    public override void ResetScreenData() { }

    void Title(string title, string line)
    {
        if (approvedTitle != null) approvedTitle.text = title;
        if (approvedText != null) approvedText.text = line;
    }
}
