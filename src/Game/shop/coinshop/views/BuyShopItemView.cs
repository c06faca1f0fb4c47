using System.Globalization;
using Engine;
using KestrelUI;

namespace VornikModules.Shop.Views;

/// <summary>
/// The dialog that sells one shop item for coins: its title, description, picture and quantity, and a buy button
/// with the price. The buy button raises <see cref="ItemPurchased"/>; the frame's close button closes it with 0.
/// </summary>
public sealed class BuyShopItemView : UIView
{
    public UIInstantiator? dialogFrame;
    public UILabel? description;
    public UILabel? quantity;
    public UISprite? sprite;
    public Transform? buyButtonTransform;

    public event Action ItemPurchased = static () => { };

    public Transform? BuyButtonTransform => buyButtonTransform;

    /// <summary>The shown frame, made now when the dialog has not woken yet.</summary>
    public DialogFrame? Frame
    {
        get
        {
            if (dialogFrame == null) return null;
            if (dialogFrame.GetInstance() == null) dialogFrame.CreateInstance();
            return dialogFrame.GetInstance<DialogFrame>();
        }
    }

    public void Initialize(ShopItem item, ShopItemMetaData itemData, string quantityText)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(itemData);
        if (Frame is { } frame)
        {
            frame.Title = L.Get(itemData.Title);
            frame.HasCloseButton = true;
            frame.CloseReceiver = new MethodReference(SceneObject, nameof(PressedClose));
        }
        if (description != null) description.text = L.Get(itemData.Description);
        if (quantity != null) quantity.text = quantityText;
        if (sprite != null) sprite.SpriteName = itemData.ImageSpriteName;
        if (buyButtonTransform?.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } price)
            price.text = string.Format(CultureInfo.InvariantCulture, "{0} [C]", L.FormatNumber(item.CurrencyPrice));
    }

    public void PressedBuy(UIEvent e) => ItemPurchased();

    public void PressedClose(UIEvent e) => Close(0);
}
