namespace VornikModules.Shop;

/// <summary>The player's coins as the shop spends them, and the local save that follows a purchase.</summary>
public interface ICoinWallet
{
    /// <summary>Coins available to spend (reservations taken off).</summary>
    int Coins { get; }

    void ConsumeCoins(int amount, string analyticsTag);

    void SaveLocalSettings();
}
