using VornikModules.Json;

namespace VornikModules.AbTesting;

/// <summary>
/// A test that the backend runs on its side and announces in the metadata of other replies; the client only holds it
/// and echoes it back. <see cref="AbTestId"/> is its identity.
/// </summary>
public sealed class AbServerTest
{
    [JsonSerializable("groupId")]
    public string? AbTestGroupId { get; set; }

    [JsonSerializable("publishId")]
    public string? PublishId { get; set; }

    [JsonSerializable("testId")]
    public string? AbTestId { get; set; }

    [JsonSerializable("assetBundle")]
    public string? AssetBundle { get; set; }

    [JsonSerializable("scheduledFeature")]
    public string? ScheduledFeature { get; set; }

    [JsonSerializable("config")]
    public string? Config { get; set; }

    /// <summary>The endpoint whose reply brought the test; set by the client.</summary>
    [JsonSerializable("endPoint")]
    public string? EndPointUrl { get; set; }
}
