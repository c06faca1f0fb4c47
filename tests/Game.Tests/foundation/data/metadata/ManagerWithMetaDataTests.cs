/*
 * Checks how a ManagerWithMetaData loads its assets and looks them up by id. The constructor fills
 * a Resources root in the test's user folder, then each test builds a manager over it. ShopItems
 * names a folder below Resources and can be used, while Misplaced names one outside and cannot be
 * constructed.
 */
using System.Text.Json.Serialization;
using Engine;
using VornikModules.MetaData;

namespace Game.Tests.Foundation.Data.MetaData;

public sealed class ManagerWithMetaDataTests : EngineTest
{
    /// <summary>
    /// The generated ToString of a record would give "ItemId { Id = Coin }"; the override gives the
    /// bare "Coin", which equals the asset's file name.
    /// </summary>
    public readonly record struct ItemId(string Id)
    {
        public override string ToString() => Id;
    }

    /// <summary>
    /// The "$type" value in the JSON picks the class: "booster" gives a BoosterMetaData, and JSON
    /// without it is read as a plain TestMetaData.
    /// </summary>
    [JsonDerivedType(typeof(TestMetaData), "plain")]
    [JsonDerivedType(typeof(BoosterMetaData), "booster")]
    public class TestMetaData : DataAsset
    {
        public string Title = "";
    }

    public sealed class BoosterMetaData : TestMetaData
    {
        public int Power;
    }

    sealed class ShopItems : ManagerWithMetaData<ItemId, TestMetaData>
    {
        protected override string MetaDataAssetFolder => "Assets/[ShopItems]/Resources/ShopItemMetaData";
    }

    sealed class Misplaced : ManagerWithMetaData<ItemId, TestMetaData>
    {
        protected override string MetaDataAssetFolder => "Assets/[ShopItems]/ShopItemMetaData";
    }

    public ManagerWithMetaDataTests()
    {
        // The root must be set first, since Write builds its paths from it. The two Star files
        // share a name in different subfolders, and Life lies outside the ShopItems folder.
        Resources.Root = Path.Combine(UserFolder, "Resources");
        Write("ShopItemMetaData/Coin", """{"Title": "Coins"}""");
        Write("ShopItemMetaData/Hammer", """{"$type": "booster", "Title": "Hammer", "Power": 3}""");
        Write("ShopItemMetaData/a/Star", """{"Title": "old star"}""");
        Write("ShopItemMetaData/b/Star", """{"Title": "new star"}""");
        Write("InventoryMetaData/Life", """{"Title": "Life"}""");
    }

    void Write(string path, string json)
    {
        var file = Path.Combine(Resources.Root, path + ".asset");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void The_assets_of_the_folder_after_Resources_are_cached_once_and_the_last_of_a_name_wins()
    {
        var shop = new ShopItems();
        // Gem is written after the manager is built but before the first lookup, so its absence
        // shows that the assets are read on construction. The count of 3 is Coin, Hammer and one
        // Star.
        Write("ShopItemMetaData/Gem", """{"Title": "Gem"}""");

        Assert.Equal(3, shop.MetaDataCount);
        Assert.Equal("Coins", shop.GetMetaData(new ItemId("Coin"))!.Title);
        Assert.Equal("new star", shop.GetMetaData(new ItemId("Star"))!.Title);
        Assert.Null(shop.GetMetaData(new ItemId("Life")));
        Assert.Null(shop.GetMetaData(new ItemId("Gem")));
    }

    [Fact]
    public void Typed_lookups_give_only_assets_of_that_type()
    {
        var shop = new ShopItems();

        Assert.Equal(3, shop.GetMetaData<BoosterMetaData>(new ItemId("Hammer"))!.Power);
        // Coin exists but is no booster, so the typed lookup gives null, as it does for an unknown
        // id, and not a cast error.
        Assert.Null(shop.GetMetaData<BoosterMetaData>(new ItemId("Coin")));
        Assert.Null(shop.GetMetaData<BoosterMetaData>(new ItemId("Nothing")));
        Assert.Equal(["Hammer"], shop.GetAllMetaDataOf<BoosterMetaData>().Select(m => m.Name));
        Assert.Equal(["Coin", "Hammer", "Star"], shop.GetAllMetaData().Select(m => m.Name).Order());
    }

    [Fact]
    public void A_folder_outside_a_Resources_folder_is_refused()
    {
        Assert.Contains("Resources/", Assert.Throws<InvalidOperationException>(() => new Misplaced()).Message);
    }
}
