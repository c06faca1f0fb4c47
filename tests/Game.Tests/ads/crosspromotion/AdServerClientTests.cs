/*
 * Drives the ad-server client and the reply parser without a network. A test queues scripted
 * replies first, because Routines.RunToEnd completes the whole exchange at once and the transport
 * takes its reply from that queue. The client routine fills a Response, which the parser then
 * turns into typed data or null. What was sent, logged and reported is read back from the three
 * recording doubles, which are fresh for each test case because xUnit creates a new instance of
 * the class.
 */
using Game.Tests.Ui.Views.UISystem;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.ResponseParsing;
using VornikModules.Json;

namespace Game.Tests.Ads.CrossPromotion;

public sealed class AdServerClientTests : EngineTest
{
    const string Secret = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ01";

    readonly ScriptedRequests requests = new();
    readonly RecordingAnalytics analytics = new();
    readonly RecordingLogger logger = new();

    /// <summary>
    /// Builds a new client on each call, but over the same transport, so the requests of several
    /// clients in one test end up in one Sent list, in order.
    /// </summary>
    AdServerCloudInterface Client() => new(requests, new AdServerSettings("https://ads.example", Secret));

    CloudResponseParser Parser() => new(analytics, logger);

    [Fact]
    public void Each_request_is_signed_over_its_path_and_the_exact_body_sent()
    {
        // Two exchanges follow, so two replies are queued. A missing one would make the
        // transport's Dequeue throw.
        requests.Reply("{\"returnCode\":0}");
        requests.Reply("{\"returnCode\":0}");
        Routines.RunToEnd(Client().CrossPromotionAdConfig(new Response()));
        Routines.RunToEnd(Client().CrossPromotionAdRewardedVideo(["com.house.one"], 7, new Response()));

        var (url, body, headers) = requests.Sent[0];
        Assert.Equal("https://ads.example/api/ad/config-v3", url);
        // The keys are sorted ordinally before the comparison, so their order in the body does not
        // matter, while an added or missing field fails the test.
        Assert.Equal(new[] { "deviceId", "packageName", "platform", "versionCode", "versionName" }, JsonText.ReadObject(body)!.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("application/json", headers["Content-Type"]);
        Assert.Equal("vornik", headers["x-vornik-secret-id"]);
        Assert.Equal("true", headers["x-client"]);
        // The expected signature is worked out here without the client's own Sign: HMAC-SHA256
        // keyed with the secret's UTF-8 bytes, over the path followed directly by the body,
        // written as lower-case hex. The host is not part of the signed text.
        var expected = Convert.ToHexStringLower(System.Security.Cryptography.HMACSHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Secret), System.Text.Encoding.UTF8.GetBytes("/api/ad/config-v3" + body)));
        Assert.Equal(expected, headers["x-vornik-signature"]);
        // The same secret and body under another path must sign differently, which shows that the
        // path takes part in the signature.
        Assert.NotEqual(AdServerCloudInterface.Sign(Secret, "/api/ad/rewarded/request-v3", body), headers["x-vornik-signature"]);

        var rewarded = JsonText.ReadObject(requests.Sent[1].Body)!;
        Assert.Equal("https://ads.example/api/ad/rewarded/request-v3", requests.Sent[1].Url);
        // Five of the ten fields are checked by name below. The count catches a field that is
        // added or dropped elsewhere in the body.
        Assert.Equal(10, rewarded.Count);
        Assert.Equal(["com.house.one"], ((JsonArray)rewarded["installedApps"]!).Cast<string>());
        // Converting first keeps the check independent of the numeric type in which the JSON
        // reader boxes the value.
        Assert.Equal(7, Convert.ToInt32(rewarded["userProgress"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.All(new[] { "screenDpi", "screenWidth", "screenHeight" }, key => Assert.True(rewarded.ContainsKey(key)));
        Assert.DoesNotContain(logger.Lines, line => line.Contains(Secret, StringComparison.Ordinal) || line.Contains(headers["x-vornik-signature"], StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover three kinds of failure. A transport failure gives -10000 and is not reported.
    /// Text that is not a JSON object gives -1, and "[1,2]" belongs there although it is valid
    /// JSON, because it is an array. A non-zero return code from the server is passed on with its
    /// own error text, here -3.
    /// </summary>
    public static TheoryData<string?, string?, int, string, bool> Failures => new()
    {
        // reply text, transport error (null reply text and error = time-out), code, error text, reported
        { null, null, -10000, "Request timed out...", false },
        { null, "Connection refused", -10000, "Connection refused", false },
        { "[1,2]", null, -1, "Unexpected error...", true },
        { "not json", null, -1, "Unexpected error...", true },
        { "{\"returnCode\":-3,\"errorInfo\":\"Bad signature\"}", null, -3, "Bad signature", true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_gives_none_with_an_info_line_and_a_report_unless_the_network_failed(string? reply, string? error, int code, string errorInfo, bool reported)
    {
        // Exactly one entry is queued whichever branch runs, since the request below takes one.
        // The last branch queues null, which the transport hands to its callback as a time-out.
        if (reply != null) requests.Reply(reply);
        else if (error != null) requests.Fail(error);
        else requests.Replies.Enqueue(null);
        var response = new Response();

        Routines.RunToEnd(Client().CrossPromotionAdInterstitial([], 0, response));

        Assert.Equal((code, errorInfo), (response.ReturnCode, response.ErrorInfo));
        Assert.Null(Parser().ParseDataFromResponse<CrossPromotionAdMetaData>(response));
        // The whole log is compared, so the failure must produce this single Info line ending in
        // the error text, and nothing else.
        Assert.Equal(["Info CrossPromotion CrossPromotionCloudResponseParser: response has some issues : \n" + errorInfo], logger.Lines);
        // Both fragments must occur in the same event. The count is 1 for a bad reply or a server
        // error and 0 when the transport failed.
        Assert.Equal(reported ? 1 : 0, analytics.Events.Count(e => e.StartsWith("clientError(", StringComparison.Ordinal) && e.Contains("CrossPromotionRequestError", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reply_with_only_its_return_code_gives_none_without_a_line()
    {
        // Return code 0 with no other field means success without an ad. The parser gives null as
        // it does for a failure, and the empty log and event list below are what tell the two
        // apart.
        requests.Reply("{\"returnCode\":0}");
        var response = new Response();
        Routines.RunToEnd(Client().CrossPromotionAdInterstitial([], 0, response));

        Assert.Null(Parser().ParseDataFromResponse<CrossPromotionAdMetaData>(response));
        Assert.Empty(logger.Lines);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void A_successful_reply_maps_its_payload_and_logs_it_indented()
    {
        requests.Reply("{\"returnCode\":0,\"requestId\":\"r1\",\"adjustToken\":\"tok\",\"assetVideo\":{\"portrait\":{\"url\":\"https://x/v.mp4\",\"duration\":4000,\"resolution\":{\"width\":1080,\"height\":1920}}}}");
        var response = new Response();
        Routines.RunToEnd(Client().CrossPromotionAdRewardedVideo([], 0, response));

        var ad = Parser().ParseDataFromResponse<CrossPromotionAdMetaData>(response)!;

        // Reads one value from each level of the payload: 4000 from the video and 1920 from the
        // resolution nested inside it. The landscape check that follows expects null because the
        // reply holds a portrait video alone.
        Assert.Equal(("r1", "tok", 4000, 1920), (ad.RequestId, ad.TrackerToken, ad.assetVideo!.portrait!.duration, ad.assetVideo.portrait.resolution.height));
        Assert.Null(ad.assetVideo.GetLandscape());
        // The prefix pins the two-space indentation and the return code as first key, and leaves
        // the rest of the logged payload open.
        Assert.StartsWith("Info CrossPromotion CrossPromotionCloudResponseParser: Received cross promotion ads: \n{\n  \"returnCode\": 0", Assert.Single(logger.Lines));
    }

    [Fact]
    public void A_payload_that_does_not_map_is_reported_with_its_exception()
    {
        // The Response is filled by hand, so no request is involved. The text is valid JSON with
        // return code 0, which leaves the mapping as the place to fail: the number 7 stands where
        // a hub entry is expected.
        var response = new Response { data = JsonText.ReadObject("{\"returnCode\":0,\"hub\":[7]}") };

        Assert.Null(Parser().ParseDataFromResponse<CrossPromotionGeneralData>(response));

        Assert.StartsWith("Info CrossPromotion CrossPromotionCloudResponseParser: response has some issues : \n", Assert.Single(logger.Lines));
        Assert.Contains(analytics.Events, e => e.Contains("CrossPromotionRequestError", StringComparison.Ordinal) && e.Contains("exception=", StringComparison.Ordinal));
    }
}
