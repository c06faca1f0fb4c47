/*
 * Plays out what follows the star of a won level, from the meter to the last present. The rig
 * joins the game's reward controller and flow factory to fakes that write into the shared Log, and
 * collects the reward views the UI creates. A test starts the rush, calls WinAndRunAfterStar to
 * announce a win and run its hooks, then drives the returned fiber with Run while it claims or
 * dismisses Present. Without StartRush a win leaves the log empty.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleGames.LevelRush;

namespace Game.Tests.Events.LevelRush;

/// <summary>The presents after the star of a won level, over the shipped reward view.</summary>
public abstract class LevelRushClaimFlowRig : LevelRushRig
{
    internal sealed class Rewards(List<string> log) : IRewardSystem
    {
        public event Action RewardGiven { add { } remove { } }

        public IEnumerator OnlyShowAddToInventoryView(IReadOnlyList<ItemAmount> rewards) => throw new NotSupportedException();

        /// <summary>
        /// Runs lazily: the log entries appear when the flow first steps into it, not when the
        /// method is called. The half-second wait that follows keeps the flow busy, so a test must
        /// run enough frames to get past it.
        /// </summary>
        public IEnumerator GiveAndShowAddToInventoryView(IReadOnlyList<ItemAmount> rewardItems, string analyticsTag)
        {
            foreach (var item in rewardItems) log.Add($"give {item.Item} {item.Amount} {analyticsTag}");
            yield return FiberHelper.Wait(0.5f);
        }
    }

    internal sealed class CompletedView(List<string> log) : ILevelCompletedView
    {
        public IFlyingItemsAnimator? ClaimStarAnimator => null;
        public void SetTextPivotActive(bool active) => log.Add($"text {active}");
        public T? GetComponentInView<T>() where T : class => null;

        /// <summary>
        /// Ends in the step that starts it, so the meter takes no frames in these tests; its entry
        /// in the log shows that the flow asked for it.
        /// </summary>
        public IEnumerator AnimateProgress<T>() where T : class, IProgressDisplay
        {
            log.Add("meter");
            yield break;
        }
    }

    /// <summary>
    /// Views are added in order of creation and stay here after closing, which is why Present has
    /// to filter them.
    /// </summary>
    readonly List<LevelRushRewardView> shown = new();

    protected LevelRushClaimFlowRig(params int[] rewardSteps) : base(rewardSteps)
    {
        // Screen size, view manager and template types are set up before a view can be loaded. The
        // controller at the end needs no field, as it works by reacting to the sequences that
        // Sequences announces.
        Screen.SetSize(640, 960, 160f);
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        UIComponentTemplateTypes.Register();
        LevelRushTesselSystemBuilder.RegisterTemplateTypes();
        var uiController = new UIController(manager, new RecordingFullScreenManager(new List<string>()));
        uiController.ViewCreated += view => { if (view is LevelRushRewardView present) shown.Add(present); };
        var flows = new LevelRushTesselRewardFlowFactory(uiController, Activation, Progression, new VornikModules.PuzzleGames.LevelRush.AssetModel(), new Rewards(Log));
        _ = new LevelRushRewardController(Progression, Activation, flows, Sequences);
    }

    /// <summary>
    /// The newest view that is not closing, or null when there is none. During a change of presents
    /// the old one may still be in the list, but it no longer counts once it closes.
    /// </summary>
    internal LevelRushRewardView? Present => shown.LastOrDefault(v => !v.IsClosing);

    internal IReadOnlyList<LevelRushRewardView> Shown => shown;

    /// <summary>Wins one level and runs what the rush adds after its star.</summary>
    internal Fiber WinAndRunAfterStar()
    {
        // The farthest level moves first, so listeners see the new level during Won. Won announces
        // the sequence before returning it, which lets the controller add its hooks before
        // InvokeAll runs them. The single step then goes up to the first wait, or to the end if no
        // reward is due.
        MainLevels.Farthest++;
        var sequence = Sequences.Won();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(sequence.AfterStarAwarded.InvokeAll(new CompletedView(Log)));
        fiber.Step();
        return fiber;
    }

    internal void Run(Fiber fiber, int frames)
    {
        // Each round advances the engine by a sixtieth of a second and then the fiber, so 60
        // frames stand for one second. It stops early once the fiber ends.
        for (int i = 0; i < frames && !fiber.IsTerminated; i++)
        {
            Frames.Step(1, 1f / 60f);
            fiber.Step();
        }
    }

    internal void OpenPresent(Fiber fiber)
    {
        Present!.Claim(default);
        Run(fiber, 3);
    }
}

public sealed class LevelRushTwoRewardTests() : LevelRushClaimFlowRig(2, 4)
{
    [Fact]
    public void A_reached_reward_is_given_only_once_its_present_opens_and_the_rush_runs_on()
    {
        StartRush();
        var first = WinAndRunAfterStar();
        Assert.True(first.IsTerminated);
        Assert.Equal(["text False", "meter"], Log); // nothing due after one level

        Log.Clear();
        // The second win reaches the reward at 2. The text and meter entries come first again, and
        // nothing is given while the present waits for its tap.
        var second = WinAndRunAfterStar();
        Run(second, 60);
        Assert.Equal(["text False", "meter"], Log);
        Assert.Equal(-1, Rush.LatestRewardClaimed); // not claimed before the tap
        Assert.Equal(LevelRushRewardViewExtension.SkinFor(0), Present!.GetComponentInChildren<Engine.Skeletal.SkeletonAnimation>()!.Skeleton!.Skin!.Name);

        Present.Claim(default);
        Run(second, 20); // before the present's opening time
        Assert.DoesNotContain(Log, l => l.StartsWith("give", StringComparison.Ordinal));
        // About 3.3 seconds, enough for the present to open and for the half-second wait in the
        // fake reward system.
        Run(second, 200);
        Assert.True(second.IsTerminated);
        Assert.Equal("give Hammer 2 LevelRushReward", Log.Last());
        Assert.Equal(0, Rush.LatestRewardClaimed);
        // The reward at 4 is still open, so claiming the first one must not end the rush.
        Assert.True(Activation.HasActiveFeature());
    }

    [Fact]
    public void A_present_closed_unopened_ends_the_flow_and_its_reward_comes_back_after_the_next_level()
    {
        StartRush();
        WinAndRunAfterStar();
        var flow = WinAndRunAfterStar();
        Run(flow, 10);
        Present!.Dismiss(default);
        Run(flow, 60);
        Assert.True(flow.IsTerminated);
        Assert.Equal(-1, Rush.LatestRewardClaimed);

        // The third win brings the count to 3. Dismissing left LatestRewardClaimed at -1, so the
        // reward at index 0 is still the next one due.
        var next = WinAndRunAfterStar();
        Run(next, 10);
        Assert.Equal(0, Present!.RewardIndex); // the first reward again, not the one at 4 (also reached now)
    }

    [Fact]
    public void Without_a_running_rush_nothing_happens_after_the_star()
    {
        var fiber = WinAndRunAfterStar();
        Assert.True(fiber.IsTerminated);
        Assert.Empty(Log);
    }
}

public sealed class LevelRushLastRewardTests() : LevelRushClaimFlowRig(1, 2, 3)
{
    [Fact]
    public void Rewards_reached_together_come_one_after_another_and_the_last_ends_the_rush()
    {
        StartRush();
        Rush.Progress = 2; // as after a merge; this win makes it 3
        var flow = WinAndRunAfterStar();
        // One flow serves the three presents: 5 frames let the next one appear, and 150 frames
        // (2.5 seconds) cover its opening and giving before the loop looks for its successor.
        for (int reward = 0; reward < 3; reward++)
        {
            Run(flow, 5);
            Assert.Equal(reward, Present!.RewardIndex);
            Assert.Equal(LevelRushRewardViewExtension.SkinFor(reward), Present.GetComponentInChildren<Engine.Skeletal.SkeletonAnimation>()!.Skeleton!.Skin!.Name);
            Present.Claim(default);
            Run(flow, 150);
        }

        Assert.True(flow.IsTerminated);
        Assert.Equal(["give Hammer 1 LevelRushReward", "give Hammer 2 LevelRushReward", "give Hammer 3 LevelRushReward"],
            Log.Where(l => l.StartsWith("give", StringComparison.Ordinal)));
        Assert.False(Activation.HasActiveFeature());

        // The rush is over after its last reward, so a further win adds neither text nor meter
        // entries.
        Log.Clear();
        Assert.True(WinAndRunAfterStar().IsTerminated);
        Assert.Empty(Log);
    }

    /// <summary>
    /// Index 3 lies past the three named looks and gives Regular again, so a longer reward list
    /// still gets a valid skin.
    /// </summary>
    [Theory]
    [InlineData(0, "Regular")]
    [InlineData(1, "Silver")]
    [InlineData(2, "Gold")]
    [InlineData(3, "Regular")]
    public void The_present_skin_follows_the_reward_index(int rewardIndex, string skin) =>
        Assert.Equal(skin, LevelRushRewardViewExtension.SkinFor(rewardIndex));
}
