namespace VornikModules.Shop;

/// <summary>The tags of shop items that the game reacts to.</summary>
public static class ShopInventoryTag
{
    /// <summary>The item also grants unlimited lives.</summary>
    public const string UnlimitedLives = "unlimitedLives";
}
