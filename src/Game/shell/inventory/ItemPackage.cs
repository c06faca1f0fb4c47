using VornikModules.Json;

/// <summary>A list of item amounts given or sold together.</summary>
public sealed class ItemPackage : IEquatable<ItemPackage>
{
    [JsonSerializable("Items")]
    public List<ItemAmount> Items { get; set; } = new();

    /// <summary>Equal when both hold the same ids and amounts in the same order.</summary>
    public bool Equals(ItemPackage? other)
    {
        if (other == null || other.Items.Count != Items.Count) return false;
        for (int i = 0; i < Items.Count; i++)
        {
            if (Items[i].ItemId != other.Items[i].ItemId || Items[i].Amount != other.Items[i].Amount) return false;
        }
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as ItemPackage);

    public override int GetHashCode() => Items.Count;
}
