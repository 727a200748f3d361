/*
 * Drives the whole-number and float points counters, and the manager that forwards to them by id,
 * and checks both the values and the change events. Apply turns short operation strings into calls
 * on a counter, while Counter records what the counter raises along the way. Component fields are
 * set right after the component is added, because the start value is taken over in the first
 * runtime step. Events from that step are kept out of the comparison, either by clearing them or
 * by subscribing after it.
 */
using Motor;
using Motrixa.Tests.Exam;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Scoring;

public class PointsTests : ExamTest
{
    sealed class Counter
    {
        public readonly PointsControl Control;
        /// <summary>
        /// The third item is IntValue as read inside the callback, not after it, so it shows what a
        /// listener sees at that moment.
        /// </summary>
        public readonly List<(float value, float difference, int before)> Events = new();

        public Counter(PointsControl c)
        {
            Control = c;
            c.PointsChangedCallback += (v, d) => Events.Add((v, d, c.IntValue));
        }
    }

    /// <summary>
    /// The fields have to be set before the step, which is when the counter takes its start value.
    /// </summary>
    static Counter Int(int start = 0, int min = int.MinValue, int max = int.MaxValue, bool negative = false)
    {
        ExamFixture.Fresh();
        var c = new GameObject("points").AddComponent<IntPointsControl>();
        (c.id, c.startValue, c.minValue, c.maxValue, c.negative) = ("pontuacao", start, min, max, negative);
        var counter = new Counter(c);
        EngineRuntime.Current.Step(1f / 64);   // starts: reset to the start value
        // Drops whatever the starting reset raised, so Events holds only what the test's own
        // operations cause.
        counter.Events.Clear();
        return counter;
    }

    /// <summary>Operations on a whole-number counter ("L4" loses 4, "G2.5" gains 2.5, "R" resets): its value and the change events.</summary>
    [Theory]
    [InlineData(0, -5, false, "L4 L4", -5, "-4/-4 -5/-1")]
    [InlineData(0, int.MinValue, false, "L2.5", -2, "-2/-2")]
    [InlineData(0, int.MinValue, false, "L3.5", -4, "-4/-4")]
    [InlineData(0, int.MinValue, false, "L0 G-3 L-1 G0.4", 0, "")]
    [InlineData(0, int.MinValue, true, "L3", 3, "3/3")]
    [InlineData(7, int.MinValue, false, "R", 7, "7/0")]
    [InlineData(3, int.MinValue, false, "L1 R", 3, "2/-1 3/0")]
    public void A_whole_number_counter_moves_within_its_bounds(int start, int min, bool negative, string ops, int value, string events)
    {
        // With a minimum of -5, "L4 L4" goes 0, -4, then stops at -5, and the second event reports
        // the applied difference -1, not the requested -4. Fractions round half to even: 2.5 loses
        // 2, 3.5 loses 4, and 0.4 rounds to nothing and raises no event.
        var c = Int(start, min, negative: negative);
        Apply(c.Control, ops);
        Assert.Equal(value, c.Control.IntValue);
        Assert.Equal(events, string.Join(" ", c.Events.Select(e => $"{e.value}/{e.difference}")));
    }

    [Fact]
    public void Listeners_of_a_change_still_read_the_old_value()
    {
        var c = Int(0);
        Apply(c.Control, "L3 L2");
        // The second event still reads -3, the result of the first loss, although its own value is
        // already -5.
        Assert.Equal([0, -3], c.Events.Select(e => e.before));
    }

    [Fact]
    public void Losses_past_the_range_of_a_whole_number_stop_at_the_bound_instead_of_wrapping()
    {
        // -10 minus 2147483647 is 9 below the smallest int, so wrapping would turn the loss into a
        // large positive value. The second loss has no room left to move, hence the single event.
        var c = Int(-10);
        c.Control.Loose(int.MaxValue);
        Assert.Equal(int.MinValue, c.Control.IntValue);
        c.Control.Loose(int.MaxValue);
        Assert.Equal(int.MinValue, c.Control.IntValue);
        Assert.Single(c.Events);
    }

    [Theory]
    [InlineData(0f, false, "L2.5 G0.25", -2.25f, -2, "-2.5/-2.5 -2.25/0.25")]
    [InlineData(1.5f, false, "R", 1.5f, 2, "")]                  // a float reset raises nothing
    [InlineData(0f, true, "L1", 1f, 1, "1/1")]
    [InlineData(0f, false, "L0 G-1", 0f, 0, "")]
    [InlineData(0f, false, "G2.5", 2.5f, 2, "2.5/2.5")]           // the whole value rounds half to even
    public void A_float_counter_moves_by_any_positive_amount(float start, bool negative, string ops, float value, int whole, string events)
    {
        ExamFixture.Fresh();
        var f = new GameObject("points").AddComponent<FloatPointsControl>();
        (f.startValue, f.negative) = (start, negative);
        EngineRuntime.Current.Step(1f / 64);
        // Subscribed only after the step, so nothing raised at the start is recorded.
        var c = new Counter(f);
        Apply(f, ops);
        Assert.Equal((value, whole), (f.FloatValue, f.IntValue));
        Assert.Equal(events, string.Join(" ", c.Events.Select(e => $"{e.value}/{e.difference}")));
    }

    [Fact]
    public void The_points_manager_forwards_by_exact_id_and_refuses_an_unknown_one()
    {
        ExamFixture.Fresh();
        var go = new GameObject("points");
        var score = go.AddComponent<IntPointsControl>();
        var time = go.AddComponent<FloatPointsControl>();
        (score.id, time.id) = ("pontuacao", "tempo");
        var manager = go.AddComponent<PointsManager>();
        // Fills the list with the counters on this object, in the order they were added; the calls
        // by id below look them up there.
        manager.ListPointsControllers();
        Assert.Equal<PointsControl>([score, time], manager.pointsControllers);
        manager.Loose("pontuacao", 3);
        manager.Gain("tempo", 1.5f);
        Assert.Equal((-3, 1.5f), (score.IntValue, time.FloatValue));
        // Only the capital letter differs. The lookup answers null, while an operation on the same
        // id throws and names it.
        Assert.Null(manager.FindPointsControl("Pontuacao"));
        var e = Assert.Throws<InvalidOperationException>(() => manager.Reset("Pontuacao"));
        Assert.Contains("Pontuacao", e.Message);
    }

    static void Apply(PointsControl c, string ops)
    {
        foreach (var op in ops.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (op == "R") { c.Reset(); continue; }
            var arg = op[1..];
            // A decimal point picks the overload: "L4" calls Loose(int) and "L2.5" calls
            // Loose(float). The invariant culture keeps the point a decimal separator on every
            // machine.
            bool whole = !arg.Contains('.');
            switch (op[0], whole)
            {
                case ('L', true): c.Loose(int.Parse(arg)); break;
                case ('L', false): c.Loose(float.Parse(arg, System.Globalization.CultureInfo.InvariantCulture)); break;
                case ('G', true): c.Gain(int.Parse(arg)); break;
                default: c.Gain(float.Parse(arg, System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
    }
}
