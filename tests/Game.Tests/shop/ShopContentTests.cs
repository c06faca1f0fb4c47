using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.Json;
using VornikModules.Shop;

namespace Game.Tests.Shop;

/// <summary>The shipped shop configuration against the content it names.</summary>
public sealed class ShopContentTests : EngineTest
{
    static T Section<T>(string name) where T : class
    {
        var builtIn = JsonText.ReadObject(Engine.Resources.Load<Engine.TextAsset>("Configuration/configuration")!.Text)!;
        return JsonSerializer.HashtableToObject<T>((JsonObject)builtIn[name]!)!;
    }

    [Fact]
    public void Every_shop_item_has_its_metadata_every_pack_its_picture_and_every_product_is_sold_by_the_development_store()
    {
        var shop = Section<ShopConfig>("ShopConfig");
        var products = Section<IAPConfig>("IAPConfig").InAppProducts!;
        var manager = ShopManager.CreateInstance(new FakeShopInterface(new FakeWallet()), new FakeWallet(), () => shop);
        manager.CacheAllMetaData();

        foreach (var item in shop.ShopItems)
        {
            Assert.True(manager.GetMetaDataForShopItem(item) is { } meta && meta.Title != item.Type, $"{item.Type} has no metadata with a title.");
            if (!item.Type.Contains("CoinPack", StringComparison.Ordinal)) continue;
            Assert.NotNull(Engine.Resources.Load<Engine.Texture2D>("Shop/" + item.Type));
            Assert.Contains(products, p => p.Identifier == item.IAPIdentifier);
        }
        foreach (var product in products) Assert.True(Platform.Billing.DevelopmentCatalogue.Products.ContainsKey(product.FullIdentifier), product.FullIdentifier);
        // The pack with unlimited lives shows its banner; the refill carries the same tag.
        Assert.True(shop.ShowInfiniteLifeRibbon);
        Assert.Equal(["ShopItemExtraLives", "CoinPack4"], shop.ShopItems.Where(i => i.CustomTag == "unlimitedLives").Select(i => i.Type));
        // The offers sell through products of their own: the starter special offer with its "before" price, and the two tiers sold in the store.
        Assert.Equal(["special_offer_starter", "special_offer_starter_before", "tier_offer_silver", "tier_offer_gold"],
            products.Select(p => p.Identifier!).Where(id => !id.StartsWith("coins_", StringComparison.Ordinal)));
    }
}
