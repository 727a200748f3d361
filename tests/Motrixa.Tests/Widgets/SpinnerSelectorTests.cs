/*
 * Drives two stepping widgets: a value spinner that stops at both ends and a selector that keeps
 * one of several game objects active and wraps. The spinner tests mix pointer clicks with
 * selections from code, then compare index, caption and the values raised. The selector tests
 * build objects from a space-separated list of names, run one operation and read back the names
 * still active. The canvas and the pointer driver come from WidgetKit.
 */
using Motor;
using NewUI;

namespace Motrixa.Tests.Widgets;

/// <summary>
/// The row "R R R R" walks 10, 20, 30 and then asks for the second 20; the lookup by value lands on
/// the first, so the index is 1 and the caption "A". An unknown value such as 99 leaves the index
/// at -1 and raises nothing.
/// </summary>
public class SpinnerSelectorTests : WidgetKit
{
    /// <summary>
    /// Steps: "L"/"R" click a button through the pointer, "S<n>" selects value n in code.
    /// Entries are values 10, 20, 30 and a second 20 ("B"), which stepping never reaches: it selects the first 20.
    /// </summary>
    [Theory]
    [InlineData("R", 0, "A", "10")]
    [InlineData("L", -1, "", "")]
    [InlineData("R R R R", 1, "A", "10 20 30 20")]
    [InlineData("R R R R R L", 1, "A", "10 20 30 20 30 20")]
    [InlineData("S30 L L L L", 0, "A", "30 20 10")]
    [InlineData("S20 S20", 1, "A", "20")]
    [InlineData("S99", -1, "", "")]
    [InlineData("S30 S10 R", 1, "A", "30 10 20")]
    public void The_spinner_steps_through_its_entries_without_wrapping(string steps, int index, string caption, string raised)
    {
        var spinner = WidgetFactory.CreateSpinner(canvas.transform,
            [new(10, "A"), new(20, "A"), new(30, "C"), new(20, "B")]);
        var events = new List<int>();
        spinner.onValueChanged.AddListener(events.Add);
        ui.Frames();
        foreach (var step in steps.Split(' '))
        {
            if (step == "L") ui.ClickAt(spinner.data!.buttonLeft!);
            else if (step == "R") ui.ClickAt(spinner.data!.buttonRight!);
            else spinner.Select(int.Parse(step[1..]));
        }
        Assert.Equal(index, spinner.selectedIndex);
        Assert.Equal(caption, spinner.data!.textData!.text);
        Assert.Equal(raised, string.Join(" ", events));
    }

    [Fact]
    public void A_refilled_spinner_keeps_its_index_until_a_new_value_is_chosen()
    {
        var spinner = WidgetFactory.CreateSpinner(canvas.transform, [new(1, "Um"), new(2, "Dois")]);
        spinner.Select(2);
        spinner.entries = [new(5, "Cinco"), new(6, "Seis")];
        var events = new List<int>();
        spinner.onValueChanged.AddListener(events.Add);
        // Value 6 sits at index 1, already held since Select(2), so neither caption nor event
        // follows. Value 5 sits at index 0, which is a change and updates both.
        spinner.Select(6);
        Assert.Equal("Dois", spinner.data!.textData!.text);
        spinner.Select(5);
        Assert.Equal("Cinco", spinner.data.textData.text);
        Assert.Equal([5], events);
    }

    /// <summary>
    /// The name "_" makes a null entry, and an empty active string matches no name, so everything
    /// starts hidden. A firstSelected of -1 leaves those starting states alone when the selector is
    /// enabled.
    /// </summary>
    Selector Selector(string names, string active, int firstSelected = -1)
    {
        var root = DefaultControls.CreateRect(canvas.transform, "Selector", System.Numerics.Vector2.One);
        var objects = names.Split(' ').Select(n => n == "_" ? null : new GameObject(n)).ToArray();
        foreach (var go in objects) go?.SetActive(active.Split(' ').Contains(go.name));
        Selector? s = null;
        GameObject.Build("Selector", go =>
        {
            s = go.AddComponent<Selector>();
            s.selectables = objects;
            s.firstSelected = firstSelected;
        });
        return s!;
    }

    static string Active(Selector s) => string.Join(" ", s.selectables.Where(o => o != null && o.activeSelf).Select(o => o!.name));

    /// <summary>
    /// Stepping starts from the first active object, so "b c" moves on to c. With nothing active
    /// both directions give a. A null entry or an index out of range leaves nothing active, and a
    /// name activates every object that bears it.
    /// </summary>
    [Theory]
    [InlineData("a b c d", "d", "next", "a")]
    [InlineData("a b c d", "a", "previous", "d")]
    [InlineData("a b c d", "", "next", "a")]
    [InlineData("a b c d", "", "previous", "a")]
    [InlineData("a b c d", "b c", "next", "c")]
    [InlineData("a _ c", "a", "next", "")]
    [InlineData("a _ c", "c", "next", "a")]
    [InlineData("a b c", "b", "none", "")]
    [InlineData("a b c", "b", "index 7", "")]
    [InlineData("a b c", "a", "index 2", "c")]
    [InlineData("x y x", "y", "name x", "x x")]
    public void The_selector_keeps_one_object_active_and_wraps(string names, string active, string op, string expected)
    {
        var s = Selector(names, active);
        var parts = op.Split(' ');
        switch (parts[0])
        {
            case "next": s.SelectNext(); break;
            case "previous": s.SelectPrevious(); break;
            case "none": s.SelectNone(); break;
            case "index": s.Select(int.Parse(parts[1])); break;
            case "name": s.Select(parts[1]); break;
        }
        Assert.Equal(expected, Active(s));
    }

    [Fact]
    public void The_selector_selects_its_first_entry_whenever_enabled_and_ignores_an_empty_list()
    {
        var s = Selector("a b c", "c", firstSelected: 1);
        Assert.Equal("b", Active(s));
        s.Select(s.selectables[2]!);
        s.enabled = false;
        s.enabled = true;
        Assert.Equal("b", Active(s));
        s.selectables = [];
        // No assertion follows: the step passes if an empty list does not throw.
        s.SelectNext();
    }
}
