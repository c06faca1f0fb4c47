using VornikModules.Json;

namespace VornikModules.AssetBundles;

/// <summary>One bundle the backend offers for download. Every member may be missing.</summary>
public sealed class AssetBundleInfo
{
    /// <summary>Where the bundle is downloaded from; also its key in the bundle cache.</summary>
    [JsonSerializable("URL")]
    public string? Url { get; set; }

    [JsonSerializable("Filename")]
    public string? Filename { get; set; }

    /// <summary>When it was last uploaded, as the backend writes it; never parsed.</summary>
    [JsonSerializable("UpdatedAt")]
    public string? UpdatedAt { get; set; }

    /// <summary>The backend's id of the bundle, for analytics only.</summary>
    [JsonSerializable("ExternalId")]
    public string? ExternalId { get; set; }

    /// <summary>The backend's record of the list, member by member.</summary>
    public static implicit operator AssetBundleInfo(VornikModules.VornikCloud.Api.AssetBundleDTO dto) =>
        new() { Url = dto.URL, Filename = dto.Filename, UpdatedAt = dto.UpdatedAt, ExternalId = dto.ExternalId };
}
