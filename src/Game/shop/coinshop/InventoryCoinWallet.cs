/*
 * Forwards coin and item changes to the inventory and saving to the user settings, holding no
 * balance of its own.
 */
using Vornik;

namespace VornikModules.Shop;

/// <summary>The player's coins in the inventory, saved with the user settings after a purchase.</summary>
public sealed class InventoryCoinWallet(IInventoryManager inventory, IUserSettings userSettings) : ICoinWallet
{
    public int Coins => inventory.Coins;

    public void ConsumeCoins(int amount, string analyticsTag) => inventory.ConsumeCoins(amount, analyticsTag);

    public void Add(ItemAmount reward, string analyticsTag, string? purchaseSessionId, string? transactionId) =>
        inventory.Add(reward.Item, reward.Amount, analyticsTag, purchaseSessionId, transactionId);

    /// <summary>
    /// Neither ConsumeCoins nor Add calls this, so whoever completes a purchase must save after its
    /// changes.
    /// </summary>
    public void SaveLocalSettings() => userSettings.SaveLocalSettings();

    public void SyncUserSettings() => userSettings.SyncUserSettings();
}
