/*
 * Sells one shop item for coins from a button. Start, the Price and Title setters and the
 * inherited Disabled setter all go through ReflectState, which rebuilds the label. A click plays
 * the inherited bounce and then hands the item to the shop, whose answer decides whether the
 * success callback runs.
 */
using VornikModules.Shop;

namespace KestrelUI;

/// <summary>
/// A coin-price button: shows the title and the price in coins, and on a click asks the shop to spend the coins,
/// calling the success callback when the item was bought.
/// </summary>
public class ButtonPurchase : ButtonWithIcon
{
    const string PriceFormat = "{0}   {1}[C]";

    public UILabel? label;
    public int price = 70;
    public string title = "";
    public ShopItemIdentifier shopItemIdentifier;
    public Action? purchaseSuccessHandler;

    public int Price
    {
        get => price;
        set
        {
            price = value;
            ReflectState();
        }
    }

    public string Title
    {
        get => title;
        set
        {
            title = value;
            ReflectState();
        }
    }

    public void SetByShopItemIdentifier(ShopItemIdentifier identifier, Action? onSuccess)
    {
        // Only stores the pair; the label takes up the new item at the next ReflectState.
        shopItemIdentifier = identifier;
        purchaseSuccessHandler = onSuccess;
    }

    protected override void Start()
    {
        title = L.Get(title);
        ReflectState();
    }

    public override void ReflectState()
    {
        base.ReflectState();
        var shop = ShopManager.Instance;
        // Shop data overwrites the title and price fields, so values set by hand last only while
        // the identifier is empty or the shop lacks the item.
        if (!shopItemIdentifier.IsEmpty && shop != null
            && shop.GetMetaData(shopItemIdentifier) is { } metaData && shop.GetShopItem(shopItemIdentifier) is { } item)
        {
            title = metaData.Title;
            price = item.CurrencyPrice;
        }
        // A price of 70 fills both slots of the format; 0 or less shows the title alone, without
        // the coin mark.
        if (label != null) label.text = price > 0 ? string.Format(PriceFormat, title, L.FormatNumber(price)) : title;
    }

    public override void HandleButtonClicked(UIButton button)
    {
        base.HandleButtonClicked(button);
        // Taken at the click, so a handler swapped in before the shop answers is not called for
        // this purchase. Without a handler no coins are requested.
        var onSuccess = purchaseSuccessHandler;
        if (onSuccess == null) return;
        ShopManager.Instance?.TrySpendCoins(shopItemIdentifier, this, bought =>
        {
            if (bought) onSuccess();
        });
    }
}
