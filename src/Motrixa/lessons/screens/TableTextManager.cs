/*
 * Builds table lines by cloning the cells of firstLine, which Awake hides. AddLine creates a line
 * and then fills it; lines holds only the clones, so ClearLines leaves the template in place for
 * further lines.
 */
using Motor;

/// <summary>A table of text lines cloned from a template line whose cells sit in the scene.</summary>
public partial class TableTextManager : MyBehaviour
{
    public TableLine firstLine = new();
    public List<TableLine> lines = new();

    protected override void Awake()
    {
        base.Awake();
        firstLine.EnableLine(false);
    }

    public TableLine CreateNewLine()
    {
        var line = new TableLine();
        foreach (var cell in firstLine.cells)
        {
            var copy = Instantiate(cell, cell.transform.parent);
            copy.transform.localScale = cell.transform.localScale;
            line.cells.Add(copy);
        }
        // Clones of a hidden template's cells would stay hidden, so the new line is switched on
        // explicitly.
        line.EnableLine(true);
        lines.Add(line);
        return line;
    }

    public void AddLine(IReadOnlyList<string> texts) => CreateNewLine().FillLine(texts);

    public void ClearLines()
    {
        foreach (var line in lines) line.DestroyLine();
        lines.Clear();
    }
}
