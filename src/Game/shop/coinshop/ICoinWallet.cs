namespace VornikModules.Shop;

/// <summary>The player's coins as the shop spends them, the items a purchase gives, and the local save that follows.</summary>
public interface ICoinWallet
{
    /// <summary>Coins available to spend (reservations taken off).</summary>
    int Coins { get; }

    void ConsumeCoins(int amount, string analyticsTag);

    /// <summary>Adds one item a purchase gives; a store purchase names its session and transaction.</summary>
    void Add(ItemAmount reward, string analyticsTag, string? purchaseSessionId, string? transactionId);

    void SaveLocalSettings();

    /// <summary>Starts a synchronization of the user settings with the backend.</summary>
    void SyncUserSettings();
}
