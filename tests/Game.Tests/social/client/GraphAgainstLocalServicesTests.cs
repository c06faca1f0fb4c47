/*
 * Runs the real FacebookClient, SDK and request runner against a local host that plays the Graph
 * over https. Each test first awaits Start, which launches the host, pins its certificate and
 * points the SDK at it, then logs in and drives routines with RunToEnd. Control reaches the host
 * past the client, to plant an incoming request or switch an error on. The SDK is static and
 * outlives a test, so both Start and Dispose log it out.
 */
using System.Collections;
using System.Net.Http.Json;
using System.Security.Cryptography;
using Engine;
using Engine.Networking;
using Fibers;
using Game.Tests.Backend.Cloud;
using Game.Tests.Foundation.Data.Storage;
using LocalServices;
using Platform.Social;
using VornikModules.Facebook;
using VornikModules.RuntimeTools;
using VornikModules.VornikRequest;

namespace Game.Tests.Social.Client;

/// <summary>The social network's client against the local services' Graph stand-in, over pinned https.</summary>
public sealed class GraphAgainstLocalServicesTests : StorageTest
{
    /// <summary>
    /// Given to the host at its start and sent back as a header with each control call, so both
    /// sides must use this one constant.
    /// </summary>
    const string ControlToken = "graph-tests";
    /// <summary>
    /// Two friends whose portraits differ: this one yields a 128 by 128 image, the next only a
    /// silhouette, which the client reports as a failure.
    /// </summary>
    const string FriendWithPortrait = "100000000000002";
    const string FriendWithSilhouette = "100000000000003";

    /// <summary>
    /// Both are filled by Start and not by a constructor, because starting the host is
    /// asynchronous; a test must await Start before it uses them.
    /// </summary>
    LocalServicesHost host = null!;
    FacebookClient client = null!;

    async Task Start()
    {
        host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "local-services"), SharedGameSecret = CloudFixture.SharedSecret, ControlToken = ControlToken,
        });
        // The pin has to be in place before the SDK or the client makes its first https request to
        // the host.
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        SocialNetworkSdk.BaseAddress = host.BaseAddress;
        // The two dialogs answer at once in the player's place, so no test has to wait for a
        // choice.
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(LoginChoice.Accept);
        SocialNetworkSdk.FriendPicker = (offered, most, picked) => picked([.. offered.Take(most).Select(f => f.Id)]); // the player sends to those offered
        SocialNetworkSdk.LogOut();
        SocialNetworkSdk.Init(() => { });
        var runner = VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2)).vornikRequest;
        client = new FacebookClient(runner, new FacebookSettings(host.BaseAddress + "/graph/", "v2.12", "garden-blast"), new SocialNetworkSdkOfDevice(), new VornikDateTime());
    }

    public override void Dispose()
    {
        SocialNetworkSdk.LogOut();
        // The host is null when a test fails before Start gets that far. Dispose is synchronous,
        // so it blocks until the host has stopped.
        host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        base.Dispose();
    }

    /// <summary>
    /// Wraps the routine in a fiber and steps frames until it ends. The condition steps the SDK as
    /// well, so SDK callbacks can arrive while the routine is waiting for them.
    /// </summary>
    void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        CloudFixture.StepUntil(Frames, () =>
        {
            SocialNetworkSdk.Step();
            return fiber.IsTerminated;
        });
    }

    void LogIn()
    {
        var login = new EnumeratorResult<IFacebookLoginResult>();
        RunToEnd(client.LogInWithReadPermissions(["public_profile", "email", "user_friends"], login));
        Assert.True(login.value.DidCompleteWithoutError, login.value.Error?.ToString());
    }

    /// <summary>
    /// A body with a code or the unauthorized flag switches an error on; an empty body switches it
    /// off again.
    /// </summary>
    Task SwitchGraphError(object body) => Control("graph-error", body);

    /// <summary>
    /// Posts with a plain HttpClient that accepts just the certificate whose SHA-256 equals the
    /// host's. A refused control call throws here, so a test does not go on with a setup that never
    /// happened.
    /// </summary>
    async Task<System.Text.Json.Nodes.JsonObject> Control(string control, object body)
    {
        using var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate != null && Convert.ToHexString(SHA256.HashData(certificate.RawData)).Equals(host.CertificateSha256, StringComparison.OrdinalIgnoreCase),
        };
        using var http = new HttpClient(handler) { BaseAddress = new Uri(host.BaseAddress) };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/" + control) { Content = JsonContent.Create(body) };
        request.Headers.Add("x-test-control-token", ControlToken);
        using var reply = await http.SendAsync(request);
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync<System.Text.Json.Nodes.JsonObject>())!;
    }

    [Fact]
    public async Task A_life_sent_is_stored_and_a_friends_life_is_fetched_into_the_inbox_claimed_and_deleted()
    {
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        await Start();
        LogIn();
        RunToEnd(client.Update(new EnumeratorResult<bool>()));
        var requests = VornikModules.FacebookAppRequests.FacebookAppRequestsSystemBuilder.Build(client, new Ui.Views.UISystem.RecordingAnalytics(),
            new VornikModules.Boot.ApplicationLifeCycleEvents(), new AppRequests.OneUser(new VornikModules.UserSynchronization.CloudUser { CloudId = "me", DisplayName = "Robin" }));
        var sent = new EnumeratorResult<ISendAppRequestResult>();
        RunToEnd(requests.AppRequestSender.SendRequest(requests.RequestFactory.CreateLifeRequest([FriendWithPortrait]), sent));
        Assert.True(sent.value.DidCompleteWithoutError, sent.value.Error?.ToString());
        Assert.Equal([FriendWithPortrait], sent.value.AppRequestResult!.To);
        Assert.False(string.IsNullOrEmpty(sent.value.AppRequestResult.RequestId));

        // Plants a life request from outside the client; the id it returns is compared with the
        // one in the repository further down.
        var incoming = await Control("incoming-request", new { type = "life" });
        var inbox = new VornikModules.Inbox.Inbox();
        var synchronizer = new VornikModules.Inbox.InboxItemSynchronizer(inbox);
        VornikModules.FacebookInbox.FacebookInboxSystemBuilder.Build(requests, new VornikModules.Inbox.InboxSystem(synchronizer, inbox));
        // Building the trigger is enough. The test never calls the inbox synchronizer itself, yet
        // the item is in the inbox once the app requests have been synchronised.
        _ = new VornikModules.FacebookSynchronization.InboxSynchronizeTrigger(synchronizer, requests.Repository);
        RunToEnd(requests.Synchronizer.Synchronize());
        var item = Assert.Single(inbox.GetAll());
        Assert.Equal(("life", "facebook"), (item.ItemType, item.Sender.Avatar.Type));
        Assert.Equal((string?)incoming["request"], requests.Repository.GetAllAppRequests().Single().Id);

        item.Consume();
        Assert.True(inbox.IsEmpty());
        // The deletion runs on its own; the Graph stops listing the request once it is through.
        var listed = 1;
        // Starting at 1 makes the loop fetch at least once. It asks up to 50 times, and each fetch
        // steps more frames in which the deletion can finish.
        for (int attempt = 0; attempt < 50 && listed > 0; attempt++)
        {
            var fetched = new EnumeratorResult<IFetchRequestsResult>();
            RunToEnd(client.FetchAppRequests(fetched));
            listed = ((System.Collections.IList)fetched.value.RequestsAsJson!["data"]!).Count;
        }
        Assert.Equal(0, listed);
    }

    [Fact]
    public async Task A_login_refreshes_the_player_friends_and_permissions_in_one_batch_and_loads_portraits()
    {
        await Start();
        LogIn();
        Assert.True(client.HasFriendListPermissions);
        var update = new EnumeratorResult<bool>();
        RunToEnd(client.Update(update));

        Assert.True(update.value);
        Assert.Equal("100000000000001", client.CachedMe!.Id);
        Assert.Contains(client.CachedFriends, f => f.Id == FriendWithPortrait && f.Installed);

        var portraits = new List<(string Id, object? Error, Texture2D? Texture)>();
        // Both portraits load side by side and may finish in either order, so the results are
        // looked up by id and not by position.
        RunToEnd(FiberHelper.RunParallel(
            client.LoadPortrait(FriendWithPortrait, (e, t) => portraits.Add((FriendWithPortrait, e, t))),
            client.LoadPortrait(FriendWithSilhouette, (e, t) => portraits.Add((FriendWithSilhouette, e, t)))));
        Assert.Equal((128, 128), (portraits.Single(p => p.Id == FriendWithPortrait).Texture!.Width, portraits.Single(p => p.Id == FriendWithPortrait).Texture!.Height));
        Assert.Equal("Failed to get portrait for user", portraits.Single(p => p.Id == FriendWithSilhouette).Error);
        Assert.True(File.Exists(Path.Combine(AppInfo.PersistentDataPath, "fb_cache", "p" + FriendWithPortrait)));
    }

    /// <summary>
    /// The first row must pass the Graph's message on and keep the session; the second passes the
    /// message on and ends the session; the third is refused with a bare 401, whose status line
    /// becomes the error, and also ends the session.
    /// </summary>
    [Theory]
    [InlineData(10, false, "An error switched on for the Graph.", false)]
    [InlineData(190, false, "An error switched on for the Graph.", true)]
    [InlineData(0, true, null, true)]
    public async Task The_stand_ins_graph_errors_are_screened(int code, bool unauthorized, string? message, bool logsOut)
    {
        await Start();
        LogIn();
        var loggedOut = 0;
        client.FacebookLogout += () => loggedOut++;
        // Switched on after the login, so that the login itself is answered normally.
        await SwitchGraphError(unauthorized ? new { unauthorized = true } : new { code });

        var fetched = new EnumeratorResult<IFetchRequestsResult>();
        // UpdateCachedPermissions reports nothing but an error, so a result with no JSON is used
        // just to carry it out of the callback.
        RunToEnd(client.UpdateCachedPermissions(e => fetched.value = new FetchRequestsResult(null, e)));
        await SwitchGraphError(new { });
        // A logout may follow the answer by some frames; these give it time before the count and
        // the session are read.
        for (int frame = 0; frame < 5; frame++) Frames.Step(0f);

        if (message != null) Assert.Equal(message, fetched.value.Error);
        else Assert.StartsWith("HTTP/1.1 401", (string)fetched.value.Error!);
        // Counting the events, instead of noting that one came, also catches a logout announced
        // twice.
        Assert.Equal(logsOut ? 1 : 0, loggedOut);
        Assert.Equal(!logsOut, SocialNetworkSdk.IsLoggedIn);
    }
}
