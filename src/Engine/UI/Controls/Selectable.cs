/*
 * Derives one visual state from the interactable flag, canvas groups and pointer flags, and fades
 * the target graphic to that state's colour. Pointer events, the interactable setter and Update
 * all lead to Refresh, which starts a transition only when the state differs from the one shown.
 * Derived widgets that override Update, OnEnable, OnDisable or the pointer handlers must call the
 * base version, or the tint stops following the state.
 */
namespace Motor;

/// <summary>
/// Base of the interactive widgets: tracks hover and press from pointer events and tints
/// <see cref="targetGraphic"/> by state. A selectable is interactable when its own flag is set
/// and every enabled canvas group above it allows interaction.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public enum Transition { None, ColorTint }
    public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    bool interactableV = true;
    /// <summary>
    /// The state last shown; -1 matches no real state, so the next Refresh always starts a
    /// transition.
    /// </summary>
    SelectionState shown = (SelectionState)(-1);
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public Graphic? targetGraphic;
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    public bool interactable { get => interactableV; set { interactableV = value; Refresh(false); } }
    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    public bool IsInteractable() => interactableV && CanvasGroup.Allows(transform, false);
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>
    /// The order sets the priority: disabled beats pressed, and pressed beats highlighted. A held
    /// button therefore stays pressed when the pointer slides off it.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>
    /// Keeps a graphic that was already assigned and otherwise takes one from the same object,
    /// which may be none.
    /// </summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();
    protected override void OnEnable() => Refresh(true);
    /// <summary>
    /// Clears the pointer flags so the widget doesn't come back hovered or pressed, and removes the
    /// tint from the graphic.
    /// </summary>
    protected override void OnDisable()
    {
        isPointerInside = isPointerDown = false;
        shown = (SelectionState)(-1);
        if (targetGraphic != null && transition == Transition.ColorTint) targetGraphic.canvasRendererColor = Color.white;
    }
    /// <summary>Catches changes of canvas groups above, which tell nobody.</summary>
    protected override void Update() => Refresh(false);

    void Refresh(bool instant)
    {
        // A change made while inactive isn't drawn now; OnEnable picks it up with an instant
        // refresh.
        if (!isActiveAndEnabled) return;
        var state = currentSelectionState;
        // Without this test, Update would restart the fade every frame. It also means that edited
        // colours appear only at the next state change or enable.
        if (state == shown && !instant) return;
        shown = state;
        DoStateTransition(state, instant);
    }

    /// <summary>
    /// Override point for other visual effects; instant is true when the widget is enabled, so it
    /// appears in its state without fading.
    /// </summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transition != Transition.ColorTint || targetGraphic == null) return;
        var c = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        } * colors.colorMultiplier;
        targetGraphic.CrossFadeColor(c, instant ? 0f : colors.fadeDuration, true, true);
    }

    /// <summary>
    /// Hover is recorded even while the widget isn't interactable, so it shows as highlighted as
    /// soon as interaction is allowed again.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; Refresh(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; Refresh(false); }
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        Refresh(false);
    }
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Only the left button sets the pressed flag, so releasing another button must not clear
        // it.
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Refresh(false);
    }
}
