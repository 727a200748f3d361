/*
 * Represents a grid cell as two ints with y growing upward, so Up matches north and Right matches
 * east. The neighbour methods return a new value and leave the receiver as it was, so a step
 * counts only if its result is used. Equality, the operators and the hash all read the same two
 * components and must change together.
 */
using System.Globalization;
using System.Numerics;

/// <summary>An integer grid position with compass constants and neighbour steps.</summary>
public struct IntVector2
{
    public int x;
    public int y;

    public IntVector2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static readonly IntVector2 zero = new(0, 0);
    /// <summary>
    /// Same value as southwest, as one is the same as northeast; the pairs compare equal.
    /// </summary>
    public static readonly IntVector2 neg1 = new(-1, -1);
    public static readonly IntVector2 one = new(1, 1);
    public static readonly IntVector2 north = new(0, 1);
    public static readonly IntVector2 south = new(0, -1);
    public static readonly IntVector2 east = new(1, 0);
    public static readonly IntVector2 west = new(-1, 0);
    public static readonly IntVector2 northeast = new(1, 1);
    public static readonly IntVector2 northwest = new(-1, 1);
    public static readonly IntVector2 southeast = new(1, -1);
    public static readonly IntVector2 southwest = new(-1, -1);

    public readonly IntVector2 Right() => new(x + 1, y);
    public readonly IntVector2 Left() => new(x - 1, y);
    public readonly IntVector2 Up() => new(x, y + 1);
    public readonly IntVector2 Down() => new(x, y - 1);
    public readonly IntVector2 UpRight() => new(x + 1, y + 1);
    public readonly IntVector2 UpLeft() => new(x - 1, y + 1);
    public readonly IntVector2 DownRight() => new(x + 1, y - 1);
    public readonly IntVector2 DownLeft() => new(x - 1, y - 1);

    /// <summary>
    /// Invariant culture keeps the minus sign the same on every machine: (3, -2) gives "[3,-2]".
    /// </summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{x},{y}]");

    /// <summary>Each component truncated toward zero: (1.9, -1.9) gives (1, -1).</summary>
    public static explicit operator IntVector2(Vector2 v) => new((int)v.X, (int)v.Y);

    /// <summary>
    /// Null or another type gives false.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is IntVector2 o && o.x == x && o.y == y;
    /// <summary>
    /// XOR ignores order, so (1, 2) and (2, 1) both give 3 and cells with x == y give 0; Equals
    /// tells them apart.
    /// </summary>
    public override readonly int GetHashCode() => x ^ y;
    public static bool operator ==(IntVector2 a, IntVector2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(IntVector2 a, IntVector2 b) => !(a == b);
}
