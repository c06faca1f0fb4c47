/*
 * Checks what the client makes of a reply: the response handed to the caller, the stored nonce and
 * server time, the events raised and the lines logged. Reply runs one request to its end, with a
 * callback that decides how the fake web request finishes. The constructor subscribes to the
 * result events and collects them in serverTimes and metaData, which a test then compares with the
 * state held by the CloudFixture.
 */
using Game.Tests.Backend.Request;
using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace Game.Tests.Backend.Cloud;

public sealed class CloudResponseTests : EngineTest
{
    readonly FakeWebRequestFactory web = new();
    readonly CloudFixture cloud;
    readonly List<int> serverTimes = [];
    readonly List<(JsonObject, string)> metaData = [];

    public CloudResponseTests()
    {
        cloud = new CloudFixture(web);
        cloud.Results.ServerTimeUpdated += serverTimes.Add;
        cloud.Results.MetaDataReceived += (data, endpoint) => metaData.Add((data, endpoint));
    }

    /// <summary>Runs one request whose web request ends as <paramref name="finish"/> says, and hands back its response.</summary>
    ICloudResponseGeneric<Result> Reply(Action<FakeWebRequest> finish, float advance = 0f)
    {
        // The newest entry in web.Created belongs to this request, because starting it creates the
        // web request at once when no other request is running. A callback that leaves it
        // unfinished needs an advance long enough for the time-out, or the fiber would not end.
        var request = cloud.Request("/game/v1/ab-tests/get");
        var fiber = CloudFixture.Start(request);
        finish(web.Created[^1]);
        if (advance > 0) Frames.Step(advance);
        CloudFixture.StepUntil(Frames, () => fiber.IsTerminated);
        return request.GetResponse();
    }

    [Fact]
    public void A_bare_success_changes_no_state_and_raises_nothing()
    {
        var response = Reply(w => w.Finish("""{"returnCode":0}"""));
        Assert.True(response.WasSuccessful());
        Assert.Equal("errorInfo was not available in response data", response.GetErrorInfo());
        // Without a stored nonce the session reads as null, while the nonce value reads as an
        // empty string, as the failure test below shows.
        Assert.Null(cloud.State.GetNonceSession());
        Assert.Equal(0, cloud.State.GetServerTime());
        Assert.Empty(serverTimes);
        Assert.Empty(metaData);
    }

    [Fact]
    public void A_reply_stores_a_whole_nonce_pair_and_the_server_time_and_raises_its_events()
    {
        var response = Reply(w => w.Finish("""{"returnCode":0,"time":1700000000,"nonce":{"session":"s","value":"v"},"metaData":{"abTests":[]},"tests":[1]}"""));

        Assert.Single(response.GetResult()!.Tests!);
        Assert.Equal(("s", "v"), (cloud.State.GetNonceSession(), cloud.State.GetNonceValue()));
        Assert.Equal(1700000000, cloud.State.GetServerTime());
        // The time of receipt comes from the real clock, so the check allows a window of five
        // seconds.
        Assert.InRange(((IServerInformation)cloud.State).GetServerTimeReceived(), DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.Equal([1700000000], serverTimes);
        Assert.Equal("/game/v1/ab-tests/get", Assert.Single(metaData).Item2);

        // A pair with an empty half is ignored as a whole: "other" must not be stored beside the
        // old session "s". An empty metaData object raises no event, so the count stays at one.
        Reply(w => w.Finish("""{"returnCode":0,"nonce":{"session":"","value":"other"},"metaData":{}}"""));
        Assert.Equal(("s", "v"), (cloud.State.GetNonceSession(), cloud.State.GetNonceValue()));
        Assert.Single(metaData);

        // A new handler shares no fields with the first, so equal values show that the state was
        // persisted.
        var reloaded = new PersistedStateHandler();
        Assert.Equal(("s", "v", 1700000000), (reloaded.GetNonceSession(), reloaded.GetNonceValue(), reloaded.GetServerTime()));
    }

    /// <summary>
    /// Failure kind, expected return code and expected error text. The transport text contains
    /// quotes and a backslash because it must reach the caller unchanged.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "transport", -10000, "connection refused \"quoted\" \\ back" },
        { "http", -10000, "HTTP/1.1 503 Service Unavailable" },
        { "empty", -1, "Unexpected error..." },
        { "not json", -1, "No response data available - errorInfo not available" },
        { "time-out", -10000, "Request timed out..." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_without_a_usable_reply_become_return_codes(string failure, int code, string errorInfo)
    {
        var response = Reply(w =>
        {
            // "time-out" has no case on purpose: its web request stays unfinished, and the
            // 30-second step passed as advance ends it.
            switch (failure)
            {
                case "transport": w.Error = errorInfo; w.IsDone = true; break;
                // The body claims success with returnCode 0, but the Error set on the web request
                // wins and the result is -10000.
                case "http": w.Error = errorInfo; w.Finish("{\"returnCode\":0}"); break;
                case "empty": w.Finish(""); break;
                case "not json": w.Finish("<html>"); break;
            }
        }, advance: failure == "time-out" ? 30f : 0f);

        Assert.Equal(code, (int)response.GetReturnCode());
        Assert.Equal(errorInfo, response.GetErrorInfo());
        Assert.Contains(cloud.Logger.Lines, l => l.StartsWith("Error VornikCloud:"));
        Assert.Equal("", cloud.State.GetNonceValue());
    }

    /// <summary>
    /// A code with a name in the enum is logged by name and one without as its number, hence
    /// "(AuthenticationFailed)" for -10 but "(-16)". The -12 message ends after its line break,
    /// with no body following.
    /// </summary>
    [Theory]
    [InlineData(-12, "Tried to access data not available for the authenticated user/device - client logic error!\n")]
    [InlineData(-10, "An unknown error return code (AuthenticationFailed) was received - client/server logic error!\n{\"returnCode\":-10}")]
    [InlineData(-16, "An unknown error return code (-16) was received - client/server logic error!\n{\"returnCode\":-16}")]
    [InlineData(-9, "Validation error received from server:\n{\"returnCode\":-9}")]
    public void Failures_are_logged_with_the_message_of_their_code(int code, string message)
    {
        Reply(w => w.Finish($$"""{"returnCode":{{code}}}"""));
        Assert.Equal("Error VornikCloud: " + message, Assert.Single(cloud.Logger.Lines));
    }

    [Fact]
    public void Logged_bodies_show_no_secrets()
    {
        // The five values sit at different depths: in an object, in an object within an array, at
        // the top level and in a second object. Masking must therefore walk the whole body.
        Reply(w => w.Finish("""{"returnCode":-1,"user":{"authSecret":"S1","friends":[{"accessToken":"S2"}]},"idToken":"S3","form":{"policy":"S4","signature":"S5"}}"""));
        var line = Assert.Single(cloud.Logger.Lines);
        Assert.DoesNotMatch("S[1-5]", line);
        // Only the value is masked; the key stays readable in the log.
        Assert.Contains("\"authSecret\":\"***\"", line);
    }
}
