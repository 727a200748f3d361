/*
 * Writes the penalty report as a points text and a list of cloned boxes. Fill replaces the earlier
 * rows, copies each penalty into the texts its box has, and records the clone in linesTable, which
 * is what a later fill or reset destroys.
 */
using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>The plain "relatorio" layout: the points and a <see cref="BoxPenaltyDetail"/> per penalty.</summary>
public class SimpleReportScreen : SimpleScreen
{
    public Text? pontuação;
    public List<GameObject>? linesTable;
    public GameObject? boxInfractionDetails;

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        // Nothing is reset first, so data without "infractions" leaves the earlier rows standing.
        foreach (var (key, value) in dic)
        {
            if (key == "pontuation") ScreenValues.Show(pontuação, key, value);
            else if (key == "infractions" && value is IEnumerable<PenaltyController.PenaltyDetail> details) Fill(details);
        }
    }

    void Fill(IEnumerable<PenaltyController.PenaltyDetail> details)
    {
        // Runs before the template test, so a fill without a template still removes the old rows.
        linesTable = ScreenValues.Emptied(linesTable);
        if (boxInfractionDetails == null) return;
        foreach (var d in details)
        {
            var row = ScreenValues.CloneRow(boxInfractionDetails);
            // A template without the box keeps its own texts.
            if (row.GetComponent<BoxPenaltyDetail>() is { } box)
            {
                if (box.descricao != null) box.descricao.text = d.description;
                if (box.quantidade != null) box.quantidade.text = ScreenValues.Text(d.quantidade);
                if (box.tipo != null) box.tipo.text = d.type;
                if (box.pontuacao != null) box.pontuacao.text = d.pontuacao;
            }
            // Activated after the texts are written, so a clone of an inactive template appears
            // already filled.
            row.SetActive(true);
            linesTable.Add(row);
        }
    }

    public override void ResetScreenData() => ScreenValues.Clear(linesTable);
}
