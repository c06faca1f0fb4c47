using VornikModules.Json;

namespace VornikModules.AbTesting;

/// <summary>Reads the server tests that a reply's metadata lists.</summary>
public interface ICloudResponseAbServerTestDeserializer
{
    List<AbServerTest> GetAbServerTests(JsonObject metaData, string endPoint);
}

/// <summary>
/// Takes the tests as they come: a missing field stays unset. What is not a list of objects lists no test, so a
/// malformed reply can never stop the reply's routine.
/// </summary>
internal sealed class CloudResponseAbServerTestDeserializer : ICloudResponseAbServerTestDeserializer
{
    public const string MetaDataKey = "abTests";

    public List<AbServerTest> GetAbServerTests(JsonObject metaData, string endPoint)
    {
        var tests = new List<AbServerTest>();
        if (metaData.GetValueOrDefault(MetaDataKey) is not JsonArray listed) return tests;
        foreach (var entry in listed)
        {
            if (entry is not JsonObject table || JsonSerializer.HashtableToObject<AbServerTest>(table) is not { } test) continue;
            test.EndPointUrl = endPoint;
            tests.Add(test);
        }
        return tests;
    }
}
