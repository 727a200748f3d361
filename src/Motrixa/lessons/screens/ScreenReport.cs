/*
 * Fills the penalty report from the run's key and value pairs. The points go to one text, and each
 * penalty becomes a clone of the template table with one line added. The clones are kept in
 * linesTable, so that the next fill or a reset can destroy them.
 */
using Motor;
using OrvPackages.Menu;
using OrvPackages.Traffic;

/// <summary>The table "relatorio" layout: "Pontuação Total" and a striped table row per penalty.</summary>
public class ScreenReport : SimpleScreen
{
    public Text? pontuação;
    public List<GameObject>? linesTable;
    public TableTextManager? boxInfractionDetails;
    public List<Color> itensColors = new();

    public override void SetScreenData(Dictionary<string, object> dic)
    {
        foreach (var (key, value) in dic)
        {
            if (key == "pontuation")
            {
                if (ScreenValues.Number(key, value) is { } n && pontuação != null) pontuação.text = "Pontuação Total " + ScreenValues.Text(n);
            }
            else if (key == "infractions" && value is IEnumerable<PenaltyController.PenaltyDetail> details) Fill(details);
        }
    }

    void Fill(IEnumerable<PenaltyController.PenaltyDetail> details)
    {
        linesTable = ScreenValues.Emptied(linesTable);
        if (boxInfractionDetails == null) return;
        foreach (var d in details)
        {
            var row = ScreenValues.CloneRow(boxInfractionDetails.gameObject);
            var table = row.GetComponent<TableTextManager>()!;
            table.ClearLines();
            // The order of the texts must match the column order of the template's cells, because
            // FillLine pairs them by index.
            table.AddLine([d.description, ScreenValues.Text(d.quantidade), d.type, d.pontuacao]);
            table.firstLine.EnableLine(true);
            row.SetActive(true);
            // A row past the colours given keeps the template's own colour.
            if (itensColors.Count > 0 && row.GetComponent<Image>() is { } image)
                image.color = itensColors[linesTable.Count % 2 < itensColors.Count ? linesTable.Count % 2 : 0];
            // Added only after the colour is picked, so Count is still this row's index there:
            // with two colours, rows 0, 1 and 2 take colours 0, 1 and 0.
            linesTable.Add(row);
        }
    }

    public override void ResetScreenData() => ScreenValues.Clear(linesTable);
}
