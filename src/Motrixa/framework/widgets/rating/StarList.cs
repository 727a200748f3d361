using Motor;

namespace NewUI;

/// <summary>A plain row of stars of which the first n are shown.</summary>
public class StarList : Behaviour
{
    public List<GameObject?> stars = new();
    public int m_value;

    public int value
    {
        get => m_value;
        set { m_value = value; UpdateStars(); }
    }

    public void UpdateStars()
    {
        for (int i = 0; i < stars.Count; i++) stars[i]?.SetActive(i < m_value);
    }

    public void OnValidate() => UpdateStars();
}
