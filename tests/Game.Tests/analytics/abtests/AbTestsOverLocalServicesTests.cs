/*
 * Runs the A/B test module end to end over real requests to a locally started content service. The
 * one test registers a device, has the service assign it a client test and a server test, and lets
 * the model pick up each by its own route: the refresh for the client test, reply metadata of a
 * schedule request for the server test. It then drops both at the service and repeats the two
 * requests to see them end. The model and the requests share the cloud fixture's result events and
 * metadata registry, which is how replies reach the model and its tests get into later request
 * bodies.
 */
using Engine.Networking;
using Game.Tests.Backend.Cloud;
using Game.Tests.Content;
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using VornikModules.AbTesting;
using VornikModules.Json;
using VornikModules.VornikRequest;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.Targeting;
using Nodes = System.Text.Json.Nodes;

namespace Game.Tests.Analytics.AbTests;

/// <summary>The A/B test module and the coin pack test against the local services, over the real signed requests.</summary>
public sealed class AbTestsOverLocalServicesTests : StorageTest
{
    [Fact]
    public async Task Tests_assigned_at_the_backend_are_taken_up_echoed_and_ended_when_the_backend_drops_them()
    {
        await using var service = await ContentServerFixture.StartAsync(UserFolder, _ => { }, CloudFixture.SharedSecret);
        var cloud = new CloudFixture(new WebRequestFactory(), service.Host.BaseAddress);
        var device = cloud.SystemInfo.DeviceId;
        var register = cloud.Request("/devices/v1/create-or-update", AuthenticationMode.DeviceRegistration,
            new Parameters { Device = new JsonObject { ["uid"] = device, ["type"] = "Android", ["pushEnabled"] = true } });
        // The device registers before anything else, since the control calls below address their
        // tests by this device's uid.
        Run(register.Execute());
        Assert.Equal(VornikModules.VornikCloud.RequestManagement.ReturnCode.NoError, register.GetResponse().GetReturnCode());
        var analytics = new ColumnRecorder();
        var settings = TestUserSettings.WithSections(typeof(ActiveTestsPersistableState));
        var model = AbTestSystemBuilder.Build(analytics, new LifeCycle(), new TargetingParametersHandler(), cloud.Results, cloud.MetaData,
            new UserSettingsGetter<ActiveTestsPersistableState>(settings), new VornikModules.VornikCloud.Api.RequestFactory(cloud.Runner));
        // The coin pack listener has to be in place before the refresh: it is what activates
        // coin-1 when the model receives it.
        VornikModules.Shop.CoinPackAbTestSystemBuilder.Build(model, new NoShop());
        service.Control("ab-test", new Nodes.JsonObject
        {
            ["deviceUid"] = device, ["testId"] = "coin-1", ["definition"] = new Nodes.JsonObject { ["version"] = 1, ["displayName"] = "CoinPack1Price" },
        });
        service.Control("ab-server-test", new Nodes.JsonObject { ["deviceUid"] = device, ["endPoint"] = AbTestTest.ScheduleEndpoint, ["testId"] = "server-1" });

        Run(model.RefreshAbTests());
        // An ordinary request with no A/B code of its own: server-1 arrives only as metadata of
        // its reply. Running it after the refresh gives the order of events and active tests
        // asserted below.
        Run(cloud.Request(AbTestTest.ScheduleEndpoint).Execute());

        Assert.Equal(["abTestReceived:client:coin-1", "abTestActivated:coin-1", "abTestReceived:server:server-1"], analytics.Names);
        Assert.Equal(["coin-1", "server-1"], settings.GetSettings<ActiveTestsPersistableState>()!.ActiveTests.Select(t => t.InstanceId));
        // Builds a body without sending it. Only server-1 is in it, so the active client test
        // coin-1 is not echoed to the schedule endpoint.
        var echoed = (JsonArray)cloud.Builder.GetRequestBody(new Parameters(), AbTestTest.ScheduleEndpoint)["abTests"]!;
        Assert.Equal("server-1", ((JsonObject)echoed.Single()!)["testId"]);

        service.Control("ab-test-drop", new Nodes.JsonObject { ["deviceUid"] = device, ["testId"] = "coin-1" });
        service.Control("ab-test-drop", new Nodes.JsonObject { ["deviceUid"] = device, ["testId"] = "server-1" });
        Run(cloud.Request(AbTestTest.ScheduleEndpoint).Execute());
        Run(model.RefreshAbTests());

        // Dropping server-1 shows only in the emptied settings, while coin-1 also logs a
        // deactivation with its reason.
        Assert.Equal("abTestDeactivated:endedByServer:coin-1", analytics.Names.Last());
        Assert.Empty(settings.GetSettings<ActiveTestsPersistableState>()!.ActiveTests);
    }

    /// <summary>
    /// Steps frames until the routine's fiber has terminated, so each call finishes before the next
    /// begins. It does not look at the outcome; callers check the response or the model.
    /// </summary>
    void Run(System.Collections.IEnumerator routine)
    {
        var fiber = new Fibers.Fiber(routine);
        CloudFixture.StepUntil(Frames, () => fiber.IsTerminated);
    }
}
