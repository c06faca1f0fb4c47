using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>Parameters of "/game/v2/configuration/get" and "/game/v1/asset-bundles/get".</summary>
public sealed class VersionParameters : ICloudDto
{
    /// <summary>The version of the data that the client already holds (the stored configuration's version; the stored asset-bundle list's version, 0 when none); the backend answers NoErrorAlreadyLatestVersion when it has nothing newer.</summary>
    [JsonSerializable("version")]
    public int Version { get; set; }
}

/// <summary>Result of "/game/v2/configuration/get" (the configuration store maps it to its sections).</summary>
public sealed class ConfigurationGetResult : ICloudDto
{
    /// <summary>The configuration: one table per section, by section name; when it is absent the client keeps its configuration.</summary>
    [JsonSerializable("configuration")]
    public JsonObject? Configuration { get; set; }
}

/// <summary>One downloadable asset bundle; its keys are capitalised. The asset-bundle list converts it member by member.</summary>
public sealed class AssetBundleDTO : ICloudDto
{
    /// <summary>The address to download the bundle from.</summary>
    [JsonSerializable("URL")]
    public string? URL { get; set; }

    /// <summary>The bundle's file name.</summary>
    [JsonSerializable("Filename")]
    public string? Filename { get; set; }

    /// <summary>When the bundle was last updated, as text.</summary>
    [JsonSerializable("UpdatedAt")]
    public string? UpdatedAt { get; set; }

    /// <summary>The bundle's id in the content system.</summary>
    [JsonSerializable("ExternalId")]
    public string? ExternalId { get; set; }
}

/// <summary>Result of "/game/v1/asset-bundles/get".</summary>
public sealed class AssetBundlesGetResult : ICloudDto
{
    /// <summary>The version of the list.</summary>
    [JsonSerializable("version")]
    public int Version { get; set; }

    /// <summary>The available bundles by bundle name; when it is absent the client keeps its list.</summary>
    [JsonSerializable("assetBundles")]
    public Dictionary<string, AssetBundleDTO>? AssetBundles { get; set; }
}

/// <summary>Parameters of "/game/v2/scheduled-features/get".</summary>
public sealed class ScheduledFeaturesGetParameters : ICloudDto
{
    /// <summary>For each registered feature type, the metadata version that its handler accepts.</summary>
    [JsonSerializable("acceptedVersions")]
    public Dictionary<string, int>? AcceptedVersions { get; set; }

    /// <summary>The targeting parameters.</summary>
    [JsonSerializable("targetingParameters")]
    public JsonObject? TargetingParameters { get; set; }

    /// <summary>The ids of the feature instances active on the device.</summary>
    [JsonSerializable("running")]
    public List<string>? Running { get; set; }
}

/// <summary>One scheduled live-feature instance; the feature manager converts it to its feature data, copying every member but Name.</summary>
public sealed class ScheduledFeatureDTO : ICloudDto
{
    /// <summary>The instance's id (key "id", not "_id").</summary>
    [JsonSerializable("id")]
    public string? Id { get; set; }

    /// <summary>The feature type, which selects the feature's handler.</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>The instance's name; the client does not use it.</summary>
    [JsonSerializable("name")]
    public string? Name { get; set; }

    /// <summary>Start time, Unix seconds.</summary>
    [JsonSerializable("startAt")]
    public long StartAt { get; set; }

    /// <summary>End time, Unix seconds; below 1 the instance has no end.</summary>
    [JsonSerializable("endAt")]
    public long EndAt { get; set; }

    /// <summary>How long an activated instance may run, seconds after activation; below 1 without limit.</summary>
    [JsonSerializable("maxDuration")]
    public int MaxDuration { get; set; }

    /// <summary>The shortest active time the player must still get, seconds.</summary>
    [JsonSerializable("minDuration")]
    public int MinDuration { get; set; }

    /// <summary>The instance's metadata, read by the feature's handler.</summary>
    [JsonSerializable("meta")]
    public JsonObject? Meta { get; set; }

    /// <summary>The version of the metadata's layout.</summary>
    [JsonSerializable("metaVersion")]
    public int MetaVersion { get; set; }
}

/// <summary>Result of "/game/v2/scheduled-features/get".</summary>
public sealed class ScheduledFeaturesGetResult : ICloudDto
{
    /// <summary>Instances that have not started yet.</summary>
    [JsonSerializable("upcoming")]
    public List<ScheduledFeatureDTO>? Upcoming { get; set; }

    /// <summary>Instances that can run now.</summary>
    [JsonSerializable("available")]
    public List<ScheduledFeatureDTO>? Available { get; set; }

    /// <summary>Instances that can no longer run.</summary>
    [JsonSerializable("unavailable")]
    public List<ScheduledFeatureDTO>? Unavailable { get; set; }
}

/// <summary>Parameters of "/game/v1/ab-tests/get".</summary>
public sealed class AbTestsGetParameters : ICloudDto
{
    /// <summary>The ids of the tests active on the client.</summary>
    [JsonSerializable("running")]
    public List<string>? Running { get; set; }

    /// <summary>The type ids of the test definitions registered on the client.</summary>
    [JsonSerializable("supportedHashes")]
    public List<string>? SupportedHashes { get; set; }

    /// <summary>The targeting parameters.</summary>
    [JsonSerializable("targetingParameters")]
    public JsonObject? TargetingParameters { get; set; }
}

/// <summary>The group of an A/B test that the player is in.</summary>
public sealed class AbTestGroupDTO : ICloudDto
{
    /// <summary>The group's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>True for the control group.</summary>
    [JsonSerializable("control")]
    public bool Control { get; set; }

    /// <summary>The group's configuration values.</summary>
    [JsonSerializable("config")]
    public JsonObject? Config { get; set; }
}

/// <summary>One A/B test assigned to the player; the A/B test model converts it member by member (and back).</summary>
public sealed class AbTestDTO : ICloudDto
{
    /// <summary>The test's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The id of the test's publication.</summary>
    [JsonSerializable("publishId")]
    public string? PublishId { get; set; }

    /// <summary>The version of the test's definition.</summary>
    [JsonSerializable("definitionVersion")]
    public int DefinitionVersion { get; set; }

    /// <summary>The type id of the test's definition; the client hands the test to the registered definition with that type id.</summary>
    [JsonSerializable("definitionHash")]
    public string? DefinitionHash { get; set; }

    /// <summary>The group the player is in.</summary>
    [JsonSerializable("group")]
    public AbTestGroupDTO? Group { get; set; }
}

/// <summary>Result of "/game/v1/ab-tests/get".</summary>
public sealed class AbTestsGetResult : ICloudDto
{
    /// <summary>The tests assigned to the player; when absent the client keeps its tests.</summary>
    [JsonSerializable("tests")]
    public List<AbTestDTO>? Tests { get; set; }
}

/// <summary>Parameters of "/adjust/report-attribution".</summary>
public sealed class AdjustReportAttributionParameters : ICloudDto
{
    /// <summary>The attribution data to report.</summary>
    [JsonSerializable("data")]
    public JsonObject? Data { get; set; }
}

/// <summary>Result of "/ads/v1/get-enabled".</summary>
public sealed class AdsGetEnabledResult : ICloudDto
{
    /// <summary>The enabled interstitial entries.</summary>
    [JsonSerializable("interstitials")]
    public List<string>? Interstitials { get; set; }

    /// <summary>The enabled video entries.</summary>
    [JsonSerializable("videos")]
    public List<string>? Videos { get; set; }
}

/// <summary>Parameters of "/ads/v1/report-impression" and "/ads/v1/report-request".</summary>
public sealed class AdsReportParameters : ICloudDto
{
    /// <summary>The ad type.</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>Where the ad was requested or shown.</summary>
    [JsonSerializable("location")]
    public string? Location { get; set; }

    /// <summary>The ad provider.</summary>
    [JsonSerializable("provider")]
    public string? Provider { get; set; }
}

/// <summary>Result of "/ads/v1/get-priority" and "/ads/v1/report-impression".</summary>
public sealed class AdsResult : ICloudDto
{
    /// <summary>The provider priorities, two levels of text keys over lists of text.</summary>
    [JsonSerializable("priorities")]
    public Dictionary<string, Dictionary<string, List<string>>>? Priorities { get; set; }
}

/// <summary>Parameters of "/facebook/check-payment".</summary>
public sealed class FacebookCheckPaymentParameters : ICloudDto
{
    /// <summary>The social network's id of the payment.</summary>
    [JsonSerializable("paymentId")]
    public long PaymentId { get; set; }
}

/// <summary>Result of "/facebook/check-payment".</summary>
public sealed class FacebookCheckPaymentResult : ICloudDto
{
    /// <summary>The payment as the backend reports it.</summary>
    [JsonSerializable("payment")]
    public JsonObject? Payment { get; set; }
}
