/*
 * Shows the result of a run by walking the data and handing each known key to its widget; unknown
 * keys and widgets left null are passed over. SetScreenData hides both badges before it reads, so
 * data without a "sucess" verdict shows neither. Counts go through ScreenValues, which logs a
 * value that is no number and leaves the text as it was.
 */
using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>The plain "final" layout: counts per gravity, the completion and the exam's badge.</summary>
public class SimpleFinalScreen : SimpleScreen
{
    public Text? leves, medias, graves, gravissimas, erros, numberInfractions, finish;
    public Image? icon;
    public GameObject? aprovado, reprovado;
    public GameObject? relatorio;

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        ResetScreenData();
        foreach (var (key, value) in dic)
        {
            switch (key)
            {
                case "leves": ScreenValues.Show(leves, key, value); break;
                case "medias": ScreenValues.Show(medias, key, value); break;
                case "graves": ScreenValues.Show(graves, key, value); break;
                case "gravissimas": ScreenValues.Show(gravissimas, key, value); break;
                case "erros": ScreenValues.Show(erros, key, value); break;
                case "total":
                    // This break leaves the switch only, so a bad total is skipped and the
                    // remaining keys are still read.
                    if (ScreenValues.Number(key, value) is not { } total) break;
                    if (numberInfractions != null) numberInfractions.text = ScreenValues.Text(total);
                    if (total > 0) relatorio?.SetActive(true);
                    break;
                case "sucess" when value is bool passed:
                    aprovado?.SetActive(passed);
                    reprovado?.SetActive(!passed);
                    break;
                case "finish": if (finish != null) finish.text = value.ToString() ?? ""; break;
                case "icon" when value is Sprite sprite: if (icon != null) icon.sprite = sprite; break;
            }
        }
    }

    // The report button is left as it is: once shown it stays for later fills.
    public override void ResetScreenData()
    {
        // Only the badges are cleared here: a count whose key is missing from the next fill keeps
        // showing its earlier number.
        aprovado?.SetActive(false);
        reprovado?.SetActive(false);
    }
}
