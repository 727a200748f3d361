using Motor;

/// <summary>Raises events when the pointer enters or leaves its object's UI area; a press on it is taken and ignored.</summary>
public class MouseEvent : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public EngineEvent<PointerEventData> onPointerEnter { get; } = new();
    public EngineEvent<PointerEventData> onPointerExit { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke(eventData);
    public void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke(eventData);
    public void OnPointerDown(PointerEventData eventData) { }
}
