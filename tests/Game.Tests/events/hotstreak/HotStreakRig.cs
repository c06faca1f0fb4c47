/*
 * Puts the hot streak's real handler, activation and progression on top of the base test's feature
 * manager and the play flows of a PlayFlowRig, for tests to derive from. One Config instance
 * reaches the three through the same getter, so a test adjusts it before it starts the feature.
 * StartLocal or StartScheduled then activates the streak, the flows' events feed Progression, and
 * StreakEvents keeps what is logged as text.
 */
using Game.Tests.Features.Manager;
using Game.Tests.Levels.PlayFlow;
using Game.Tests.Levels.Views;
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Json;
using VornikModules.TesselGame.HotStreakTessel;
using VornikModules.TesselGame.HotStreakTessel.Analytics;
using VornikModules.TesselGame.HotStreakTessel.Data;
using VornikModules.TesselGame.HotStreakTessel.Model;

namespace Game.Tests.Events.HotStreak;

/// <summary>
/// The hot streak over the real feature manager and real play flows: tiers of 2, 4 and 6 wins paying rockets,
/// bombs and magic, and its events kept as "name(own params)".
/// </summary>
public abstract class HotStreakTest : FeatureTest
{
    /// <summary>
    /// Index 20 is human level 21, so by either count the player is past the required levels 3 and
    /// 5 of Config.
    /// </summary>
    internal sealed class Levels : IMainLevels
    {
        public int GetFarthestUnlockedLevelIndex() => 20;
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel { get; set; } = 100;
    }

    internal sealed class StreakEvents : IAnalytics
    {
        public readonly List<string> Lines = [];

        public event Action<string, EventDefinition, JsonObject> EventLogged = delegate { };

        public void RegisterDecorator(IEventDecorator decorator) { }

        public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId)
        {
            var definition = EventDefinitions.Generate(eventObject.GetType());
            // Parameters declared on BasicEvent are left out, so a line holds just what the event
            // type adds: name(a=1,b=2), or name() when it adds nothing. The timestamp and session
            // id are ignored.
            var own = definition.EventParams.Where(p => p.MemberInfo.DeclaringType != typeof(BasicEvent))
                .Select(p => $"{p.MemberName}={p.GetValue(eventObject)}");
            Lines.Add($"{definition.EventAttribute.EventName}({string.Join(",", own)})");
        }
    }

    internal static HotStreakTier Tier(int wins, params (string Id, int Amount)[] bonuses) =>
        new() { RequiredWins = wins, Bonuses = [.. bonuses.Select(b => new ItemAmount { ItemId = b.Id, Amount = b.Amount })] };

    /// <summary>
    /// Builds a new list on each call, so a test can extend or alter its tiers without changing
    /// those of another test.
    /// </summary>
    internal static List<HotStreakTier> ShippedTiers() =>
        [Tier(2, ("BoosterRocket", 1)), Tier(4, ("BoosterRocket", 1), ("BoosterBomb", 1)), Tier(6, ("BoosterRocket", 1), ("BoosterBomb", 1), ("BoosterMagic", 1))];

    internal readonly HotStreakConfig Config = new() { FeatureEnabled = true, LevelRequiredLocal = 3, LevelRequiredGlobal = 5, MaxPlayTimeDurationLocal = 3600, Tiers = ShippedTiers() };
    internal readonly StreakEvents Events = new();
    internal readonly HotStreakFeatureHandler Handler;
    internal readonly HotStreakActivation Activation;
    internal readonly HotStreakProgression Progression;
    internal readonly PlayFlowRig Flows;

    /// <summary>
    /// Field initialisers run before this body, so Config and Events already exist here. The
    /// handler must be built before it can be registered, and the activation before the progression
    /// that takes it.
    /// </summary>
    protected HotStreakTest(params string[] sessions)
    {
        var getter = new EndOfContentTests.Getter<HotStreakConfig>(Config);
        Handler = new HotStreakFeatureHandler(new HotStreakNotificationProvider(), Settings, getter);
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([Handler]);
        Activation = new HotStreakActivation(Manager, Handler, new Levels(), getter);
        Flows = new PlayFlowRig(sessions);
        Progression = new HotStreakProgression(Flows.Events, Activation, getter, new HotStreakAnalytics(Events));
    }

    internal void StartLocal() => Activation.ActivateLocalFeature();

    /// <summary>
    /// With null tiers the instance's metadata gets no "Tiers" key. The local feature is marked as
    /// started once beforehand, and the instance is scheduled before ActivateFeature is called, so
    /// that there is one to activate.
    /// </summary>
    internal void StartScheduled(string id, List<HotStreakTier>? tiers)
    {
        ((HotStreakTypeCustomData)Manager.GetFeatureTypeCustomData(Handler)!).HasEverStartedLocalFeature = true;
        var data = Instance(id, HotStreakFeatureHandler.Type, maxDuration: 600, metaVersion: 3);
        if (tiers != null) data.MetaData["Tiers"] = TiersJson(tiers);
        Schedule(data);
        Activation.ActivateFeature();
    }

    internal static JsonArray TiersJson(List<HotStreakTier> tiers) => JsonSerializer.GenericListToArrayList(tiers)!;
}
