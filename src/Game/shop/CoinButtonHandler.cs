using Engine;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;

namespace VornikModules.Shop;

/// <summary>
/// The coin counter of the "Coins" areas: the player's coins as the visual inventory shows them. A tap would
/// open the coin shop, which is not in this build, so the counter only counts.
/// </summary>
public sealed class CoinButtonHandler
{
    public const string CoinButtonPath = "Shop/CoinButton";

    public CoinButtonHandler(IButtonAreaModel buttonAreaModel, IVisualInventory visualInventory)
    {
        ArgumentNullException.ThrowIfNull(buttonAreaModel);
        ArgumentNullException.ThrowIfNull(visualInventory);
        var template = Resources.Load<SceneObject>(CoinButtonPath)?.GetComponent<ButtonAreaButton>()
            ?? throw new InvalidOperationException($"The coin button template \"{CoinButtonPath}\" is missing from the resources.");
        buttonAreaModel.RegisterButton(ButtonAreaCategory.Coins, template,
            button => button.GetComponentInChildren<InventoryLabel>()?.StartListen(visualInventory),
            button => button.GetComponentInChildren<InventoryLabel>()?.StopListen(),
            null);
    }
}
