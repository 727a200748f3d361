using Motor;

/// <summary>Shows or hides its own object; a target for event bindings that Instantiate rebinds to the copy.</summary>
public class ShowHide : Behaviour
{
    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
}
