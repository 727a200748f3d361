using System.Numerics;
using Motor;

/// <summary>
/// Design-time arranger of a menu scene's screens on a grid by their anchors, columns to the
/// right and rows downwards. Its actions are for the author; nothing runs them in the game.
/// </summary>
public class ScreensEdit : Behaviour
{
    [Serializable]
    public sealed class ScreenArea
    {
        public RectTransform? rect;
        public IntVector2 size = new(1, 1);
    }

    public ScreenArea[] areas = [];
    public int rowSize = 5;
    /// <summary>Gap between cells in units of the parent's size.</summary>
    public float space = 0f;

    public void Fill() =>
        areas = transform.GetChildren().Select(t => new ScreenArea { rect = t as RectTransform }).ToArray();

    public void DisableRectsChildren() => SetFirstChildren(false);
    public void EnableRectsChildren() => SetFirstChildren(true);

    void SetFirstChildren(bool active)
    {
        foreach (var a in areas)
            if (a.rect != null && a.rect.childCount > 0) a.rect.GetChild(0).gameObject.SetActive(active);
    }

    public void Adjust()
    {
        int row = Math.Max(1, rowSize);
        float c = 1f + space;
        var occupied = new HashSet<(int, int)>();
        foreach (var area in areas)
        {
            var (col, line) = FirstFree(occupied, row);
            if (area.rect != null)
            {
                area.rect.anchorMin = new Vector2(c * col, -c * line);
                area.rect.anchorMax = new Vector2(c * col + 1, 1 - c * line);
            }
            for (int k = 0; k < area.size.x; k++)
                for (int l = 0; l < area.size.y; l++) occupied.Add((col + k, line + l));
        }
    }

    (int col, int row) FirstFree(HashSet<(int, int)> occupied, int row)
    {
        for (int j = 0; j < 2 * areas.Length; j++)
            if (!occupied.Contains((j % row, j / row))) return (j % row, j / row);
        return (0, 0);
    }
}
