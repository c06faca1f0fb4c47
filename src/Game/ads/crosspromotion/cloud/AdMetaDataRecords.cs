/*
 * Data classes for one ad reply, filled by the JSON mapper when the response parser reads a
 * successful answer of the ad server. Each mapped property is bound by the key in its attribute,
 * which can differ from the property's name. The ad holds one image asset and one video asset,
 * each with a creative per orientation, and the asset interface lets a reader pick an orientation
 * without knowing which kind it has. Parts that a reply leaves out can be null, so readers must
 * check them.
 */
using VornikModules.CrossPromotion.Cloud.DataInterfaces;
using VornikModules.Json;

namespace VornikModules.CrossPromotion.Cloud.Data;

/// <summary>One ad the ad server handed out: its creatives and the promoted game behind it.</summary>
public sealed class CrossPromotionAdMetaData : IPromotedGameUtilityData, IPromotedGameUtilityAdditionalData
{
    [JsonSerializable("requestId")]
    public string? RequestId { get; set; }

    [JsonSerializable("campaignId")]
    public string? CampaignId { get; set; }

    [JsonSerializable("assetImage")]
    public CrossPromotionImageAssetMetaData? assetImage { get; set; }

    [JsonSerializable("assetVideo")]
    public CrossPromotionVideoAssetMetaData? assetVideo { get; set; }

    [JsonSerializable("buttonImageUrl")]
    public string? buttonImageUrl { get; set; }

    [JsonSerializable("packageName")]
    public string? PackageName { get; set; }

    [JsonSerializable("schemeUrl")]
    public string? SchemeUrl { get; set; }

    /// <summary>
    /// The key differs from the property name, so renaming the property is harmless to the mapping
    /// while changing the key would lose the value.
    /// </summary>
    [JsonSerializable("adjustToken")]
    public string? TrackerToken { get; set; }

    [JsonSerializable("iTunesConnectId")]
    public string? ITunesConnectId { get; set; }

    [JsonSerializable("adjustCreativeName")]
    public string? TrackerCreativeName { get; set; }

    /// <summary>
    /// Has no JSON key, so a reply cannot set it; it is here because the promoted game interface
    /// requires it.
    /// </summary>
    public string? FacebookAppId => "";
}

/// <summary>A creative per orientation.</summary>
public interface ICrossPromotionAdAssetMetaData
{
    CrossPromotionAdCreative? GetPortrait();

    CrossPromotionAdCreative? GetLandscape();
}

/// <summary>
/// The properties keep the concrete creative type for the mapper, while the two methods hand them
/// out as the base type.
/// </summary>
public sealed class CrossPromotionImageAssetMetaData : ICrossPromotionAdAssetMetaData
{
    [JsonSerializable("portrait")]
    public CrossPromotionImageAdCreative? portrait { get; set; }

    [JsonSerializable("landscape")]
    public CrossPromotionImageAdCreative? landscape { get; set; }

    /// <summary>
    /// Null when the reply had no portrait creative; there is no fallback to landscape.
    /// </summary>
    public CrossPromotionAdCreative? GetPortrait() => portrait;

    public CrossPromotionAdCreative? GetLandscape() => landscape;
}

public sealed class CrossPromotionVideoAssetMetaData : ICrossPromotionAdAssetMetaData
{
    [JsonSerializable("portrait")]
    public CrossPromotionVideoAdCreative? portrait { get; set; }

    [JsonSerializable("landscape")]
    public CrossPromotionVideoAdCreative? landscape { get; set; }

    public CrossPromotionAdCreative? GetPortrait() => portrait;

    public CrossPromotionAdCreative? GetLandscape() => landscape;
}

public class CrossPromotionAdCreative
{
    [JsonSerializable("id")]
    public string? id { get; set; }

    [JsonSerializable("url")]
    public string? url { get; set; }

    [JsonSerializable("name")]
    public string? name { get; set; }

    /// <summary>
    /// A newly made creative starts with a resolution of 0 by 0 instead of null.
    /// </summary>
    [JsonSerializable("resolution")]
    public CrossPromotionAdResolution resolution { get; set; } = new();
}

/// <summary>
/// Adds nothing to the base; the separate type keeps image and video creatives from being mixed up.
/// </summary>
public sealed class CrossPromotionImageAdCreative : CrossPromotionAdCreative
{
}

public sealed class CrossPromotionVideoAdCreative : CrossPromotionAdCreative
{
    /// <summary>The video's length in milliseconds.</summary>
    [JsonSerializable("duration")]
    public int duration { get; set; }
}

public sealed class CrossPromotionAdResolution
{
    [JsonSerializable("width")]
    public int width { get; set; }

    [JsonSerializable("height")]
    public int height { get; set; }
}
