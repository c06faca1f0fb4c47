using System.Collections;

namespace VornikModules.Shop;

public sealed partial class ShopManager
{
    /// <summary>What the game around the shop supplies.</summary>
    public interface IShopManagerInterface
    {
        /// <summary>
        /// With <paramref name="canAfford"/> false: offers the player more coins and returns when that offer closes;
        /// with true: presents the successful purchase.
        /// </summary>
        IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context);

        void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context);
    }
}
