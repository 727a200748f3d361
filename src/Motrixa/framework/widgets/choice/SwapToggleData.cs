using Motor;

namespace NewUI;

/// <summary>
/// The parts of a <see cref="SwapToggle"/>: the slider that draws it, and the pointer events of
/// the switch's hit area, which this component receives and passes on.
/// </summary>
public class SwapToggleData : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class PointerEvent : EngineEvent<PointerEventData> { }

    public Slider? slider;
    public PointerEvent onPointerClick = new();
    public PointerEvent onEndDrag = new();
    public PointerEvent onBeginDrag = new();

    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke(eventData);
    // Present so the pointer system treats the hit area as draggable.
    public void OnDrag(PointerEventData eventData) { }
}
