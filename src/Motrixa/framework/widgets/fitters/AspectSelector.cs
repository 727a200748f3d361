using Motor;

/// <summary>Shows the portrait or the landscape variant of a layout by the screen's proportions; a square screen counts as portrait.</summary>
public class AspectSelector : Behaviour
{
    public GameObject? portrait;
    public GameObject? landscape;

    protected override void Update()
    {
        bool isPortrait = Screen.height >= Screen.width;
        if (portrait != null && portrait.activeSelf != isPortrait) portrait.SetActive(isPortrait);
        if (landscape != null && landscape.activeSelf == isPortrait) landscape.SetActive(!isPortrait);
    }
}
