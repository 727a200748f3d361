/*
 * Turns each pointer callback into the matching event with the same PointerEventData, so methods
 * taking that parameter, such as the steering wheel's Drag and Exit, can be bound directly.
 * Fingers are not filtered here: a listener that follows one finger must compare pointerId itself.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Hands a widget's pointer events to whatever the scene bound to them (the producers' operations).</summary>
public class PointerRelay : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public EngineEvent<PointerEventData> onDown { get; } = new();
    public EngineEvent<PointerEventData> onUp { get; } = new();
    public EngineEvent<PointerEventData> onBeginDrag { get; } = new();
    public EngineEvent<PointerEventData> onDrag { get; } = new();
    public EngineEvent<PointerEventData> onEndDrag { get; } = new();

    public void OnPointerDown(PointerEventData e) => onDown.Invoke(e);
    public void OnPointerUp(PointerEventData e) => onUp.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => onBeginDrag.Invoke(e);
    public void OnDrag(PointerEventData e) => onDrag.Invoke(e);
    public void OnEndDrag(PointerEventData e) => onEndDrag.Invoke(e);
}
