using Motor;

/// <summary>Reports when its object is pressed and released (a corner button held down, for instance).</summary>
public class PressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? pressed;
    public Action? released;

    public void OnPointerDown(PointerEventData eventData) => pressed?.Invoke();
    public void OnPointerUp(PointerEventData eventData) => released?.Invoke();
}
