/// <summary>
/// Names a map and with it the level database that belongs to it. Compared by its id as an ordinal string;
/// the default value, <see cref="Empty"/>, has no id at all and differs from an id of "".
/// </summary>
public readonly struct MapIdentifier : IEquatable<MapIdentifier>
{
    public const string Main = "Main";
    public const string ThemedStory = "ThemedStory";
    public const string ThemedStory2 = "ThemedStory2";
    public const string ThemedStory3 = "ThemedStory3";

    public static readonly MapIdentifier Empty = default;

    public MapIdentifier(string? id)
    {
        ID = id;
    }

    public string? ID { get; }

    public static implicit operator MapIdentifier(string? id) => new(id);

    public static implicit operator string?(MapIdentifier identifier) => identifier.ID;

    public static bool operator ==(MapIdentifier left, MapIdentifier right) => string.Equals(left.ID, right.ID, StringComparison.Ordinal);

    public static bool operator !=(MapIdentifier left, MapIdentifier right) => !(left == right);

    public bool Equals(MapIdentifier other) => this == other;

    public override bool Equals(object? obj) => obj is MapIdentifier other && this == other;

    // String hashes differ between runs, so this hash is for in-memory tables only, never stored or sent.
    public override int GetHashCode() => ID == null ? 0 : unchecked(ID.GetHashCode(StringComparison.Ordinal) * 397);

    public override string ToString() => ID!;
}
