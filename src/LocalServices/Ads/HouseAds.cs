using System.Text.Json.Nodes;
using LocalServices.Content;

namespace LocalServices.Ads;

/// <summary>
/// The house games the ad server promotes and their creatives, files of the content server's "/files/" route. The
/// same ad answers every request, so a client that cached its files uses them again.
/// </summary>
internal static class HouseAds
{
    /// <summary>A house game: its name, package, launch address, store ids and tracker token.</summary>
    internal sealed record HouseGame(string Name, string Icon, string PackageName, string SchemeUrl, string SocialAppId, string AppleStoreId, string TrackerToken);

    /// <summary>The first game is the one the desktop's activity stand-in counts as installed.</summary>
    public static readonly HouseGame[] Games =
    [
        new("Pond Friends", "house-icon-pond.png", "com.gardenblast.pondfriends", "pondfriends://", "200000000000001", "1400000001", "pond01"),
        new("Orchard Rush", "house-icon-orchard.png", "com.gardenblast.orchardrush", "orchardrush://", "200000000000002", "1400000002", "orch02"),
        new("Meadow Match", "house-icon-meadow.png", "com.gardenblast.meadowmatch", "meadowmatch://", "200000000000003", "1400000003", "mead03"),
    ];

    public static JsonObject GeneralData(string baseAddress) => new()
    {
        // Enough rewarded ads for a session that watches, aborts and watches again.
        ["clientConfiguration"] = new JsonObject { ["maxAdAge"] = 3600, ["maxInterstitialAdsPerSession"] = 3, ["maxRewardedAdsPerSession"] = 50 },
        ["availableApps"] = new JsonArray([.. Games.Select(g => (JsonNode)new JsonObject { ["packageName"] = g.PackageName, ["schemeUrl"] = g.SchemeUrl })]),
        ["hub"] = new JsonArray([.. Games.Select(g => (JsonNode)new JsonObject
        {
            ["name"] = g.Name, ["iconUrl"] = File(baseAddress, g.Icon), ["packageName"] = g.PackageName, ["schemeUrl"] = g.SchemeUrl,
            ["facebookAppId"] = g.SocialAppId, ["iTunesConnectId"] = g.AppleStoreId, ["adjustTrackerToken"] = g.TrackerToken,
        })]),
    };

    public static JsonObject Interstitial(string baseAddress)
    {
        var ad = Ad(Games[1], "interstitial", "house-interstitial");
        ad["assetImage"] = Images(baseAddress, "house-interstitial", "interstitial");
        ad["buttonImageUrl"] = File(baseAddress, "house-button.png");
        return ad;
    }

    public static JsonObject Rewarded(string baseAddress)
    {
        var ad = Ad(Games[2], "rewarded", "house-reward");
        ad["assetVideo"] = new JsonObject
        {
            ["portrait"] = Creative(baseAddress, "rewarded-video-portrait", "house-reward-portrait.mp4", 1080, 1920, durationMs: 6000),
            ["landscape"] = Creative(baseAddress, "rewarded-video-landscape", "house-reward-landscape.mp4", 1920, 1080, durationMs: 6000),
        };
        ad["assetImage"] = Images(baseAddress, "house-endcard", "rewarded-endcard");
        return ad;
    }

    static JsonObject Ad(HouseGame game, string kind, string creativeName) => new()
    {
        // One ad instance per kind, always the same, as the cache keys expect.
        ["requestId"] = "house-" + kind + "-1", ["campaignId"] = "house-campaign-" + kind, ["packageName"] = game.PackageName,
        ["schemeUrl"] = game.SchemeUrl, ["adjustToken"] = game.TrackerToken, ["iTunesConnectId"] = game.AppleStoreId, ["adjustCreativeName"] = creativeName,
    };

    static JsonObject Images(string baseAddress, string file, string id) => new()
    {
        ["portrait"] = Creative(baseAddress, id + "-portrait", file + "-portrait.png", 1080, 1920),
        ["landscape"] = Creative(baseAddress, id + "-landscape", file + "-landscape.png", 1920, 1080),
    };

    static JsonObject Creative(string baseAddress, string id, string name, int width, int height, int? durationMs = null)
    {
        var creative = new JsonObject
        {
            ["id"] = id, ["url"] = File(baseAddress, name), ["name"] = name, ["resolution"] = new JsonObject { ["width"] = width, ["height"] = height },
        };
        if (durationMs is { } duration) creative["duration"] = duration;
        return creative;
    }

    static string File(string baseAddress, string name) => baseAddress + "/" + ContentManifest.FilesFolder + "/" + name;
}
