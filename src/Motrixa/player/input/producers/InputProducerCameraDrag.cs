using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A swipe area for the internal camera: a swipe longer than a tenth of the screen height is one Right or Left step.</summary>
public class InputProducerCameraDrag : InputProducerEnumSwitch<InternCamera>
{
    public Vector2 startPosition, endPosition;
    public InternCamera lastCamera;
    public float minDiff;
    public RectTransform? rectTransform, dragAnim, animReference;
    /// <summary>Not read.</summary>
    public float index;

    protected override void Start()
    {
        base.Start();
        minDiff = (int)(Motor.Input.ScreenSize.Y / 10f);
    }

    public void BeginDrag(PointerEventData e) => startPosition = e.position;

    public void EndDrag(PointerEventData e)
    {
        endPosition = e.position;
        float d = endPosition.X - startPosition.X;
        if (MathF.Abs(d) < minDiff) return;
        currentT = d >= 0f ? InternCamera.Right : InternCamera.Left;
        WriteEnum(currentT);
        lastCamera = currentT;
    }

    protected override void Update()
    {
        InputProducerAxisDrag.FitDragAnim(dragAnim, animReference, rectTransform);
        if (inputEnum != null && inputEnum.IsChanged) WriteEnum(InternCamera.None);
    }
}
