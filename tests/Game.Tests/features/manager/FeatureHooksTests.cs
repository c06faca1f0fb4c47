/*
 * Tests the pieces that tie game code to the Manager: the activation model, the safe moments for
 * syncing, the activator that follows level sessions, and placeholders that create content for an
 * active feature. Activation() prepares the common case by answering the server time, registering
 * the streak handler and logging what the model reports. The tests then move Timers, raise
 * SyncPoints or play levels, and compare the order of the log entries. Handlers can be registered
 * once per Manager, so a test either calls Activation() or registers them itself.
 */
using Engine;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.ComponentLifecycle;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleGames.GameCore;

namespace Game.Tests.Features.Manager;

public sealed class FeatureHooksTests : FeatureTest
{
    readonly StreakHandler streak = new();

    /// <summary>The streak's activation model: its switch, its goal rule and a one-hour local instance from level index 5.</summary>
    sealed class StreakActivation(FeatureManager manager, StreakHandler handler) : FeatureActivationBase<StreakMeta>(manager, handler)
    {
        /// <summary>
        /// Can be switched in the middle of a test, since FeatureEnabled reads it anew on each
        /// call.
        /// </summary>
        public bool Enabled = true;
        public readonly List<string> Log = new();

        /// <summary>
        /// In seconds. The level session test advances the clock by the same 3600 to make a local
        /// instance run out.
        /// </summary>
        protected override int LocalFeatureDuration => 3600;
        public override bool FeatureEnabled() => Enabled;
        /// <summary>
        /// A goal of 0 or less keeps an instance from starting even when it is available.
        /// </summary>
        protected override bool ShouldActivateFeatureInternal(StreakMeta metaData) => metaData.Goal > 0;
        protected override bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex) => unlockedLevelIndex >= 5;
        /// <summary>
        /// Writes its entry before the FeatureActivated listener writes "activated", so the log
        /// also shows that an instance is set up before others hear of it.
        /// </summary>
        protected override void SetupFeatureInstance(ActivatedFeatureInstanceData activatedFeatureInstance) => Log.Add("setup " + activatedFeatureInstance.Id);
    }

    /// <summary>
    /// Returns a model whose log receives the activated and deactivated events as well as the setup
    /// entry. Call it before Schedule, and at most once in a test because it registers the
    /// handlers.
    /// </summary>
    StreakActivation Activation()
    {
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak]);
        var activation = new StreakActivation(Manager, streak);
        activation.FeatureActivated += i => activation.Log.Add("activated " + i.Id);
        activation.FeatureDeactivated += i => activation.Log.Add("deactivated " + i.Id);
        return activation;
    }

    /// <summary>
    /// Changes the instance it is given and returns the same one, so that it can be used inside a
    /// Schedule call.
    /// </summary>
    static FeatureData WithGoal(FeatureData featureData, long goal)
    {
        featureData.MetaData["goal"] = goal;
        return featureData;
    }

    [Fact]
    public void The_model_activates_the_available_instance_by_the_features_rule_and_hears_every_end()
    {
        var activation = Activation();
        // The instance is open both times, so the goal alone decides: 0 is refused by the streak's
        // rule and 3 is accepted.
        Schedule(WithGoal(Instance("s1", maxDuration: 600), 0));
        Assert.False(activation.ShouldActivateFeature());

        Schedule(WithGoal(Instance("s1", maxDuration: 600), 3));
        Assert.True(activation.ShouldActivateFeature());
        activation.ActivateFeature();
        // Ended through the Manager and not through the model, which must still raise its own
        // FeatureDeactivated.
        Manager.DeactivateFeature(streak);

        Assert.Equal(["setup s1", "activated s1", "deactivated s1"], activation.Log);
    }

    [Fact]
    public void A_switched_off_feature_never_activates_but_still_answers_its_end()
    {
        var activation = Activation();
        Schedule(WithGoal(Instance("s1", maxDuration: 600), 3));
        // Started directly through the Manager while the switch is still on, so that there is a
        // running instance to end after it is turned off.
        Manager.ActivateFeature(streak, Manager.GetFeature(streak)!);
        activation.Enabled = false;
        // Uses up the whole maximum duration of 600 seconds, so the instance is due to end.
        Timers.Advance(600);

        Assert.False(activation.ShouldActivateFeature());
        // Level index 10 would pass the rule of 5 or more, so the false answer comes from the
        // switch.
        Assert.False(activation.ShouldActivateLocalFeature(10));
        Assert.True(activation.ShouldDeactivateFeature());
    }

    [Fact]
    public void Seconds_left_count_on_the_stable_clock_and_take_a_server_correction_at_the_next_safe_moment()
    {
        var activation = Activation();
        // Without an activated instance the answer is -1, which differs from the 0 of an instance
        // that has run out.
        Assert.Equal(-1, activation.GetSecondsLeft());
        Schedule(WithGoal(Instance("s1", maxDuration: 600), 3));
        activation.ActivateFeature();

        Timers.Advance(100);
        Assert.Equal(500, activation.GetSecondsLeft());
        // The clock stood at Now + 100, so this reply moves server time 200 seconds ahead. The
        // seconds left stay at 500 until the safe moment, then drop to 600 - 300 = 300, so a
        // player does not see the countdown jump in between.
        Replies.Reply(Now + 300);
        Assert.Equal(500, activation.GetSecondsLeft());
        SyncPoints.Raise();
        Assert.Equal(300, activation.GetSecondsLeft());
        Assert.Equal(["fade"], streak.Log);
    }

    [Fact]
    public void Each_safe_moment_runs_the_managers_fade_once()
    {
        Manager.RegisterFeatureHandlers([streak]);

        // No server reply is needed for this: the fade reaches the handler on each raise, once per
        // raise.
        SyncPoints.Raise();
        SyncPoints.Raise();

        Assert.Equal(["fade", "fade"], streak.Log);
    }

    [Fact]
    public void The_middle_of_a_full_screen_change_is_a_safe_moment_that_holds_the_change_up_for_no_frame()
    {
        var fullScreen = new RecordingFullScreenManager(new List<string>());
        var points = new FeatureSyncPoints(fullScreen, UIViewManager.CreateInstance(null, false, 10, 0.6f));
        int raised = 0;
        points.SafeForFeaturesToSync += () => raised++;

        var change = new Fibers.Fiber(fullScreen.MidChange.InvokeAll(new VornikModules.FullScreen.ChangeInfo(null, null)), Fibers.FiberBucket.Manual);
        // A single step must finish the fiber. If the listener waited for even one frame,
        // IsTerminated would be false and the screen change would be delayed.
        change.Step();

        Assert.True(change.IsTerminated);
        Assert.Equal(1, raised);
    }

    sealed class Levels(int farthest) : IMainLevels
    {
        public int GetFarthestUnlockedLevelIndex() => farthest;
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel => 59;
    }

    [Fact]
    public void A_level_session_starts_the_local_instance_before_a_backend_one_and_ends_a_run_out_one_later()
    {
        var activation = Activation();
        // The backend instance s1 is open and meets the goal rule, so it could start as well; its
        // absence from the log shows that the local one went first.
        Schedule(WithGoal(Instance("s1", maxDuration: 600), 3));
        var rig = new PlayFlowRig("C", "C");
        rig.VictoryActions.Enqueue(PostLevelPlayedAction.Retry);
        rig.VictoryActions.Enqueue(PostLevelPlayedAction.NextLevel);
        // Index 5 is the lowest farthest level that the local rule accepts.
        _ = new FeatureSilentActivator(activation, new Levels(5), rig.Events);
        // Each session start moves the clock by the full length of a local instance. The one begun
        // at Now has therefore run out when the flow goes on, and is ended. Its id carries the
        // server second in which it started.
        rig.Play(flow => flow.LevelSessionStarted += _ => Timers.Advance(3600));

        Assert.Equal([$"setup local-{Now}", $"activated local-{Now}", $"deactivated local-{Now}"], activation.Log);
    }

    /// <summary>A placeholder for the streak's content.</summary>
    sealed class StreakContent : FeatureActiveInstantiator
    {
        public override Type FeatureHandlerType => typeof(StreakHandler);
    }

    StreakContent Placeholder()
    {
        var template = new SceneObject("StreakBadge");
        // The host is kept inactive while its parts are added, so the prefab is set before
        // activation lets the placeholder look at its feature. Activating it earlier would run the
        // placeholder without a prefab.
        var host = new SceneObject("Host");
        host.SetActive(false);
        host.AddComponent<LifecycleBroadcaster>();
        var placeholder = host.AddComponent<StreakContent>();
        placeholder.prefab = template;
        host.SetActive(true);
        return placeholder;
    }

    [Fact]
    public void Feature_content_is_made_only_when_its_feature_is_active_as_the_placeholder_is_created()
    {
        _ = new FeatureActiveInstantiatorController(Manager);
        // The three placeholders differ only in when they are created: before registration, after
        // it with nothing active, and with s1 active. The first two stay empty even though the
        // feature starts later, since the decision is taken once.
        var beforeRegistration = Placeholder();
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak]);
        var inactive = Placeholder();
        Schedule(Instance("s1"));
        Manager.ActivateFeature(streak, Instance("s1"));
        var active = Placeholder();

        Assert.Null(beforeRegistration.GetInstance());
        Assert.Null(inactive.GetInstance());
        Assert.NotNull(active.GetInstance());
    }

    [Fact]
    public void Feature_content_stays_empty_while_the_active_instance_misses_its_assets()
    {
        var bundled = new BundleHandler();
        _ = new FeatureActiveInstantiatorController(Manager);
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([bundled]);
        // The instance is activated, but its bundle was never offered. It therefore counts as
        // hidden, and the placeholder must treat it like an inactive feature.
        Manager.ActivateFeature(bundled, Instance("b", type: "bundled"));
        var host = new SceneObject("Host");
        host.SetActive(false);
        host.AddComponent<LifecycleBroadcaster>();
        var placeholder = host.AddComponent<BundledContent>();
        placeholder.prefab = new SceneObject("Badge");
        host.SetActive(true);

        Assert.Null(placeholder.GetInstance());
    }

    sealed class BundledContent : FeatureActiveInstantiator
    {
        public override Type FeatureHandlerType => typeof(BundleHandler);
    }
}
