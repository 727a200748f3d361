using Motor;

/// <summary>A row of stars of which the first n show their lit child "StarOn"; every update raises <see cref="OnChanged"/>.</summary>
public class StarsControl : Behaviour
{
    public const string StarOn = "StarOn";

    public int m_stars;
    public GameObject?[] starsElements = [];
    public SpeedSlider.IntEvent OnChanged = new();

    public int stars
    {
        get => m_stars;
        set { m_stars = value; UpdateValue(); }
    }

    protected override void OnEnable()
    {
        m_stars = 0;
        UpdateValue();
    }

    public void UpdateValue()
    {
        for (int i = 0; i < starsElements.Length; i++)
            if (starsElements[i]?.transform.Find(StarOn) is { } on) on.gameObject.SetActive(i < m_stars);
        OnChanged.Invoke(m_stars);
    }
}
