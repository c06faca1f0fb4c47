using VornikModules.Json;

namespace VornikModules.AbTesting;

/// <summary>How a test is told to the backend under a request's "abTests"; a field the test lacks goes as null.</summary>
internal static class RequestMetaDataObjects
{
    public const string Key = "abTests";

    public static JsonObject Of(AbTest test) => new()
    {
        ["testId"] = test.Id,
        ["groupId"] = test.Group.Id,
        ["publishId"] = test.PublishId,
    };

    // The backend reads this key in lower case here, unlike the "assetBundle" it sends.
    public static JsonObject Of(AbServerTest test) => new()
    {
        ["testId"] = test.AbTestId,
        ["groupId"] = test.AbTestGroupId,
        ["publishId"] = test.PublishId,
        ["config"] = test.Config,
        ["assetbundle"] = test.AssetBundle,
        ["scheduledFeature"] = test.ScheduledFeature,
    };
}
