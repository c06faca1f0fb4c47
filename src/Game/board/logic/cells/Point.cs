/*
 * Holds two ints as a value type that is compared and hashed by both, so it can key the cell
 * lookup's dictionary. Arithmetic works on each component separately and returns a new point. Both
 * Equals methods and != go through ==, so a change to that comparison must be matched in
 * GetHashCode.
 */
using System.Globalization;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>An integer board coordinate in cells: x to the right, y upwards.</summary>
public struct Point : IEquatable<Point>
{
    int x;
    int y;

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    [JsonSerializable("x")]
    public int X
    {
        readonly get => x;
        set => x = value;
    }

    [JsonSerializable("y")]
    public int Y
    {
        readonly get => y;
        set => y = value;
    }

    /// <summary>
    /// Lets a plain int stand for both components: p + 1 moves (2, 3) to (3, 4), and p == 0 is true
    /// only at (0, 0).
    /// </summary>
    public static implicit operator Point(int value) => new(value, value);

    public static Point operator +(Point a, Point b) => new(a.x + b.x, a.y + b.y);

    public static Point operator -(Point a, Point b) => new(a.x - b.x, a.y - b.y);

    public static Point operator -(Point a) => new(-a.x, -a.y);

    public static Point operator *(Point a, Point b) => new(a.x * b.x, a.y * b.y);

    public static Point operator *(Point a, int factor) => new(a.x * factor, a.y * factor);

    /// <summary>Truncating division per component; a zero divisor gives 0 rather than failing.</summary>
    public static Point operator /(Point a, Point b) => new(Divide(a.x, b.x), Divide(a.y, b.y));

    public static bool operator ==(Point a, Point b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Point a, Point b) => !(a == b);

    /// <summary>A quarter turn clockwise.</summary>
    public readonly Point Rotate() => new(y, -x);

    public readonly float Length() => MathF.Sqrt(x * x + y * y);

    /// <summary>
    /// Taken per component, so the result may be neither input: (1, 5) and (3, 2) give (3, 5). The
    /// cell lookup grows its grid bounds this way.
    /// </summary>
    public readonly Point Max(Point other) => new(Math.Max(x, other.x), Math.Max(y, other.y));

    public readonly Point Min(Point other) => new(Math.Min(x, other.x), Math.Min(y, other.y));

    /// <summary>Four-neighbourhood: diagonal and equal points are not adjacent.</summary>
    public static bool AreAdjacent(Point a, Point b)
    {
        int dx = Math.Abs(a.x - b.x);
        int dy = Math.Abs(a.y - b.y);
        // The steps along both axes must sum to one: (2, 3) and (3, 4) give 2, equal points 0.
        return dx + dy == 1;
    }

    public readonly bool Equals(Point other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Point other && this == other;

    /// <summary>
    /// Different points may share a hash, as (0, 31) and (1, 0) do with 16368; equality then tells
    /// them apart.
    /// </summary>
    public override readonly int GetHashCode() => unchecked(16337 + 31 * x + y);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "x = {0}, y = {1}", x, y);

    // −1 negates without the overflow that int.MinValue / −1 would raise.
    static int Divide(int value, int divisor) => divisor switch
    {
        0 => 0,
        -1 => unchecked(-value),
        _ => value / divisor,
    };
}
