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
            switch (key)
            {
                // The points of an exam are never above 0, so the count of infractions decides the report button.
                case "total":
                    if (ScreenValues.Show(infractions, key, value) > 0) relatorio?.SetActive(true);
                    break;
                case "erros": ScreenValues.Show(erros, key, value); break;
                case "pontuacao": ScreenValues.Show(numberInfractions, key, value); break;
                case "sucess" when value is bool passed:
                    Title("Você foi", "Você foi " + (passed ? "APROVADO!" : "REPROVADO!"));
                    break;
                case "finish": Title("Aula", "Aula " + value + "!"); break;
            }
        }
    }

    public override void ResetScreenData() { }

    void Title(string title, string line)
    {
        if (approvedTitle != null) approvedTitle.text = title;
        if (approvedText != null) approvedText.text = line;
    }
}
