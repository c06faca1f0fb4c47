using System.Text.Json.Nodes;
using Engine.Networking;
using Platform.Social;

namespace LocalServices.Tests;

/// <summary>The desktop's social network SDK against the running stand-in, its dialogs scripted.</summary>
[Collection(nameof(SocialSdkTests))]
public sealed class SocialSdkTests : IAsyncLifetime
{
    ServiceFixture service = null!;

    public async Task InitializeAsync()
    {
        service = await ServiceFixture.StartAsync();
        CertificatePins.Pin(new Uri(service.Host.BaseAddress), service.Host.CertificateSha256);
        SocialNetworkSdk.BaseAddress = service.Host.BaseAddress;
        SocialNetworkSdk.LogOut();
        SocialNetworkSdk.Init(() => { });
    }

    public async Task DisposeAsync()
    {
        SocialNetworkSdk.LogOut();
        await service.DisposeAsync();
    }

    static async Task<List<T>> RunUntilAnswered<T>(Action<Action<T>> start)
    {
        var answers = new List<T>();
        start(answers.Add);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (answers.Count == 0 && DateTime.UtcNow < deadline)
        {
            await Task.Yield();
            SocialNetworkSdk.Step();
        }
        for (int frame = 0; frame < 3; frame++) SocialNetworkSdk.Step();
        return answers;
    }

    [Fact]
    public async Task Steps_with_nothing_on_its_way_make_no_garbage()
    {
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(LoginChoice.Accept);
        Assert.Single(await RunUntilAnswered<SocialLoginResult>(done => SocialNetworkSdk.LogInWithReadPermissions(["public_profile"], done)));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++) SocialNetworkSdk.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(LoginChoice.Accept, false, false)]
    [InlineData(LoginChoice.Cancel, true, false)]
    [InlineData(LoginChoice.Fail, false, true)]
    public async Task A_login_calls_back_once_with_its_outcome(LoginChoice choice, bool cancelled, bool failed)
    {
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(choice);

        var results = await RunUntilAnswered<SocialLoginResult>(done => SocialNetworkSdk.LogInWithReadPermissions(["public_profile", "user_friends"], done));

        var result = Assert.Single(results);
        Assert.Equal(cancelled, result.Cancelled);
        Assert.Equal(failed, result.Error != null);
        Assert.Equal(choice == LoginChoice.Accept, SocialNetworkSdk.IsLoggedIn);
    }

    [Fact]
    public async Task The_sdks_token_refreshes_through_a_graph_batch_and_its_app_request_reaches_the_picked_friend()
    {
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(LoginChoice.Accept);
        await RunUntilAnswered<SocialLoginResult>(done => SocialNetworkSdk.LogInWithPublishPermissions(["publish_actions"], done));
        var token = SocialNetworkSdk.CurrentAccessToken!;
        Assert.Contains("publish_actions", token.Permissions);

        var batch = new JsonArray(new JsonObject { ["method"] = "GET", ["relative_url"] = "v2.12/me/permissions" }, new JsonObject { ["method"] = "GET", ["relative_url"] = "v2.12/me" });
        var form = new WebForm();
        form.AddField("batch", batch.ToJsonString());
        form.AddField("access_token", token.TokenString);
        using var refresh = WebRequest.Post(service.Host.BaseAddress + "/graph/v2.12/", form);
        while (!refresh.IsDone) await Task.Yield();
        var answers = JsonNode.Parse(refresh.Text)!.AsArray();
        Assert.Equal(token.UserId, (string)JsonNode.Parse((string)answers[1]!["body"]!)!["id"]!);

        IReadOnlyList<RequestCandidate> offered = [];
        SocialNetworkSdk.FriendPicker = (candidates, _, picked) =>
        {
            offered = candidates;
            picked([candidates[0].Id]);
        };
        var sent = Assert.Single(await RunUntilAnswered<SocialAppRequestResult>(done =>
            SocialNetworkSdk.AppRequest("Here's a life!", null, ["app_users"], null, null, """{"c":"5e0000000000000000000001","t":"life","s":"Robin"}""", "Send a Life", done)));

        Assert.All(offered, f => Assert.True(f.Installed));
        Assert.Equal(["100000000000002"], sent.To);
        var friendToken = (string)(await service.Control("social-token", new JsonObject { ["playerId"] = "100000000000002" }))["accessToken"]!;
        var inbox = JsonNode.Parse(await service.Http.GetStringAsync("/graph/v2.12/me/apprequests?access_token=" + friendToken))!["data"]!.AsArray();
        Assert.Equal(sent.RequestId + "_100000000000002", (string)inbox.Single()!["id"]!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_app_request_to_chosen_friends_is_sent_only_once_the_player_confirms_them_in_the_dialog(bool confirmed)
    {
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(LoginChoice.Accept);
        await RunUntilAnswered<SocialLoginResult>(done => SocialNetworkSdk.LogInWithReadPermissions(["public_profile"], done));
        IReadOnlyList<RequestCandidate> offered = [];
        SocialNetworkSdk.FriendPicker = (candidates, most, picked) =>
        {
            offered = candidates;
            picked(confirmed ? [.. candidates.Take(most).Select(c => c.Id)] : null);
        };

        var sent = Assert.Single(await RunUntilAnswered<SocialAppRequestResult>(done =>
            SocialNetworkSdk.AppRequest("Ask", ["100000000000003", "100000000000002"], null, null, null, """{"t":"askforlives"}""", "Ask for Lives", done)));

        Assert.Equal([("100000000000003", "Rowan Field"), ("100000000000002", "Ivy Marsh")], offered.Select(c => (c.Id, c.Name)));
        Assert.Equal(!confirmed, sent.Cancelled);
        Assert.Equal(confirmed ? ["100000000000003", "100000000000002"] : [], sent.To);
    }
}
