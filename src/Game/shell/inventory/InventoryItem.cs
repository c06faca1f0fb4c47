/// <summary>
/// An item the player can own, named by its id. The set is open: any id that configuration or backend data
/// names is an item. Ids compare ordinally, with no trimming or case folding.
/// </summary>
public readonly struct InventoryItem : IEquatable<InventoryItem>
{
    public static readonly InventoryItem BoosterRocket = "BoosterRocket";
    public static readonly InventoryItem BoosterRocket_Unlimited = "BoosterRocket_Unlimited";
    public static readonly InventoryItem BoosterBomb = "BoosterBomb";
    public static readonly InventoryItem BoosterBomb_Unlimited = "BoosterBomb_Unlimited";
    public static readonly InventoryItem BoosterMagic = "BoosterMagic";
    public static readonly InventoryItem BoosterMagic_Unlimited = "BoosterMagic_Unlimited";
    public static readonly InventoryItem BoosterClearSingle = "BoosterClearSingle";
    public static readonly InventoryItem BoosterClearCross = "BoosterClearCross";
    public static readonly InventoryItem BoosterSwap = "BoosterSwap";
    public static readonly InventoryItem Coin = "Coin";
    public static readonly InventoryItem Life = "Life";
    public static readonly InventoryItem UnlimitedLives = "UnlimitedLives";
    public static readonly InventoryItem Star = "star";
    public static readonly InventoryItem ThemedStar = "themedstar";

    /// <summary>No item: the null id, which no map uses as a key.</summary>
    public static readonly InventoryItem None = new(null);

    public readonly string? value;

    public InventoryItem(string? value) => this.value = value;

    public static implicit operator InventoryItem(string? value) => new(value);

    public static implicit operator string?(InventoryItem item) => item.value;

    public static bool operator ==(InventoryItem a, InventoryItem b) => string.Equals(a.value, b.value, StringComparison.Ordinal);

    public static bool operator !=(InventoryItem a, InventoryItem b) => !(a == b);

    public bool Equals(InventoryItem other) => this == other;

    public override bool Equals(object? obj) => obj is InventoryItem other && this == other;

    public override int GetHashCode() => value?.GetHashCode(StringComparison.Ordinal) ?? 0;

    public override string? ToString() => value;
}
