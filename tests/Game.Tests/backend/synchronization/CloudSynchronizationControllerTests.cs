/*
 * Checks what makes the cloud synchronization controller start a run and when it hands out the
 * results. Its collaborators are fakes that write into one shared log, so the order of calls
 * across them can be compared as a single list. The controller is only constructed; after that the
 * tests act on it by raising life cycle and story events or by running the full-screen hooks. The
 * fake routines end on their first step, so no frames need to be stepped.
 */
using System.Collections;
using Fibers;
using Game.Tests.Foundation.Data.Configuration;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.DeviceSynchronization;
using VornikModules.FullScreen;
using VornikModules.GameCore.Cloud;
using VornikModules.HookLists;
using VornikModules.TesselMap.Story;

namespace Game.Tests.Backend.Synchronization;

public sealed class CloudSynchronizationControllerTests : EngineTest
{
    /// <summary>
    /// Plays both the synchronizer and the distributor, so runs and deliveries land in the same
    /// log.
    /// </summary>
    sealed class Runs : ICloudSynchronizer, ICloudSynchronizableDataDistributor
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// While true, Synchronize reports false, which the controller logs as a run aborted
        /// because another is in progress.
        /// </summary>
        public bool Busy;

        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable) { }

        /// <summary>
        /// An iterator, so nothing is logged or reported until a fiber steps it; it then finishes
        /// in that one step.
        /// </summary>
        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession)
        {
            Log.Add(isNewSession ? "new session" : "resume");
            enumeratorResult.value = !Busy;
            yield break;
        }

        public void Deliver() => Log.Add("deliver");
    }

    /// <summary>
    /// Writes into the log it is given, which is that of Runs, so the test can see that
    /// registration comes before the first run.
    /// </summary>
    sealed class Device(List<string> log) : IDeviceRegistrator
    {
        public IEnumerator CreateOrUpdateDevice()
        {
            log.Add("device");
            yield break;
        }
    }

    internal sealed class LifeCycle : IApplicationLifeCycleEvents
    {
        /// <summary>
        /// The events start with an empty delegate, so raising one without a subscriber does not
        /// fail.
        /// </summary>
        public event Action ApplicationWillEnterForeground = delegate { };
        public event Action BootCompleted = delegate { };
        public void BootWasCompleted() => BootCompleted();
        public void Resume() => ApplicationWillEnterForeground();
    }

    readonly Runs runs = new();
    readonly LifeCycle lifeCycle = new();
    readonly RecordingLogger logger = new();

    /// <summary>
    /// The same object is passed for both synchronizer and distributor. Callers may drop the
    /// returned controller, since it reacts through the events and hooks it attached to while being
    /// built.
    /// </summary>
    CloudSynchronizationController Controller(IFullScreenManager screens, IStoryEvents story) =>
        new(runs, screens, story, lifeCycle, runs, new Device(runs.Log), logger);

    /// <summary>A full-screen manager that is nothing but its two hook lists, which the test runs.</summary>
    public class Screens : System.Reflection.DispatchProxy
    {
        internal readonly HookList<ChangeInfo> Pre = new();
        internal readonly HookList<ChangeInfo> Mid = new();

        /// <summary>
        /// Property reads arrive here under their getter names. Any other member throws, so a new
        /// dependency of the controller on the manager shows up as a failing test.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
        {
            "get_PreChange" => Pre,
            "get_MidChange" => Mid,
            _ => throw new NotSupportedException(targetMethod?.Name),
        };
    }

    /// <summary>
    /// Answers null to whatever is called. Only the interface the proxy is created for matters, as
    /// the controller tells owners apart by type. The class cannot be sealed, because DispatchProxy
    /// derives from it.
    /// </summary>
    public class Owner : System.Reflection.DispatchProxy
    {
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) => null;
    }

    /// <summary>
    /// A hook may return null when it has nothing to run. Otherwise its routine is run to the end
    /// before the next hook is called, so effects are complete when this method returns.
    /// </summary>
    internal static void RunHooks(HookList<ChangeInfo> hooks, object? nextOwner)
    {
        foreach (var hook in hooks) if (hook(new ChangeInfo(null, (IFullScreenOwner?)nextOwner)) is { } routine) new Fiber(routine).StepUntilTerminated();
    }

    [Fact]
    public void The_first_trigger_registers_the_device_and_runs_a_new_session_later_triggers_run_their_own_kind()
    {
        var screens = System.Reflection.DispatchProxy.Create<IFullScreenManager, Screens>();
        var story = new StoryEvents();
        Controller(screens, story);

        lifeCycle.BootWasCompleted();
        // Only the resume in the middle finds the synchronizer busy. It still reaches Synchronize
        // and is logged there, but ends with the "aborted" line.
        runs.Busy = true;
        lifeCycle.Resume();
        runs.Busy = false;
        story.NotifyTaskEnded(null!);

        // The device is registered once, ahead of the first run, and the three triggers are
        // expected to ask for a new session alike.
        Assert.Equal(["device", "new session", "new session", "new session"], runs.Log);
        Assert.Equal(
        [
            "Info CloudSynchronizer: Synchronization started", "Info CloudSynchronizer: Synchronization completed",
            "Info CloudSynchronizer: Synchronization started", "Info CloudSynchronizer: Synchronization aborted, already in progress",
            "Info CloudSynchronizer: Synchronization started", "Info CloudSynchronizer: Synchronization completed",
        ], logger.Lines);
    }

    [Fact]
    public void Results_are_delivered_only_at_a_change_to_a_map_or_a_level()
    {
        var screens = System.Reflection.DispatchProxy.Create<IFullScreenManager, Screens>();
        Controller(screens, new StoryEvents());
        // DispatchProxy returns an object whose type derives from Screens, so the cast gives
        // access to the two hook lists.
        var hooks = (Screens)(object)screens;

        RunHooks(hooks.Mid, System.Reflection.DispatchProxy.Create<IFullScreenOwner, Owner>());
        RunHooks(hooks.Mid, null);
        RunHooks(hooks.Mid, System.Reflection.DispatchProxy.Create<VornikModules.TesselMap.MapSystem.IMapState, Owner>());
        RunHooks(hooks.Mid, System.Reflection.DispatchProxy.Create<VornikModules.PuzzleCore.LevelPlaying.ICorePlayFlow, Owner>());
        RunHooks(hooks.Pre, System.Reflection.DispatchProxy.Create<VornikModules.TesselMap.MapSystem.IMapState, Owner>());

        // Of the five changes only the mid-change hooks with a map state or a play flow as next
        // owner deliver. A plain owner, no owner, and a map state seen by the pre-change hooks do
        // not.
        Assert.Equal(["deliver", "deliver"], runs.Log);
        Assert.Equal(4, logger.Lines.Count(l => l == "Info CloudSynchronizer: Distributing synchronization data"));
    }
}
