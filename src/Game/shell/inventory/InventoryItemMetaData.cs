using System.Text;
using System.Text.Json.Serialization;
using Engine;
using KestrelUI;

/// <summary>
/// The design data of one item, an asset named after the item's id in the resources folder "InventoryMetaData".
/// Modules derive their own item data from it; each subclass is listed here so that its asset files, which
/// name their class in "$type", load with the rest.
/// </summary>
[JsonDerivedType(typeof(InventoryItemMetaData), "InventoryItemMetaData")]
[JsonDerivedType(typeof(BoosterMetaData), "BoosterMetaData")]
public class InventoryItemMetaData : DataAsset
{
    public const string META_ASSET_FOLDER = "Assets/[Inventory]/Resources/InventoryMetaData";

    public string title = "";
    public string description = "";
    public string iconSpriteName = "";
    public QuantityFormat quantityFormat;

    // The properties read the fields above; only the fields are the asset's settings.
    [JsonIgnore]
    public InventoryItem Id => Name;

    [JsonIgnore]
    public string Title => title;

    [JsonIgnore]
    public string Description => description;

    [JsonIgnore]
    [Obsolete("Use ConfigureSprite(UISprite) instead")]
    public string IconSpriteName => iconSpriteName;

    [JsonIgnore]
    public QuantityFormat format { get => quantityFormat; set => quantityFormat = value; }

    /// <summary>Shows the item's icon: the icon sprite of the UI's default atlas.</summary>
    public virtual void ConfigureSprite(UISprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        sprite.Atlas = UIProjectSettings.Get()?.defaultAtlas;
        sprite.SpriteName = iconSpriteName;
    }

    /// <summary>The amount as shown: "" for 0, "x5" for units, "1h30m" for seconds (nothing for negative seconds).</summary>
    public string FormattedQuantity(int amount)
    {
        if (amount == 0) return "";
        if (quantityFormat != QuantityFormat.Seconds) return string.Format(L.Get("x{0}"), amount);

        var text = new StringBuilder();
        if (amount >= 3600) text.AppendFormat(L.Get("{0}h"), amount / 3600);
        int rest = amount % 3600;
        if (rest >= 60) text.AppendFormat(L.Get("{0}m"), rest / 60);
        if (rest % 60 >= 1) text.AppendFormat(L.Get("{0}s"), rest % 60);
        return text.ToString();
    }
}
