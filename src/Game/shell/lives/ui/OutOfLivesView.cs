/*
 * Shows the countdown to the next life beside an offer to refill, and reports the player's choice
 * through events instead of acting on it. Initialize starts the timer label and
 * SetOutOfLifesShopItem fills in the price. Buying only raises BuyLivesClicked; closing raises
 * Dismissed and then closes the view.
 */
using Engine;
using KestrelUI;
using VornikModules.GameCore.Inventory;
using VornikModules.Shop;

namespace VornikModules.GameCore.Lives.UI;

/// <summary>No lives left: the time to the next one, and a refill for coins.</summary>
public sealed class OutOfLivesView : UIView
{
    public LifeTimerLabel? outOfLivesTimer;
    public UILabel? lifePriceLabel;
    public Transform? flyingCoinsDestinationWhenByingLives;
    public string fillUpLivesText = "Fill up lives";

    public event Action Dismissed = delegate { };

    public event Action BuyLivesClicked = delegate { };

    public void Initialize(ILivesManager livesManager, IUnlimitedLivesStateController unlimitedLivesStateController, IVisualInventory visualInventory) =>
        outOfLivesTimer?.Initialize(livesManager, unlimitedLivesStateController, visualInventory);

    /// <summary>
    /// Without an item the label keeps its text; a price of 900 gives "Fill up lives 900 [C]" where
    /// that text has no translation.
    /// </summary>
    public void SetOutOfLifesShopItem(ShopItem? shopItem)
    {
        if (lifePriceLabel == null || shopItem == null) return;
        lifePriceLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} [C]", L.Get(fillUpLivesText), shopItem.CurrencyPrice);
    }

    /// <summary>
    /// Falls back to the view's own transform when no destination is set.
    /// </summary>
    public Transform GetFlyingCoinsDestinationPivot() => flyingCoinsDestinationWhenByingLives ?? Transform;

    /// <summary>The buy button's click handler.</summary>
    public void OnBuyClicked(UIEvent e) => BuyLivesClicked();

    /// <summary>The close button's click handler.</summary>
    public void OnCloseClicked(UIEvent e)
    {
        Dismissed();
        Close(0);
    }
}
