/*
 * Builds the phone from a box, a display, a grid of keys and three hidden service answers, and
 * wires its buttons to the HUDCell it returns. Digits and erase go straight to the cell, while the
 * call key passes press and release to an input producer. The whole phone starts switched off.
 */
using System.Numerics;
using Motor;
using P = OrvPackages.Traffic.InputProducer.ProducerType;

namespace OrvPackages.Traffic;

public static partial class HUDFactory
{
    /// <summary>
    /// Read row by row in three columns; an empty string leaves its place free, and the last one is
    /// taken by the erase key.
    /// </summary>
    static readonly string[] Keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "", "0", ""];

    /// <summary>"cell": a phone with its display, a keypad, the erase and call keys, and what each service answers.</summary>
    static HUDCell Cell(Transform parent)
    {
        var phone = Place(Box(parent, "cell", new Vector2(300, 520), new Color(0.08f, 0.08f, 0.1f, 0.95f)), new Vector2(1, 0.5f), new Vector2(-40, -20));
        var cell = Item<HUDCell>(phone, "cell");
        var display = Place(Box(phone.transform, "Visor", new Vector2(260, 64), new Color(0.2f, 0.24f, 0.3f)), Top, new Vector2(0, -24));
        cell.cellNumber = Label(display.transform, "Numero", "", 40, new Vector2(250, 60));
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Keys[i].Length == 0) continue;
            // The handler needs its own copy: i is shared by the whole loop and has passed the
            // last key by the time a click comes.
            string digit = Keys[i];
            var key = DefaultControls.CreateButton(phone.transform, digit, new Vector2(76, 60));
            // Column is i % 3 and row is i / 3 in whole numbers: "0" has index 10, so it lands at
            // x = 0, y = -104 - 3 * 70 = -314.
            Place(key, Top, new Vector2((i % 3 - 1) * 86, -104 - i / 3 * 70));
            key.onClick.AddPersistentListener(() => cell.Disk(digit));
        }
        var erase = Place(DefaultControls.CreateButton(phone.transform, "Apagar", new Vector2(76, 60)), Top, new Vector2(86, -104 - 3 * 70));
        erase.onClick.AddPersistentListener(cell.Erase);
        var call = DefaultControls.CreateButton(phone.transform, "Ligar", new Vector2(200, 56));
        Place(call, Bottom, new Vector2(0, 20));
        ((Image)call.targetGraphic!).color = Lit;
        // Starts disabled, so the relay below passes no press on until the button is enabled.
        call.interactable = false;
        cell.callButton = call;
        var producer = call.gameObject.AddComponent<InputProducerButton>();
        producer.id = P.Cell;
        // The phone's call control is held while pressed, like every other control; a key not yet lit does not call.
        var relay = call.gameObject.AddComponent<PointerRelay>();
        relay.onDown.AddPersistentListener(_ => { if (call.interactable) producer.Down(); });
        // Release is passed on without the check, so a press still ends if the button is disabled
        // while held.
        relay.onUp.AddPersistentListener(_ => producer.Up());
        cell.SAMU = Answer(phone.transform, "SAMU: ambulância a caminho!");
        cell.PM = Answer(phone.transform, "Polícia Militar a caminho!");
        cell.bombeiros = Answer(phone.transform, "Bombeiros a caminho!");
        phone.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// The answers share one position, just above the call key, and each starts hidden.
    /// </summary>
    static GameObject Answer(Transform phone, string text)
    {
        var box = Place(Box(phone, "Atendimento", new Vector2(280, 60), Lit), new Vector2(0.5f, 0f), new Vector2(0, 86));
        Label(box.transform, "Texto", text, 18, new Vector2(270, 56));
        box.gameObject.SetActive(false);
        return box.gameObject;
    }
}
