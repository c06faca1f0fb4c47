using Engine;

namespace VornikModules.Shop;

/// <summary>Per shop item type, named after the type: its title, description and picture.</summary>
public class ShopItemMetaData : DataAsset
{
    public string title = "";
    public string description = "";
    public string imageSpriteName = "";

    /// <summary>The title's localisation key, or the asset's name when none is set.</summary>
    public string Title => string.IsNullOrEmpty(title) ? Name : title;

    public string Description => string.IsNullOrEmpty(description) ? "Description of " + Title : description;

    public string DescriptionRaw => description;

    public string ImageSpriteName => imageSpriteName;
}
