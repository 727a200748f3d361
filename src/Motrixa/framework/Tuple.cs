/*
 * Groups two, three or four values into objects that compare by content. Equals first requires the
 * same run-time type, then hands over to the == operator, which compares item by item, while
 * GetHashCode folds the same items in order through TupleHash.Of. The fields are writable and feed
 * the hash, so changing an item while its tuple is a dictionary or hash set key can make that
 * entry unfindable.
 */
using System.Globalization;

/// <summary>Two items with value equality and hashing.</summary>
public class Tuple<T1, T2>
{
    public T1 Item1;
    public T2 Item2;

    public Tuple(T1 item1, T2 item2)
    {
        Item1 = item1;
        Item2 = item2;
    }

    public void Unpack(Action<T1, T2> unpackerDelegate) => unpackerDelegate(Item1, Item2);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Tuple({0}, {1})", Item1, Item2);

    /// <summary>
    /// For int items (1, 2) this gives 17 * 23 + 1 = 392, then 392 * 23 + 2 = 9018; (2, 1) gives
    /// 9040, so order counts. unchecked lets large hashes wrap instead of throwing.
    /// </summary>
    public override int GetHashCode() => unchecked((17 * 23 + TupleHash.Of(Item1)) * 23 + TupleHash.Of(Item2));

    /// <summary>
    /// The cast makes == bind to the operator below; with an object operand it would compare
    /// references.
    /// </summary>
    public override bool Equals(object? obj) => obj != null && obj.GetType() == GetType() && this == (Tuple<T1, T2>)obj;

    public static bool operator ==(Tuple<T1, T2>? a, Tuple<T1, T2>? b)
    {
        // True for two nulls as well as for one shared instance. Writing a == null here would call
        // this operator again without end.
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        return EqualityComparer<T1>.Default.Equals(a.Item1, b.Item1) && EqualityComparer<T2>.Default.Equals(a.Item2, b.Item2);
    }

    public static bool operator !=(Tuple<T1, T2>? a, Tuple<T1, T2>? b) => !(a == b);
}

/// <summary>Three items with value equality and hashing.</summary>
public class Tuple<T1, T2, T3>
{
    public T1 Item1;
    public T2 Item2;
    public T3 Item3;

    public Tuple(T1 item1, T2 item2, T3 item3)
    {
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
    }

    public void Unpack(Action<T1, T2, T3> unpackerDelegate) => unpackerDelegate(Item1, Item2, Item3);

    public override int GetHashCode() =>
        unchecked(((17 * 23 + TupleHash.Of(Item1)) * 23 + TupleHash.Of(Item2)) * 23 + TupleHash.Of(Item3));

    public override bool Equals(object? obj) => obj != null && obj.GetType() == GetType() && this == (Tuple<T1, T2, T3>)obj;

    public static bool operator ==(Tuple<T1, T2, T3>? a, Tuple<T1, T2, T3>? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        // The default comparers accept null items: two nulls match, null and a value do not. The
        // first difference ends the comparison.
        return EqualityComparer<T1>.Default.Equals(a.Item1, b.Item1)
            && EqualityComparer<T2>.Default.Equals(a.Item2, b.Item2)
            && EqualityComparer<T3>.Default.Equals(a.Item3, b.Item3);
    }

    public static bool operator !=(Tuple<T1, T2, T3>? a, Tuple<T1, T2, T3>? b) => !(a == b);
}

/// <summary>Four items with value equality and hashing.</summary>
public class Tuple<T1, T2, T3, T4>
{
    public T1 Item1;
    public T2 Item2;
    public T3 Item3;
    public T4 Item4;

    public Tuple(T1 item1, T2 item2, T3 item3, T4 item4)
    {
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
        Item4 = item4;
    }

    public void Unpack(Action<T1, T2, T3, T4> unpackerDelegate) => unpackerDelegate(Item1, Item2, Item3, Item4);

    /// <summary>
    /// Must cover no item that == ignores, or equal tuples could hash differently.
    /// </summary>
    public override int GetHashCode() =>
        unchecked((((17 * 23 + TupleHash.Of(Item1)) * 23 + TupleHash.Of(Item2)) * 23 + TupleHash.Of(Item3)) * 23 + TupleHash.Of(Item4));

    public override bool Equals(object? obj) => obj != null && obj.GetType() == GetType() && this == (Tuple<T1, T2, T3, T4>)obj;

    public static bool operator ==(Tuple<T1, T2, T3, T4>? a, Tuple<T1, T2, T3, T4>? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        return EqualityComparer<T1>.Default.Equals(a.Item1, b.Item1)
            && EqualityComparer<T2>.Default.Equals(a.Item2, b.Item2)
            && EqualityComparer<T3>.Default.Equals(a.Item3, b.Item3)
            && EqualityComparer<T4>.Default.Equals(a.Item4, b.Item4);
    }

    public static bool operator !=(Tuple<T1, T2, T3, T4>? a, Tuple<T1, T2, T3, T4>? b) => !(a == b);
}

/// <summary>An item's own hash code; a missing item hashes as 0.</summary>
internal static class TupleHash
{
    /// <summary>
    /// Null and the int 0 both hash as 0; equality still tells them apart.
    /// </summary>
    public static int Of<T>(T item) => item is null ? 0 : item.GetHashCode();
}
