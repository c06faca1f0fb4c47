using System.Globalization;

/// <summary>The kind of a game event: one integer, convertible to and from int.</summary>
public readonly record struct GameEventType(int Value)
{
    public static implicit operator GameEventType(int value) => new(value);

    public static implicit operator int(GameEventType type) => type.Value;

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
