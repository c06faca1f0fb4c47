/*
 * Checks when LevelDatabaseUpdateListener turns a bundle notice into a call of
 * UpdateLevelDatabasesIfAvailable: at once outside a level, otherwise at the end of an attempt.
 * FakeBundleManager raises the notices and PlayFlowRig runs the play flow. RecordingCollection
 * writes into the rig's log, so updates and the lines added by hooks can be compared in one order.
 */
using System.Collections;
using Game.Tests.Levels.PlayFlow;
using VornikModules.LevelDatabaseForPuzzleCoreCommon;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Levels.Databases;

public sealed class LevelDatabaseUpdateListenerTests : EngineTest
{
    readonly FakeBundleManager manager = new();
    readonly RecordingCollection collection = new();
    readonly List<string> log;
    readonly PlayFlowRig rig;

    public LevelDatabaseUpdateListenerTests()
    {
        rig = new PlayFlowRig("C", "C");
        log = rig.Log;
        // Replaces the collection's own list with the shared one, which must happen before a
        // notice can cause an update.
        collection.Log = log;
        var listener = new LevelDatabaseUpdateListener(manager, rig.Events, collection);
        // Main is passed twice on purpose, so that the first test can check that it reaches the
        // collection once.
        foreach (var map in new[] { "Main", "ThemedStory", "Main" }) listener.RegisterFor(map);
    }

    [Fact]
    public void Each_map_is_registered_once_and_a_notice_outside_a_level_is_taken_at_once()
    {
        Assert.Equal(["register Main", "register ThemedStory"], collection.Registered);
        manager.RaiseUpdated("Unknown");
        Assert.DoesNotContain("update", log);
        manager.RaiseUpdated("ThemedStory");
        Assert.Equal(["update"], log);
    }

    [Fact]
    public void A_notice_during_a_level_waits_for_the_end_of_its_attempt()
    {
        var flow = rig.Create();
        flow.LevelStartedHook.Register(_ => Notice("Main"));
        // Registered after the listener was attached to the rig's events, so its line shows that
        // the update is made before later end hooks run.
        flow.LevelEndedHook.Register(_ => Mark("after the listener's end hook"));
        PlayFlowRig.Run(flow);

        // The filter keeps only the lines whose order matters here.
        Assert.Equal(["notice Main", "update", "after the listener's end hook"], log.Where(l => l is "update" || l.StartsWith("notice") || l.StartsWith("after")));
    }

    [Fact]
    public void A_flow_left_at_its_start_view_holds_notices_back_until_a_later_attempt_ends()
    {
        var cancelled = new PlayFlowRig("dismiss", "C");
        // The field's manager already serves the listener built in the constructor. A separate one
        // keeps that listener from answering, while the shared collection still writes its update
        // into log.
        var ownManager = new FakeBundleManager();
        new LevelDatabaseUpdateListener(ownManager, cancelled.Events, collection).RegisterFor("Main");
        PlayFlowRig.Run(cancelled.Create());

        ownManager.RaiseUpdated("Main");
        Assert.DoesNotContain("update", log);
        // The next level played ends an attempt, and the held notice is taken then.
        var later = cancelled.Create();
        PlayFlowRig.Run(later);
        Assert.Contains("update", log);
    }

    /// <summary>
    /// An iterator body runs only when it is enumerated, so the notice is raised while the start
    /// hook is running, not when the hook is registered.
    /// </summary>
    IEnumerator Notice(string name)
    {
        log.Add("notice " + name);
        manager.RaiseUpdated(name);
        yield break;
    }

    IEnumerator Mark(string line)
    {
        log.Add(line);
        yield break;
    }

    sealed class RecordingCollection : ILevelDatabaseCollection
    {
        public List<string> Log = new();

        public List<string> Registered { get; } = new();

        public void RegisterLevelDatabaseListener(string mapIdentifier) => Registered.Add("register " + mapIdentifier);

        public void UpdateLevelDatabasesIfAvailable() => Log.Add("update");
    }
}
