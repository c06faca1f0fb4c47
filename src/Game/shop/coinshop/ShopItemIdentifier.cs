/*
 * Wraps an item type's text in a value that converts implicitly from and to string, so callers can
 * pass either form. A default value holds null, and equality, hashing and printing read null as
 * empty text, so both count as the same type. Comparison is ordinal, so letter case matters.
 */
namespace VornikModules.Shop;

/// <summary>A shop item type; compares and prints as its text.</summary>
public readonly struct ShopItemIdentifier : IEquatable<ShopItemIdentifier>
{
    public static readonly ShopItemIdentifier BoosterRocket = "ShopItemBoosterRocket";
    public static readonly ShopItemIdentifier BoosterBomb = "ShopItemBoosterBomb";
    public static readonly ShopItemIdentifier BoosterMagic = "ShopItemBoosterMagic";
    public static readonly ShopItemIdentifier BoosterClearSingle = "ShopItemBoosterClearSingle";
    public static readonly ShopItemIdentifier BoosterClearCross = "ShopItemBoosterClearCross";
    public static readonly ShopItemIdentifier BoosterSwap = "ShopItemBoosterSwap";
    public static readonly ShopItemIdentifier Continue = "ShopItemContinue";
    public static readonly ShopItemIdentifier ExtraLives = "ShopItemExtraLives";

    /// <summary>
    /// Null in a default value, so members that need text put "" in its place.
    /// </summary>
    readonly string? value;

    public ShopItemIdentifier(string? value) => this.value = value;

    public bool IsEmpty => string.IsNullOrEmpty(value);

    public static implicit operator ShopItemIdentifier(string? value) => new(value);

    public static implicit operator string(ShopItemIdentifier id) => id.value ?? "";

    public bool Equals(ShopItemIdentifier other) => string.Equals(value ?? "", other.value ?? "", StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ShopItemIdentifier other && Equals(other);

    /// <summary>
    /// Must read null as "" and hash ordinally, as Equals does, or equal identifiers could be
    /// missed in a dictionary.
    /// </summary>
    public override int GetHashCode() => (value ?? "").GetHashCode(StringComparison.Ordinal);

    public override string ToString() => value ?? "";

    public static bool operator ==(ShopItemIdentifier a, ShopItemIdentifier b) => a.Equals(b);

    public static bool operator !=(ShopItemIdentifier a, ShopItemIdentifier b) => !a.Equals(b);
}
