/*
 * Builds the level rush on the feature manager of FeatureTest, with fakes for the main levels, the
 * level-completed sequences and the inventory. The constructor only prepares it; the rush runs
 * once a test calls StartRush. Wins then move MainLevels.Farthest and are announced through
 * Sequences, while inventory calls go into Log. Derived rigs and tests share these fields and
 * choose the reward steps.
 */
using System.Collections;
using Game.Tests.Features.Manager;
using Game.Tests.Levels.MainLevels;
using Game.Tests.Levels.Views;
using Vornik;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.LevelRush;

namespace Game.Tests.Events.LevelRush;

/// <summary>A running local rush over the real feature manager, with rewards of one booster each at the given steps.</summary>
public abstract class LevelRushRig : FeatureTest
{
    internal sealed class Levels : IMainLevels
    {
        /// <summary>
        /// Index 14 is human level 15, the one trigger level in the config, so a fresh rig is ready
        /// to start its rush.
        /// </summary>
        public int Farthest = 14;
        public int GetFarthestUnlockedLevelIndex() => Farthest;
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel { get; set; } = 100;
    }

    /// <summary>
    /// Carries real hook lists, so listeners can add steps that a test runs by hand. Members that a
    /// test should not reach throw, and subscribers to ViewShown are dropped.
    /// </summary>
    internal sealed class Sequence : ILevelCompletedSequence
    {
        public ILevelAttempt LevelAttempt => throw new NotSupportedException();
        public IHookList<ILevelCompletedSequence> Claiming { get; } = new HookList<ILevelCompletedSequence>();
        public IHookList<ILevelCompletedView> AfterStarAwarded { get; } = new HookList<ILevelCompletedView>();
        public IHookList<ILevelCompletedSequence> AfterViewClosed { get; } = new HookList<ILevelCompletedSequence>();
        public event Action<ILevelCompletedSequence, LevelCompletedView> ViewShown { add { } remove { } }
        public IEnumerator Run() => throw new NotSupportedException();
        public void OnExit() { }
    }

    internal sealed class SequenceFactory : ILevelCompletedSequenceFactory
    {
        /// <summary>
        /// Starts with an empty handler, so announcing a win works even when nothing listens.
        /// </summary>
        public event Action<ILevelCompletedSequence> LevelCompletedSequenceCreated = static _ => { };

        public ILevelCompletedSequence Build(ILevelAttempt levelAttempt, ILevelCompletedAssetFactory assetFactory, ItemAmount levelCompleteReward) =>
            throw new NotSupportedException();

        /// <summary>A main level was won: a new sequence is announced.</summary>
        public Sequence Won()
        {
            // Subscribers run inside the event call, so their hooks are already in the sequence
            // when the caller gets it.
            var sequence = new Sequence();
            LevelCompletedSequenceCreated(sequence);
            return sequence;
        }
    }

    internal readonly List<string> Log = new();
    internal readonly Levels MainLevels = new();
    internal readonly SequenceFactory Sequences = new();
    internal readonly FakeInventory Inventory;
    internal readonly LevelRushFeatureHandler Handler;
    internal readonly LevelRushActivation Activation;
    internal readonly LevelRushProgression Progression;

    protected LevelRushRig(params int[] rewardSteps)
    {
        Inventory = new FakeInventory(Log);
        // The amount equals the step: a reward at 6 gives 6 hammers, which lets a log line show
        // which reward it came from. The rush lasts 3600 seconds.
        var config = new EndOfContentTests.Getter<LevelRushConfig>(new()
        {
            FeatureEnabled = true, MaxPlayTimeDurationLocal = 3600, UseTriggerLevels = true, TriggerLevels = [15],
            LevelRushRewards = [.. rewardSteps.Select(step => new LevelRushConfig.Reward { LevelIndex = step, Items = [new ItemAmount("Hammer", step)] })],
        });
        Handler = new LevelRushFeatureHandler(Manager, new LevelRushNotificationProvider(), Settings, config);
        Replies.Reply(Now);
        // The handler is registered before activation and progression are built on it, so both
        // work with a feature the manager knows.
        Manager.RegisterFeatureHandlers([Handler]);
        Activation = new LevelRushActivation(Manager, Handler, MainLevels, config, Settings);
        Progression = new LevelRushProgression(Handler, Inventory, MainLevels, config, Settings);
    }

    /// <summary>
    /// Has a value once the rush is active; before StartRush the null-forgiving mark hides a null.
    /// </summary>
    internal LevelRushInstanceCustomData Rush => Handler.CustomData!;

    internal void StartRush()
    {
        // Fails here, with a clear cause, if a test has moved the farthest level off the trigger.
        Assert.True(Activation.ShouldActivateLocalFeature(MainLevels.Farthest));
        Activation.ActivateLocalFeature();
    }

    /// <summary>Wins <paramref name="count"/> main levels, the farthest level moving on with each.</summary>
    internal void Win(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Raised before the announcement, so a listener that reads the farthest level sees the
            // win counted.
            MainLevels.Farthest++;
            Sequences.Won();
        }
    }
}
