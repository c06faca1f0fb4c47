/*
 * Replaces the player's wallet and the shop's coin offer with recorders, so tests can compare
 * amounts, calls and their order. Both work on the same wallet, which lets an offer raise the
 * balance the shop manager checks.
 */
using System.Collections;
using VornikModules.Shop;

namespace Game.Tests.Shop;

internal sealed class FakeWallet : ICoinWallet
{
    public int Coins { get; set; }
    public int Saves;
    public int Syncs;
    public readonly List<string> Given = new();
    public void ConsumeCoins(int amount, string analyticsTag) => Coins -= amount;
    /// <summary>
    /// Writes a reward as text, such as "Coin x500 (CoinPack1, session-1, token-1)"; without a
    /// purchase session just the tag is in brackets.
    /// </summary>
    public void Add(ItemAmount reward, string analyticsTag, string? purchaseSessionId, string? transactionId) =>
        Given.Add(purchaseSessionId == null ? $"{reward} ({analyticsTag})" : $"{reward} ({analyticsTag}, {purchaseSessionId}, {transactionId})");
    public void SaveLocalSettings() => Saves++;
    public void SyncUserSettings() => Syncs++;
}

/// <summary>Offers coins by adding <see cref="CoinsOffered"/> one frame after it is asked.</summary>
internal sealed class FakeShopInterface(FakeWallet wallet) : ShopManager.IShopManagerInterface
{
    public int CoinsOffered;
    public readonly List<string> Calls = new();

    public IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context)
    {
        // Recorded before the yield, so the call is logged even while the offer is still waiting.
        Calls.Add(canAfford ? "presented:" + shopItem.Type : "offered:" + shopItem.Type);
        yield return null;
        if (!canAfford) wallet.Coins += CoinsOffered;
    }

    public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context) => Calls.Add("logged:" + shopItem.Type);
}
