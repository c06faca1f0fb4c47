using System.Reflection;
using Game.Tests.Backend.Api;
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using VornikModules.AbTesting;
using VornikModules.AbTesting.Handling;
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.Boot;
using VornikModules.Json;
using VornikModules.Shop;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;

namespace Game.Tests.Analytics.AbTests;

/// <summary>Keeps every logged event as its name and its set columns, as the collectors would receive them.</summary>
internal sealed class ColumnRecorder : IAnalytics
{
    public readonly List<(string Name, Dictionary<string, object?> Columns)> Events = [];

    public event Action<string, EventDefinition, JsonObject> EventLogged = delegate { };

    public void RegisterDecorator(IEventDecorator decorator) { }

    public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId)
    {
        Assert.Equal((-1d, (string?)null), (overrideEventTimestamp, overrideSessionId));
        var definition = EventDefinitions.Generate(eventObject.GetType());
        var columns = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var parameter in definition.EventParams)
            if (((IEventParamValue)parameter.MemberInfo.GetValue(eventObject)!).GetValue() is { } value) columns[parameter.ParamName] = value;
        Events.Add((definition.EventAttribute.EventName, columns));
    }

    /// <summary>Each event as "name" or "name:value", the value being the one column that tells events of a name apart.</summary>
    public IEnumerable<string> Names => Events.Select(e => e.Name switch
    {
        "abTestReceived" => $"{e.Name}:{e.Columns["s_param3"]}:{e.Columns["s_param2"]}",
        "abTestActivated" => $"{e.Name}:{e.Columns["s_param2"]}",
        "abTestDeactivated" => $"{e.Name}:{e.Columns["s_param4"]}:{e.Columns["s_param2"]}",
        "clientError" => $"{e.Name}:{e.Columns["s_param7"]}:{e.Columns.GetValueOrDefault("s_param1")}",
        _ => e.Name,
    });
}

/// <summary>Raises the app's life-cycle notices when the test says so.</summary>
internal sealed class LifeCycle : IApplicationLifeCycleEvents
{
    public event Action ApplicationWillEnterForeground = delegate { };
    public event Action BootCompleted = delegate { };

    public void BootWasCompleted() => BootCompleted();

    public void EnterForeground() => ApplicationWillEnterForeground();
}

/// <summary>Hands reply metadata to its subscribers as the backend client would.</summary>
internal sealed class ReplyMetaData : ICloudResponseEvents
{
    public event Action<JsonObject, string> MetaDataReceived = delegate { };
    public event Action<int> ServerTimeUpdated = delegate { };

    public void Reply(string endPoint, JsonObject metaData) => MetaDataReceived(metaData, endPoint);
}

internal sealed class NoShop : IShopManager;

/// <summary>A listener that records what the model asks of it and activates only when told to.</summary>
internal sealed class ScriptedListener(IAbTestModel model, IAbTestDefinition definition) : AbTestListener<AbTestMetaData>(model, definition)
{
    public readonly List<string> Calls = [];
    public bool ActivatesOnReceipt;

    public override void TestReceived(AbTest test)
    {
        Calls.Add("received:" + test.Id);
        if (ActivatesOnReceipt) abTestModel.ActivateTest(test);
    }

    public override void TestEnded(AbTest test)
    {
        Calls.Add("ended:" + test.Id);
        abTestModel.DeactivateTest(test);
    }
}

internal sealed class Definition<T>(string name, int version = 1) : AbTestDefinition<T>(new MetaDataDefinitionGenerator()) where T : AbTestMetaData
{
    public override string GetConversionDescription() => name + " converted";
    public override int GetVersion() => version;
    public override string GetDisplayName() => name;
}

/// <summary>
/// The A/B test module as the start-up builds it, over a scripted backend, a recording analytics facade, the real
/// user settings and the device's signed storage.
/// </summary>
public abstract class AbTestTest : StorageTest
{
    internal const string TestsEndpoint = "/game/v1/ab-tests/get";
    internal const string ScheduleEndpoint = "/game/v2/scheduled-features/get";
    internal const string BundlesEndpoint = "/game/v1/asset-bundles/get";
    internal const string SupportEndpoint = "/game/v1/user-support-conversations/submit";

    internal readonly ScriptedCloudRunner Backend = new() { FramesToAnswer = 1 };
    internal readonly ColumnRecorder Analytics = new();
    internal readonly LifeCycle LifeCycle = new();
    internal readonly ReplyMetaData Replies = new();
    internal readonly RequestMetaDataDecoratorRegistry MetaData = new();
    internal readonly TargetingParametersHandler Targeting = new();
    internal UserSettingsManager Settings = TestUserSettings.WithSections(typeof(ActiveTestsPersistableState));
    internal IAbTestModel Model = null!;

    internal IAbTestModel Build()
    {
        Model = AbTestSystemBuilder.Build(Analytics, LifeCycle, Targeting, Replies, MetaData,
            new UserSettingsGetter<ActiveTestsPersistableState>(Settings), Backend.Factory);
        return Model;
    }

    /// <summary>The coin pack test's listener, registered as the start-up registers it.</summary>
    internal void BuildCoinPack() => VornikModules.Shop.CoinPackAbTestSystemBuilder.Build(Model, new NoShop());

    internal static string CoinPackTypeId => new VornikModules.Shop.CoinPackAbTestDefinition(new MetaDataDefinitionGenerator()).GetTypeId();

    internal static JsonObject Test(string id, string hash, bool control = false, int version = 1, JsonObject? config = null) => new()
    {
        ["_id"] = id, ["publishId"] = "publish-" + id, ["definitionVersion"] = version, ["definitionHash"] = hash,
        ["group"] = new JsonObject { ["_id"] = "group-" + id, ["control"] = control, ["config"] = config ?? new JsonObject() },
    };

    /// <summary>Queues one reply of the A/B test endpoint listing these tests.</summary>
    internal void Assign(params JsonObject[] tests) =>
        Backend.Answer(TestsEndpoint, JsonText.Write(new JsonObject { ["returnCode"] = 0L, ["tests"] = new JsonArray([.. tests]) })!);

    /// <summary>Runs one refresh to its end, as the refresher does at boot completion.</summary>
    internal void Refresh()
    {
        var fiber = new Fibers.Fiber(Model.RefreshAbTests(), Fibers.FiberBucket.Manual);
        for (int frame = 0; frame < 100 && fiber.Step(); frame++) Frames.Step(1f / 60f);
        Assert.True(fiber.IsTerminated);
    }

    internal PersistableState Stored =>
        new VornikModules.LocalStorage.LocalStorageJSONObject<PersistableState>(
            new VornikModules.LocalStorage.PlayerPrefsSignedString(PersistableState.PERSISTED_STATE_DOMAIN, PersistableState.PERSISTED_STATE_KEY)).Load();

    internal IEnumerable<string?> Active => Stored.ActivatedTests.Select(t => t.Id);

    internal IEnumerable<string?> Received => Stored.ReceivedTests.Select(t => t.Id);

    internal IEnumerable<string> Atps => Settings.GetSettings<ActiveTestsPersistableState>()!.ActiveTests.Select(t => t.InstanceId + "/" + t.GroupId);

    /// <summary>The bodies sent to the A/B test endpoint, in order.</summary>
    internal List<JsonObject> SentTestsRequests => [.. Backend.SentBodies(TestsEndpoint).Select(b => JsonText.ReadObject(b)!)];
}
