/*
 * Builds the walking stick as one nearly transparent panel carrying two drag producers, one per
 * axis, which share a ring and a knob. The panel's single relay passes each begin, drag and end
 * event to both producers, horizontal first. Building runs inside Deferred, so the ids and
 * transforms are set within the lifecycle deferral.
 */
using System.Numerics;
using Motor;
using P = OrvPackages.Traffic.InputProducer.ProducerType;

namespace OrvPackages.Traffic;

public static partial class InputWidgets
{
    /// <summary>
    /// The walking stick over <paramref name="area"/>: the ring appears where the drag begins; its
    /// knob's x writes sideways walking and its y walking ahead. Returns the two producers.
    /// </summary>
    public static (InputProducerAxisDragHorizontal horizontal, InputProducerAxisDragVertical vertical) Stick(Transform? parent, Vector2 area, float ringDiameter = 160f) => Deferred(() =>
    {
        var face = Panel(parent, "Andar", area, new Color(0, 0, 0, 0.01f));
        var ring = Panel(face.transform, "Anel", new Vector2(ringDiameter, ringDiameter), Face);
        // The ring and knob must not catch the pointer, or they would cover the panel whose relay
        // feeds the producers.
        ring.raycastTarget = false;
        // Equal anchors keep the ring at its own size, placed from the panel's corner.
        ring.rectTransform.anchorMin = ring.rectTransform.anchorMax = Vector2.Zero;
        var knob = Panel(ring.transform, "Botao", new Vector2(ringDiameter * 0.4f, ringDiameter * 0.4f), Mark);
        knob.raycastTarget = false;
        var relay = Relay(face);
        var h = face.gameObject.AddComponent<InputProducerAxisDragHorizontal>();
        h.id = P.Pedestrian_Horizontal;
        h.circleTransform = ring.rectTransform;
        h.steerAnim = knob.rectTransform;
        h.objs.Add(ring.gameObject);
        var v = face.gameObject.AddComponent<InputProducerAxisDragVertical>();
        v.id = P.Pedestrian_Vertical;
        v.circleTransform = ring.rectTransform;
        v.steerAnim = knob.rectTransform;
        foreach (var (begin, drag, end) in new (Action<PointerEventData>, Action<PointerEventData>, Action<PointerEventData>)[] { (h.BeginDrag, h.Drag, h.EndDrag), (v.BeginDrag, v.Drag, v.EndDrag) })
        {
            relay.onBeginDrag.AddPersistentListener(begin);
            relay.onDrag.AddPersistentListener(drag);
            relay.onEndDrag.AddPersistentListener(end);
        }
        // The ring starts hidden, and nothing here shows it again; that is left to the producers.
        ring.gameObject.SetActive(false);
        return (h, v);
    });
}
