using System.Text.Json.Nodes;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Backend.Endpoints;

/// <summary>
/// What steers the game without an update: the configuration document, the asset-bundle list and the feature
/// schedule, as the test controls left them. By default there is no configuration (the game keeps its built-in
/// one), the bundle list of the content server's bundles (empty at version 0 when it has none), and two "dummy"
/// features, a survey, a special offer and a tier offer running. With a demo configuration, that is served in place of none.
/// </summary>
internal sealed class LiveContentEndpoints(Func<(long Version, JsonObject Bundles)> servedBundleList, Func<string> baseAddress,
    DemoConfiguration? demoConfiguration = null)
{
    public void AddTo(Dictionary<string, EndpointHandler> endpoints)
    {
        endpoints["/game/v2/configuration/get"] = GetConfiguration;
        endpoints["/game/v1/asset-bundles/get"] = GetAssetBundles;
        endpoints["/game/v2/scheduled-features/get"] = GetScheduledFeatures;
    }

    EndpointResult GetConfiguration(BackendCall call)
    {
        var version = Json.Integer(call.Body["version"]);
        if (version == null) return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        var document = call.Db.Scalar("SELECT document FROM configuration") is string text ? Json.ParseObject(text)
            : demoConfiguration?.For(DateTimeOffset.FromUnixTimeSeconds(call.Now).LocalDateTime.Date);
        if (document == null || Json.Integer(document["Version"]) == version) return EndpointResult.Code(ReturnCode.NoErrorAlreadyLatestVersion);
        return EndpointResult.Ok(new JsonObject { ["configuration"] = document });
    }

    EndpointResult GetAssetBundles(BackendCall call)
    {
        var version = Json.Integer(call.Body["version"]);
        if (version == null) return EndpointResult.Code(ReturnCode.InvalidOrMissingDataInBody);
        var (listVersion, bundles) = call.Db.Query("SELECT version, asset_bundles FROM bundle_list", r => (r.GetInt64(0), Json.ParseObject(r.GetString(1))))
            .DefaultIfEmpty(servedBundleList()).First();
        if (listVersion == version) return EndpointResult.Code(ReturnCode.NoErrorAlreadyLatestVersion);
        return EndpointResult.Ok(new JsonObject { ["version"] = listVersion, ["assetBundles"] = bundles });
    }

    EndpointResult GetScheduledFeatures(BackendCall call)
    {
        var upcoming = new JsonArray();
        var available = new JsonArray();
        var unavailable = new JsonArray();
        foreach (var feature in Schedule(call.Db, call.Now))
        {
            long startAt = Json.Integer(feature["startAt"]) ?? 0, endAt = Json.Integer(feature["endAt"]) ?? 0;
            var list = startAt > call.Now ? upcoming : endAt >= 1 && endAt <= call.Now ? unavailable : available;
            list.Add(feature);
        }
        return EndpointResult.Ok(new JsonObject { ["upcoming"] = upcoming, ["available"] = available, ["unavailable"] = unavailable });
    }

    IEnumerable<JsonObject> Schedule(SqliteTransaction db, long now)
    {
        if (db.Scalar("SELECT features FROM feature_schedule") is string stored && JsonNode.Parse(stored) is JsonArray features)
            return features.OfType<JsonObject>().Select(f => (JsonObject)f.DeepClone());
        return [DefaultFeature("dummy-1", "dummy", now, [], 0), DefaultFeature("dummy-2", "dummy", now, [], 0),
            DefaultFeature("survey-1", "survey", now, new JsonObject { ["SurveyData"] = SampleSurvey.Create() }, 1),
            DefaultFeature("special-offer-starter", "special-offer", now, SampleOffers.StarterOffer(baseAddress()), 3),
            DefaultFeature("tier-offers-spring", "tier-special-offers", now, SampleOffers.SpringTierOffer(), 1)];
    }

    static JsonObject DefaultFeature(string id, string type, long now, JsonObject meta, int metaVersion) => new()
    {
        ["id"] = id, ["type"] = type, ["name"] = id, ["startAt"] = now - 3600, ["endAt"] = now + 7 * 86400,
        ["maxDuration"] = 0, ["minDuration"] = 0, ["meta"] = meta, ["metaVersion"] = metaVersion,
    };
}
