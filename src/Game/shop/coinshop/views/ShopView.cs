using System.Globalization;
using Engine;
using KestrelUI;

namespace VornikModules.Shop.Views;

/// <summary>What one coin pack shows.</summary>
public sealed class ShopViewItemData
{
    public ShopItem shopItem = new();
    public int coinAmount;
    public string priceText = "";
    public string spriteName = "";
    public string? saveAmountText;
    public bool isBestOffer;
    public bool showUnlimitedLives;
    public int unlimitedLivesAmount;

    /// <summary>The coin picture's resource path; none when the item's type cannot name one.</summary>
    public string? coinPicturePath;
}

/// <summary>The coin shop: the coin packs in their layout and a close button.</summary>
public sealed class ShopView : UIView
{
    public UIElement? itemLayout;

    public event Action<ShopViewItem> ItemClickedForPurchase = static _ => { };

    public IReadOnlyList<ShopViewItem> Items => items;
    [NotCloned] readonly List<ShopViewItem> items = new();

    public void SetupItems(List<ShopViewItemData> datas, IAssetModel assets)
    {
        var template = assets.GetShopViewItem();
        foreach (var data in datas)
        {
            var item = SceneObject.Instantiate(template);
            item.SceneObject.Name = data.shopItem.Type;
            item.Initialize(data);
            UIExtensions.SetLayerRecursively(item.SceneObject, SceneObject.Layer);
            item.OnClick += clicked => ItemClickedForPurchase(clicked);
            if (itemLayout != null) item.Transform.SetParent(itemLayout.Transform, false);
            item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            items.Add(item);
        }
        foreach (var item in items) item.GetComponent<UIElement>()?.DoLayout();
        itemLayout?.DoLayout();
    }

    public void CloseClick(UIEvent e) => Close(0);
}

/// <summary>One coin pack: its coins, price, saving and unlimited-lives banner; a tap asks to buy it.</summary>
public sealed class ShopViewItem : Behaviour
{
    public const string UnlimitedLivesText = "{0}h Unlimited Lives";
    const float SpawnTowardsCamera = 40f;

    public UILabel? amount;
    public UILabel? saveTitle;
    public UILabel? saveAmount;
    public UILabel? price;
    public UIResourceQuad? coinSprite;
    public SceneObject? bestOfferSticker;
    public SceneObject? unlimitedLivesBanner;
    public Transform? coinSpawnPos;
    public UILabel? unlimitedLivesDurationLabel;
    [NotCloned] ShopItem? shopItem;

    public event Action<ShopViewItem> OnClick = static _ => { };

    public void Initialize(ShopViewItemData data)
    {
        shopItem = data.shopItem;
        unlimitedLivesBanner?.SetActive(data.showUnlimitedLives);
        if (unlimitedLivesDurationLabel != null) unlimitedLivesDurationLabel.text = L.GetFormatted(UnlimitedLivesText, data.unlimitedLivesAmount);
        bestOfferSticker?.SetActive(data.isBestOffer);
        if (amount != null) amount.text = string.Format(CultureInfo.InvariantCulture, "[C] {0}", L.FormatNumber(data.coinAmount));
        if (price != null) price.text = data.priceText;
        if (coinSprite != null)
        {
            coinSprite.SceneObject.SetActive(data.coinPicturePath != null);
            if (data.coinPicturePath != null) coinSprite.TextureResource = data.coinPicturePath;
        }
        bool saves = !string.IsNullOrEmpty(data.saveAmountText);
        saveTitle?.SceneObject.SetActive(saves);
        saveAmount?.SceneObject.SetActive(saves);
        if (saveAmount != null) saveAmount.text = data.saveAmountText ?? "";
    }

    public ShopItem? GetShopItem() => shopItem;

    /// <summary>Where the bought coins set off: the spawn point, a little towards the camera.</summary>
    public System.Numerics.Vector3 GetCoinSpawnPos() => (coinSpawnPos ?? Transform).Position - new System.Numerics.Vector3(0f, 0f, SpawnTowardsCamera);

    public void Clicked(UIEvent e) => OnClick(this);
}

/// <summary>Shown while the store's products are fetched.</summary>
public sealed class ShopViewSpinner : UIView
{
}

public interface IShopViewError
{
    bool IsViewClosed { get; }
}

/// <summary>Tells that the store could not be reached; the shop opens after it is closed.</summary>
public sealed class ShopViewError : UIView, IShopViewError
{
    public bool IsViewClosed { get; private set; }

    public void Initialize() => IsViewClosed = false;

    public void CloseView(UIEvent e)
    {
        if (IsViewClosed) return;
        IsViewClosed = true;
        Close(0);
    }
}
