using Motor;

public partial class TableTextManager
{
    /// <summary>One line of the table: its cells, in column order. A cloned table gets its own line on its own cells.</summary>
    [Serializable]
    public class TableLine : IInstantiateCopy
    {
        public List<Text> cells = new();

        public object CopyFor(Func<object?, object?> remap) =>
            new TableLine { cells = cells.Select(c => (Text)remap(c)!).ToList() };

        public void EnableLine(bool on)
        {
            foreach (var cell in cells) cell.gameObject.SetActive(on);
        }

        public void DestroyLine()
        {
            foreach (var cell in cells) EngineObject.DestroyImmediate(cell.gameObject);
        }

        /// <summary>Cells past the texts given keep their text.</summary>
        public void FillLine(IReadOnlyList<string> texts)
        {
            for (int i = 0; i < Math.Min(cells.Count, texts.Count); i++) cells[i].text = texts[i];
        }
    }
}
