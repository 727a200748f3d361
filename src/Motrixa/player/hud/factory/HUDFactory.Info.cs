/*
 * Builds the information side of the HUD: the vehicle panel, the timer and a list of custom items
 * with the phone, the countdown, the balance notice and the glass overlay. Each builder makes its
 * boxes and labels, attaches a HUD item and, where needed, the component that updates the text.
 * The timer, gauge and custom items start switched off, so nothing of them shows until their items
 * are made visible.
 */
using System.Numerics;
using Motor;
using P = OrvPackages.Traffic.InputProducer.ProducerType;

namespace OrvPackages.Traffic;

public static partial class HUDFactory
{
    static HUDInfoManager Info(Transform root)
    {
        var group = Group<HUDInfoManager>(root, "Informacoes");
        group.vehiclePanels = [VehiclePanel(group.transform)];
        group.hudTimer = Timer(group.transform);
        // These have no fields of their own in the group and are told apart by the id given to
        // each item.
        group.custom = [Cell(group.transform), Count(group.transform), Prancha(group.transform), Glass(group.transform)];
        return group;
    }

    /// <summary>"panelVehicle": speed, unit, gear digit and the two turn-signal arrows; shown only from outside the vehicle.</summary>
    static HUDVehiclePanel VehiclePanel(Transform parent)
    {
        var holder = Place(DefaultControls.CreateRect(parent, "panelVehicle", new Vector2(260, 112)), Bottom, new Vector2(0, 96));
        // Fastening the belt or helmet looks this panel up by the same id, so a change here must
        // be made in HUDSeatBelt too.
        var panel = Item<HUDVehiclePanel>(holder, "panelVehicle");
        // The view's group switches a plain wrapper, so it never fights the HUD's pass over the gauge's own object.
        var outside = DefaultControls.Stretch(DefaultControls.CreateRect(holder, "Fora do carro", Vector2.Zero));
        var follow = holder.gameObject.AddComponent<CameraChangedEvent>();
        follow.activeDeactive = true;
        follow.gameObj = outside.gameObject;
        follow.cameraGroup = CameraGroupEnum.External;
        var face = Box(outside, "Velocimetro", new Vector2(260, 112));
        DefaultControls.Stretch(face.rectTransform);
        // Lets touches pass through the gauge's face to whatever lies beneath.
        face.raycastTarget = false;
        var gauge = face.transform;
        panel.speedometer = Item<HUDItem>(face);
        var s = face.gameObject.AddComponent<HUDSpeedometerDigital>();
        // The same group as the wrapper's: the gauge refreshes its text only in the view where it
        // can be seen.
        s.cameraGroup = CameraGroupEnum.External;
        s.text = Place(Label(gauge, "Velocidade", "0", 52, new Vector2(130, 64)), new Vector2(0.5f, 0.5f), new Vector2(-10, 10));
        Place(Label(gauge, "Unidade", "km/h", 18, new Vector2(60, 24)), new Vector2(0.5f, 0f), new Vector2(-10, 8));
        s.gearText = Place(Label(gauge, "Marcha", "1", 30, new Vector2(44, 44)), new Vector2(1f, 0.5f), new Vector2(-52, 10));
        s.gearText.color = Accent;
        // White matters: the speedometer's Start reads this image's colour and uses it as the
        // unlit colour of both arrows.
        s.arrowLeft = Place(Box(gauge, "Seta esquerda", new Vector2(30, 30), Color.white), new Vector2(0f, 0.5f), new Vector2(14, 10));
        s.arrowRight = Place(Box(gauge, "Seta direita", new Vector2(30, 30), Color.white), new Vector2(1f, 0.5f), new Vector2(-14, 10));
        s.arrowColor = Lit;
        // Only the face starts off; the holder stays active, and the wrapper is left to the camera
        // component.
        face.gameObject.SetActive(false);
        return panel;
    }

    static HUDTimer Timer(Transform parent)
    {
        var box = Place(Box(parent, "Cronometro", new Vector2(170, 56)), new Vector2(0, 1), new Vector2(16, -16));
        var timer = Item<HUDTimer>(box);
        timer.text = Label(box.transform, "Tempo", "00:00", 32, new Vector2(160, 50));
        // Done after the label is assigned, so the next activation runs the timer's OnEnable with
        // a text present and starts the blink.
        box.gameObject.SetActive(false);
        return timer;
    }

    /// <summary>"count": the big start countdown in the middle of the screen.</summary>
    static HUDItemID Count(Transform parent)
    {
        var box = Place(Box(parent, "count", new Vector2(200, 200), new Color(0, 0, 0, 0.5f)), new Vector2(0.5f, 0.5f), new Vector2(0, 60));
        var item = Item<HUDItemID>(box, "count");
        var count = box.gameObject.AddComponent<HUDCustomCount>();
        // The label starts at "3", which is what the box holds before the count component writes
        // to it.
        count.text = Label(box.transform, "Numero", "3", 120, new Vector2(200, 200));
        count.text.color = Accent;
        box.gameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// A fixed notice: nothing here updates its text, and only the item's visibility changes.
    /// </summary>
    static HUDItemID Prancha(Transform parent)
    {
        var box = Place(Box(parent, "minigamePrancha", new Vector2(420, 70)), Top, new Vector2(0, -130));
        Label(box.transform, "Texto", "Prancha: mantenha o equilíbrio", 24, new Vector2(400, 60));
        var item = Item<HUDItemID>(box, "minigamePrancha");
        box.gameObject.SetActive(false);
        return item;
    }

    /// <summary>"glass": the cracked-windscreen overlay of some game overs.</summary>
    static HUDItemID Glass(Transform parent)
    {
        // The zero size is only a placeholder, since the next line stretches the box over the
        // parent; the alpha of 0.35 keeps the scene visible behind it.
        var glass = Box(parent, "glass", Vector2.Zero, new Color(0.85f, 0.9f, 0.95f, 0.35f));
        DefaultControls.Stretch(glass.rectTransform);
        // The overlay covers the whole parent, so as a raycast target it would catch touches meant
        // for controls under it.
        glass.raycastTarget = false;
        var item = Item<HUDItemID>(glass, "glass");
        glass.gameObject.SetActive(false);
        return item;
    }
}
