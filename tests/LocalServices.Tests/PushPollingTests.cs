using System.Text.Json.Nodes;
using Engine.Networking;
using Platform.Push;

namespace LocalServices.Tests;

public sealed class PushPollingTests : IAsyncLifetime
{
    ServiceFixture service = null!;

    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync();

    public async Task DisposeAsync() => await service.DisposeAsync();

    [Fact]
    public async Task A_new_support_message_reaches_the_polling_push_sdk_of_its_device_once()
    {
        CertificatePins.Pin(new Uri(service.Host.BaseAddress), service.Host.CertificateSha256);
        var sdk = new LocalPushSdk();
        string playerId = "";
        sdk.SetIdsAvailableCallback((id, _) => playerId = id);
        sdk.Initialize(new PushSdkSettings("app", "sender", false, false, _ => { }, _ => { }));
        sdk.RequestIds();
        var player = new GameCaller(service);
        var device = player.Device();
        device["gameThriveId"] = playerId;
        Assert.Equal(0, GameCaller.Code(await player.Call("/devices/v1/create-or-update", new JsonObject { ["device"] = device })));
        await service.Control("support-message", new JsonObject { ["deviceUid"] = player.DeviceUid, ["body"] = "We sent you a gift" });

        var received = new List<PushNotice>();
        var poller = new PushNoticePoller(service.Host.BaseAddress + LocalPushSdk.NoticesRoute, playerId, received.Add);
        await StepUntilFetched(poller, 0);
        await StepUntilFetched(poller, PushNoticePoller.DefaultIntervalSeconds);

        var notice = Assert.Single(received);
        Assert.Equal("newSupportMessage", notice.AdditionalData["event"]);
        Assert.Equal("2", notice.AdditionalData["unreadMessages"]); // the greeting and the gift
    }

    /// <summary>Starts a fetch at the given time and steps the poller until it has handed the answer over; the fetch runs on the network, not on frames.</summary>
    static async Task StepUntilFetched(PushNoticePoller poller, double at)
    {
        poller.Step(at);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (poller.Fetching && DateTime.UtcNow < deadline)
        {
            await Task.Yield();
            poller.Step(at);
        }
        Assert.False(poller.Fetching);
    }
}
