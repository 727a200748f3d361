using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Flat prefab factories of the input widgets: each builds the widget, puts its producer on it with
/// the id it writes and binds the pointer events to the producer's operations as a scene would.
/// The HUD layouts place them.
/// </summary>
public static partial class InputWidgets
{
    public static Color Face = new(0.15f, 0.17f, 0.2f, 0.8f);
    public static Color Mark = new(0.95f, 0.95f, 0.95f, 0.9f);
    public static Color PressedFace = new(0.25f, 0.55f, 0.85f, 0.9f);

    static T Deferred<T>(Func<T> build)
    {
        using (EngineRuntime.Current.DeferLifecycle()) return build();
    }

    static Image Panel(Transform? parent, string name, Vector2 size, Color color) => DefaultControls.CreateImage(parent, name, size, color);

    static Text Label(Transform parent, string text, int size = 20)
    {
        var t = DefaultControls.CreateText(parent, "Text", text, size);
        t.color = Mark;
        DefaultControls.Stretch(t.rectTransform);
        return t;
    }

    /// <summary>An all but invisible area that takes the pointer.</summary>
    static (Image face, PointerRelay relay) Area(Transform? parent, string name, Vector2 size)
    {
        var face = Panel(parent, name, size, new Color(0, 0, 0, 0.01f));
        return (face, Relay(face));
    }

    static PointerRelay Relay(Component c) => c.gameObject.GetComponent<PointerRelay>() ?? c.gameObject.AddComponent<PointerRelay>();

    /// <summary>Lights a button's face while it is held.</summary>
    static void PressLook(PointerRelay relay, Image face)
    {
        relay.onDown.AddPersistentListener(_ => face.color = PressedFace);
        relay.onUp.AddPersistentListener(_ => face.color = Face);
    }

    /// <summary>A button writing a bool control (pause, camera, voice, phone, run, back into the car).</summary>
    public static InputProducerButton Button(Transform? parent, InputProducer.ProducerType id, string caption, Vector2? size = null) => Deferred(() =>
    {
        var face = Panel(parent, caption, size ?? new Vector2(150, 56), Face);
        Label(face.transform, caption);
        var p = face.gameObject.AddComponent<InputProducerButton>();
        p.id = id;
        var relay = Relay(face);
        relay.onDown.AddPersistentListener(_ => p.Down());
        relay.onUp.AddPersistentListener(_ => p.Up());
        PressLook(relay, face);
        return p;
    });

    /// <summary>A button that writes <paramref name="valueOn"/> while pressed and 0 when let go (a pedal).</summary>
    public static InputProducerAxisOnOff Pedal(Transform? parent, InputProducer.ProducerType id, string caption, Vector2? size = null) => Deferred(() =>
    {
        var face = Panel(parent, caption, size ?? new Vector2(110, 150), Face);
        Label(face.transform, caption);
        var p = face.gameObject.AddComponent<InputProducerAxisOnOff>();
        p.id = id;
        var relay = Relay(face);
        relay.onDown.AddPersistentListener(_ => p.On());
        relay.onUp.AddPersistentListener(_ => p.Off());
        p.OnEvent.AddPersistentListener(() => face.color = PressedFace);
        p.OffEvent.AddPersistentListener(() => face.color = Face);
        return p;
    });

    /// <summary>A vertical pedal slider (the half-clutch exercise's pedals); it springs back when let go.</summary>
    public static InputProducerAxisSlider PedalSlider(Transform? parent, InputProducer.ProducerType id, bool minigame = false, Vector2? size = null) => Deferred(() =>
    {
        var slider = DefaultControls.CreateSlider(parent, size ?? new Vector2(60, 220));
        slider.direction = Slider.Direction.BottomToTop;
        InputProducerAxisSlider p = minigame
            ? slider.gameObject.AddComponent<InputProducerAxisMinigameSlider>()
            : slider.gameObject.AddComponent<InputProducerAxisSlider>();
        p.id = id;
        p.restoreVelocity = 8f;
        slider.onValueChanged.AddPersistentListener(p.OnValueChanged);
        p.OnChangedEvent.AddPersistentListener(v => slider.value = v);
        var relay = Relay(slider);
        relay.onDown.AddPersistentListener(_ => p.Down());
        relay.onUp.AddPersistentListener(_ => p.Restore());
        return p;
    });

    /// <summary>A strip whose horizontal drag looks around from inside the car.</summary>
    public static InputProducerAxisDrag DragStrip(Transform? parent, Vector2 size) => Deferred(() =>
    {
        var (face, relay) = Area(parent, "Olhar", size);
        var p = face.gameObject.AddComponent<InputProducerAxisDrag>();
        p.id = InputProducer.ProducerType.Game_Camera;
        p.rectTransform = face.rectTransform;
        relay.onBeginDrag.AddPersistentListener(p.BeginDrag);
        relay.onDrag.AddPersistentListener(p.Drag);
        relay.onEndDrag.AddPersistentListener(p.EndDrag);
        return p;
    });

    /// <summary>A swipe area stepping the internal camera one viewpoint per swipe.</summary>
    public static InputProducerCameraDrag SwipeArea(Transform? parent, Vector2 size) => Deferred(() =>
    {
        var (face, relay) = Area(parent, "Deslizar", size);
        var p = face.gameObject.AddComponent<InputProducerCameraDrag>();
        p.id = InputProducer.ProducerType.Game_Camera;
        p.rectTransform = face.rectTransform;
        relay.onBeginDrag.AddPersistentListener(p.BeginDrag);
        relay.onEndDrag.AddPersistentListener(p.EndDrag);
        return p;
    });
}
