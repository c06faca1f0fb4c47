using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.Shop;

/// <summary>Per shop item type, named after the type: its title, description and picture.</summary>
// The derived names are left out of reading: the asset reader matches names in any letter case.
public class ShopItemMetaData : DataAsset
{
    public string title = "";
    public string description = "";
    public string imageSpriteName = "";

    /// <summary>The title's localisation key, or the asset's name when none is set.</summary>
    [JsonIgnore]
    public string Title => string.IsNullOrEmpty(title) ? Name : title;

    [JsonIgnore]
    public string Description => string.IsNullOrEmpty(description) ? "Description of " + Title : description;

    [JsonIgnore]
    public string DescriptionRaw => description;

    [JsonIgnore]
    public string ImageSpriteName => imageSpriteName;
}
