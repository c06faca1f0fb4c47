using System.Collections;
using Fibers;
using KestrelUI;

namespace VornikModules.Shop;

/// <summary>
/// What the game does around a coin purchase. The coin shop, where a player short of coins would buy more,
/// is not in this build: a player short of coins is told so and the purchase ends unpaid.
/// </summary>
public sealed class ShopManagerProvider(IBasicDialogViewController basicDialog) : ShopManager.IShopManagerInterface
{
    public IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context)
    {
        if (canAfford) yield break;
        var view = basicDialog.ShowBasicDialogView(L.Get("Not enough coins"), L.Get("Win levels to earn more coins."), L.Get("OK"), null);
        yield return basicDialog.WaitForClosingResult(view, new EnumeratorResult<object?>());
    }

    public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context) { }
}
