/*
 * Fixes the behaviour of the tuple classes with two, three and four items: equality by operator
 * and by Equals, exact hash codes, use as dictionary keys, text form and Unpack. Equality and
 * hashing belong together here, since the dictionary test needs equal tuples to give equal hashes.
 */
namespace Motrixa.Tests;

public class TupleTests
{
    public enum WaypointType { Car = 0, Bike = 1, Pedestrian = 2 }

    [Fact]
    public void Two_item_equality_follows_the_items_and_the_exact_type()
    {
        var t = new Tuple<int, string>(1, "a");
        // The null is typed as a tuple so that both comparisons below go through the tuple
        // operator, once with null on each side.
        Tuple<int, string>? missing = null;
        var same = t;
        Assert.True(t == same);
        Assert.True(t == new Tuple<int, string>(1, "a"));
        Assert.False(t == new Tuple<int, string>(1, "b"));
        Assert.False(t == missing);
        Assert.False(missing == t);
        Assert.True(t != missing);
        // The items would match after conversion, but Tuple<long, string> is a different type, so
        // the result is false.
        Assert.False(t.Equals(new Tuple<long, string>(1, "a")));
        Assert.False(t.Equals(null));
        Assert.True(t.Equals(new Tuple<int, string>(1, "a")));
    }

    /// <summary>
    /// The hash starts at 17 and, for each item, is multiplied by 23 before the item's hash is
    /// added. For (1, 2) that is (17 × 23 + 1) × 23 + 2 = 9018. The leading constants are 17 × 23²
    /// = 8993, 17 × 23³ = 206839 and 17 × 23⁴ = 4757297.
    /// </summary>
    [Fact]
    public void Hash_codes_follow_the_17_and_23_rule()
    {
        Assert.Equal(8993 + 23 * 1 + 2, new Tuple<int, int>(1, 2).GetHashCode());
        Assert.Equal(206839 + 529 * 1 + 23 * 2 + 3, new Tuple<int, int, int>(1, 2, 3).GetHashCode());
        Assert.Equal(4757297 + 12167 * 1 + 529 * 2 + 23 * 3 + 4, new Tuple<int, int, int, int>(1, 2, 3, 4).GetHashCode());
        Assert.Equal(8993 + 23 * 2 + 5, new Tuple<WaypointType, int>(WaypointType.Pedestrian, 5).GetHashCode());
        // The sum exceeds the int range and must wrap around; unchecked also lets the compiler
        // accept the overflowing constant.
        Assert.Equal(unchecked(8993 + 23 * int.MaxValue + 1), new Tuple<int, int>(int.MaxValue, 1).GetHashCode());
    }

    [Fact]
    public void Tuples_work_as_dictionary_keys()
    {
        // The look-up below uses a separate but equal key object, so it succeeds through hash and
        // equality, not by reference.
        var byType = new Dictionary<Tuple<WaypointType, int>, string> { [new(WaypointType.Bike, 3)] = "bikes" };
        Assert.Equal("bikes", byType[new Tuple<WaypointType, int>(WaypointType.Bike, 3)]);
    }

    [Fact]
    public void Three_and_four_item_tuples_compare_item_by_item()
    {
        Assert.True(new Tuple<int, string, float>(1, "a", 2f) == new Tuple<int, string, float>(1, "a", 2f));
        Assert.False(new Tuple<int, string, float>(1, "a", 2f) == new Tuple<int, string, float>(1, "a", 3f));
        Assert.True(new Tuple<int, int, int, string>(1, 2, 3, "x").Equals(new Tuple<int, int, int, string>(1, 2, 3, "x")));
        Assert.True(new Tuple<int, int, int, string>(1, 2, 3, "x") != new Tuple<int, int, int, string>(0, 2, 3, "x"));
        Assert.False(new Tuple<int, int, int>(1, 2, 3) == null);
    }

    [Fact]
    public void Text_form_and_unpack()
    {
        Assert.Equal("Tuple(2.5, ruas)", new Tuple<float, string>(2.5f, "ruas").ToString());
        var got = new List<object>();
        new Tuple<int, string, bool, char>(1, "b", true, 'd').Unpack((a, b, c, d) => got.AddRange([a, b, c, d]));
        Assert.Equal([1, "b", true, 'd'], got);
    }
}
