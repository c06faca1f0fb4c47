/*
 * Checks the hot streak's views against their shipped templates: which skeleton clip runs, which
 * slots and layouts hold reward items, what the labels say and how the leave warning moves. A test
 * usually starts the local feature, sets Progression.Progress directly instead of playing levels,
 * creates a view and then steps frames by hand, so timing is exact. The static helpers read clip,
 * time scale and item counts back from the scene. The last test draws the same views one after
 * another and counts pixels by colour.
 */
using Engine;
using Engine.Skeletal;
using Fibers;
using Game.Tests.Levels;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using Pellmoor.Levels.Views;
using VornikModules.DynamicContentAreas;
using VornikModules.EndgameTournament;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.Rewards;
using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.TesselGame.HotStreakTessel.Controllers;
using VornikModules.TesselGame.HotStreakTessel.Data;
using VornikModules.TesselGame.HotStreakTessel.ViewComponents;
using VornikModules.TesselGame.HotStreakTessel.Views;
using VornikModules.ThemedStory;
using Xunit.Abstractions;

namespace Game.Tests.Events.HotStreak;

/// <summary>
/// The shipped hot streak templates and skeleton. The screenshot test writes tests/artifacts/hot-streak-*.png: the info
/// view with its three tiers, the level-start view with the progress display in its content area, the reward view and
/// the warning in the leave view.
/// </summary>
public sealed class HotStreakViewTests(ITestOutputHelper output) : HotStreakViewTest
{
    /// <summary>
    /// An activation that has no feature and reports -1 seconds left. Its events drop their
    /// subscribers, as nothing here would raise them. It serves the time label's expired case and
    /// fills the second activation that the content area builder asks for.
    /// </summary>
    sealed class Inactive : IFeatureActivation
    {
        public event Action<ActivatedFeatureInstanceData> FeatureActivated { add { } remove { } }
        public event Action<ActivatedFeatureInstanceData> FeatureDeactivated { add { } remove { } }
        public void ActivateFeature() { }
        public void ActivateLocalFeature() { }
        public void DeactivateFeature() { }
        public bool ShouldActivateFeature() => false;
        public bool ShouldActivateLocalFeature(int unlockedLevelIndex) => false;
        public bool ShouldDeactivateFeature() => false;
        public bool HasActiveFeature() => false;
        public int GetSecondsLeft() => -1;
        public bool FeatureEnabled() => false;
    }

    /// <summary>
    /// Listens to the engine log before loading, so that when the template is missing the assertion
    /// shows the messages logged meanwhile instead of a bare null.
    /// </summary>
    static T Create<T>(string path) where T : Component
    {
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => errors.Add(message);
        var template = Resources.Load<SceneObject>(path);
        Assert.True(template != null, string.Join("\n", errors));
        return SceneObject.Instantiate(template).GetComponent<T>()!;
    }

    /// <summary>
    /// Reads the clip on track 0. The result is null when there is no skeleton, no state or no
    /// running entry, which is how a missing clip shows up in the tests.
    /// </summary>
    static string? Clip(Instantiator? animation) => HotStreakAnimation.Skeleton(animation)?.State?.GetCurrent(0)?.Animation.Name;

    static float TimeScale(Instantiator? animation) => HotStreakAnimation.Skeleton(animation)!.TimeScale;

    /// <summary>
    /// The streak must be started and its progress set before Initialize, because the display takes
    /// its tier from the progression there. Tests that want other tiers replace Config.Tiers before
    /// calling this.
    /// </summary>
    HotStreakProgressDisplayExtension ProgressDisplay(int streak)
    {
        StartLocal();
        Progression.Progress = streak;
        var display = Create<HotStreakProgressDisplay>("HotStreakTessel/HotStreakProgressDisplay");
        display.Initialize(Progression, Inventory);
        return display.GetComponent<HotStreakProgressDisplayExtension>()!;
    }

    /// <summary>
    /// Takes a slot's first sprite as the sign of whether the slot is shown.
    /// </summary>
    static IEnumerable<bool> SlotBackdrops(HotStreakProgressDisplayExtension display) => display.rewardSlots.Select(s => s.Sprites[0].SceneObject.ActiveSelf);

    /// <summary>
    /// Inactive children are included, so items in a hidden slot or layout are counted too.
    /// </summary>
    static List<RewardItem> ItemsUnder(Component parent)
    {
        var items = new List<RewardItem>();
        parent.SceneObject.GetComponentsInChildren(items, true);
        return items;
    }

    /// <summary>
    /// A slot can have several item parents, so its count is the sum over them.
    /// </summary>
    static int ItemsIn(HotStreakProgressDisplayExtension.Slot slot) => slot.ItemParent.Sum(parent => ItemsUnder(parent).Count);

    [Fact]
    public void In_the_third_tier_the_display_holds_the_reach_still_then_plays_it_then_idles_and_only_the_third_slot_has_boosters()
    {
        // Six wins reach the third tier, whose index is 2, while the clip names count from 1:
        // GetScoop_3 and Idle_3. A time scale of 0 holds the reach on its first pose.
        var display = ProgressDisplay(6);
        Assert.Equal(("GetScoop_3_wHand", 0f), (Clip(display.animation), TimeScale(display.animation)));
        Assert.Equal([false, false, true], SlotBackdrops(display));
        Assert.Equal([0, 0, 3], display.rewardSlots.Select(ItemsIn));

        Frames.Step(12, 1f / 60f); // 0.2 s: still frozen
        Assert.Equal(0f, TimeScale(display.animation));
        // Nine more frames make 21, or 0.35 s, so the hold has to end between 0.2 s and 0.35 s
        // after the start.
        Frames.Step(9, 1f / 60f);
        Assert.Equal(("GetScoop_3_wHand", 1f), (Clip(display.animation), TimeScale(display.animation)));
        float length = HotStreakAnimation.Skeleton(display.animation)!.State!.GetCurrent(0)!.EndTime;
        // Steps the clip's whole length from here. The cast cuts off a part of a frame, and the 3
        // extra frames make up for it and for the switch to the idle clip.
        Frames.Step((int)(length * 60) + 3, 1f / 60f);
        Assert.Equal("Idle_3", Clip(display.animation));
        Assert.True(HotStreakAnimation.Skeleton(display.animation)!.State!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void Below_the_first_tier_the_display_idles_empty_with_every_slot_hidden()
    {
        // One win is short of the first tier's two, so no tier is reached and the clip number is
        // 0.
        var display = ProgressDisplay(1);
        Assert.Equal("Idle_0", Clip(display.animation));
        Assert.Equal([false, false, false], SlotBackdrops(display));
        Assert.Equal([0, 0, 0], display.rewardSlots.Select(ItemsIn));
    }

    [Fact]
    public void Tiers_beyond_the_templates_show_what_has_a_place_and_report_the_rest()
    {
        // The fourth tier exceeds the templates in two ways: it is a tier more than they have
        // slots and layouts for, and it has four bonuses. Eight wins reach it exactly.
        Config.Tiers = [.. ShippedTiers(), Tier(8, ("BoosterRocket", 1), ("BoosterBomb", 1), ("BoosterMagic", 1), ("BoosterSwap", 1))];
        var display = ProgressDisplay(8);
        Frames.Step(120, 1f / 60f);
        Assert.Null(Clip(display.animation)); // no clip of a fourth tier
        Assert.Equal([false, false, false], SlotBackdrops(display));

        var info = Create<HotStreakInfoView>("HotStreakTessel/HotStreakInfoView");
        info.Initialize(Progression, Inventory);
        var layouts = info.GetComponent<HotStreakInfoViewExtension>()!.tierLayouts;
        // The first three tiers still get their 1, 2 and 3 items; the surplus tier must not
        // disturb them.
        Assert.Equal([1, 2, 3], layouts.Select(l => ItemsUnder(l).Count));

        // Reduces each client error to one of two names. A line without "TooSmall" counts as a
        // missing clip, so an unexpected further error lengthens the list and fails the test.
        Assert.Equal(["HotStreakMissingClip", "HotStreakMissingClip", "HotStreakTemplateTooSmall", "HotStreakTemplateTooSmall"],
            Events.Lines.Where(l => l.StartsWith("clientError", StringComparison.Ordinal)).Select(l => l.Contains("TooSmall", StringComparison.Ordinal) ? "HotStreakTemplateTooSmall" : "HotStreakMissingClip"));
    }

    [Fact]
    public void The_info_view_shows_a_quantity_from_two_on()
    {
        Config.Tiers = [Tier(2, ("BoosterRocket", 1), ("BoosterBomb", 2))];
        var info = Create<HotStreakInfoView>("HotStreakTessel/HotStreakInfoView");
        info.Initialize(Progression, Inventory);
        var items = ItemsUnder(info.GetComponent<HotStreakInfoViewExtension>()!.tierLayouts[0]);
        // A single rocket gets an empty label, while two bombs get the helper's text. The last
        // assertion rules out that the helper itself returned an empty text, which would make the
        // comparison before it meaningless.
        Assert.Equal("", items[0].label!.text);
        Assert.Equal(new InventoryDisplayHelper(Inventory).GetFormattedQuantity(new ItemAmount(InventoryItem.BoosterBomb, 2)), items[1].label!.text);
        Assert.NotEqual("", items[1].label!.text);
    }

    [Fact]
    public void The_reward_text_brackets_each_unit_and_the_view_runs_its_clip_for_the_clips_length()
    {
        Assert.Equal("get [BoosterBomb][BoosterBomb][BoosterRocket]!",
            HotStreakRewardViewExtension.RewardString("get {0}!", [new ItemAmount(InventoryItem.BoosterBomb, 2), new ItemAmount(InventoryItem.BoosterRocket, 1)]));

        var view = Create<HotStreakRewardView>("HotStreakTessel/HotStreakRewardView");
        var extension = view.GetComponent<HotStreakRewardViewExtension>()!;
        // Tier index 1 selects GetScoop_2, again one higher than the index. The clip starts held
        // at time scale 0, and animationTime is taken from the end time of its track entry.
        extension.Initialize(1, Inventory, []);
        var entry = HotStreakAnimation.Skeleton(extension.animation)!.State!.GetCurrent(0)!;
        Assert.Equal(("GetScoop_2", 0f, entry.EndTime), (entry.Animation.Name, TimeScale(extension.animation), extension.animationTime));
        // The equality above would also hold for a clip of length 0, so the length is checked on
        // its own.
        Assert.True(extension.animationTime > 0.3f);
    }

    [Fact]
    public void A_click_on_the_info_button_opens_the_info_view_with_the_tiers_and_a_second_click_replaces_it()
    {
        var buttons = new Game.Tests.Levels.MainLevels.FakeButtonArea();
        // The instance can be discarded because its constructor registers the button, and the
        // registration is what the clicks below go through.
        _ = new HotStreakInfoButtonController(buttons, Assets, new HotStreakInfoViewControllerFactory(Progression, Inventory, Assets), Views);
        Assert.Equal("HotStreakInfoButton", Assert.Single(buttons.Registrations).Template.SceneObject.Name);

        buttons.Click(0);
        Frames.Step(5, 1f / 60f);
        var first = Views.FindView<HotStreakInfoView>()!;
        Assert.Equal([1, 2, 3], first.GetComponent<HotStreakInfoViewExtension>()!.tierLayouts.Select(l => ItemsUnder(l).Count));
        first.Close(0);
        // One second of frames lets the closed view leave before the second click, so FindView can
        // return the new instance.
        Frames.Step(60, 1f / 60f);
        buttons.Click(0);
        Frames.Step(5, 1f / 60f);
        Assert.NotSame(first, Views.FindView<HotStreakInfoView>());
    }

    [Theory]
    [InlineData(false, "LostScoop_2")] // giving up tips the scoops off first
    [InlineData(true, "Idle_2")]
    public void The_leave_warning_slides_in_and_out_and_loses_its_scoops_only_when_the_player_gives_up(bool willKeepPlaying, string lastClip)
    {
        StartLocal();
        Progression.Progress = 4;
        var display = new HotStreakConsequencePlugin(Progression, Inventory, Assets).CreateConsequencesDisplay();
        var extension = ((Component)display).GetComponent<HotStreakConsequenceDisplayExtension>()!;
        // Worked from the display's own X, the cone starts at X - 455 and ends its slide 270
        // further right, at X - 185.
        float hidden = extension.animation!.Transform.Position.X;
        Assert.Equal(display.UIElement.Transform.Position.X - 185 - 270, hidden, 1); // moved out of sight from where the template puts it
        // A fiber in the manual bucket advances only when the test steps it, so Show and Hide can
        // be examined midway and their end can be asserted.
        var show = new Fiber(display.Show(), FiberBucket.Manual);
        Step(show, 60);
        Assert.True(show.IsTerminated);
        Assert.Equal(("Idle_2", hidden + 270), (Clip(extension.animation), extension.animation.Transform.Position.X));

        var hide = new Fiber(display.Hide(willKeepPlaying), FiberBucket.Manual);
        // Five steps are enough for the clip to be chosen but leave the slide unfinished. Giving
        // up switches to LostScoop_2, while playing on leaves Idle_2 running.
        Step(hide, 5);
        Assert.Equal(lastClip, Clip(extension.animation));
        Step(hide, 120);
        Assert.True(hide.IsTerminated);
        // Once hidden, the frame is shrunk to 0.001 of its size, compared to three decimals.
        Assert.Equal(0.001f, extension.frameParent!.LocalScale.X, 3);
    }

    /// <summary>
    /// Each tier is an equal share of the bar. With tiers 2, 3, 6, 8 and index 1, two of four are
    /// reached, giving 0.5; 4 wins are one of the three from 3 to 6, adding a third of a quarter,
    /// so 0.583. Index -1 means no tier yet and counts from 0 wins. At the last tier the bar is
    /// full however long the streak, and without tiers it is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 6, 8 }, 1, 4, 2 / 4f + (1 / 3f) / 4)] // 0.583
    [InlineData(new[] { 2, 4, 6 }, -1, 1, (1 / 2f) / 3)] // below the first tier, counting from no wins
    [InlineData(new[] { 2, 4, 6 }, 2, 9, 1f)]
    [InlineData(new[] { 2, 2, 6 }, 0, 2, 2 / 3f)] // a step of no length counts as done
    [InlineData(new int[0], -1, 3, 0f)]
    public void The_progress_bar_fills_by_tiers_reached_and_the_share_of_the_next_step(int[] wins, int tierIndex, int streak, float fraction)
    {
        // The tiers carry no bonuses, since the fraction depends on the required wins alone.
        var tiers = wins.Select(w => Tier(w)).ToList();
        Assert.Equal(fraction, HotStreakProgressView.Fraction(tiers, tierIndex, streak), 4);
    }

    [Fact]
    public void The_time_label_counts_hours_without_days_and_says_when_time_is_up()
    {
        // Two days and one hour are 176400 seconds, or 49 hours, hence the "49" expected at the
        // start of the label. The duration is set before the feature starts.
        Config.MaxPlayTimeDurationLocal = 2 * 86400 + 3600;
        StartLocal();
        Assert.Equal(L.FormatSecondsAsColumnSeparated(2 * 86400 + 3600, "", false), HotStreakTimeLabel.TimeLeftText(Activation));
        Assert.StartsWith("49", HotStreakTimeLabel.TimeLeftText(Activation), StringComparison.Ordinal);
        Activation.DeactivateFeature();
        Assert.Equal("Time's up!", HotStreakTimeLabel.TimeLeftText(new Inactive()));
    }

    [SkippableFact]
    public void The_info_view_the_start_views_display_the_reward_view_and_the_leave_warning_are_drawn()
    {
        using var scene = ScreenshotScene.Open(output, "hot streak views", 640, 960);
        // Four wins put all the pictures in the second tier, so two scoops and the bonuses rocket
        // and bomb are what the views have to draw.
        StartLocal();
        Progression.Progress = 4;

        var info = Views.ShowViewInstance(Assets.CreateHotStreakInfoView());
        info.View.Initialize(Progression, Inventory);
        Frames.Step(30, 1f / 60f);
        var infoShot = scene.Capture("hot-streak-info-view.png");
        // Pixels are counted within a rectangle by a colour range, here a warm near-white, and
        // compared with a minimum, so small differences in drawing do not fail the test.
        Assert.True(infoShot.Count(-230, -220, 230, 240, c => c.R > 230 && c.G > 210 && c.B > 170 && c.B < 235) > 5000, "the paper panel is drawn");
        Assert.True(infoShot.Count(-250, -200, 250, 150, c => c.R > 200 && c.G < 170 && c.B > 150) > 100, "the strawberry scoops are drawn");
        info.View.Close(0);
        // The same second of frames follows each closed view, so it is gone before the next
        // picture is taken.
        Frames.Step(60, 1f / 60f);

        // The level-start view with its content areas chosen as at start-up.
        PlayLevelTemplateTypes.Register();
        // The template types are registered before the content areas are built and the start view
        // is created from its template.
        LevelViewsTemplateTypes.Register();
        DynamicContentAreasTemplateTypes.Register();
        var areas = DynamicContentAreasSystemBuilder.Build(Events);
        // One activation is Inactive and the other is the running hot streak, so the streak is the
        // active feature the selector has to choose from.
        ContentAreaSelectorBuilder.Build<ThemedStoryPlayFlowContext, EndgameTournamentPlayFlow>(areas, new Inactive(), Activation, Flows.Events, new ThemedStoryAssetFactory());
        // Both controllers are made before the start view is shown, and the check after the
        // capture confirms that its content area holds the progress display.
        _ = new HotStreakProgressDisplayController(Progression, Inventory);
        _ = new HotStreakTimeLabelController(Activation);
        var start = (MainLevelStartView)new AssetFactory().CreateLevelStartView();
        start.Initialize(new FixedLevelProxy(index: 6), false, new FakeContext());
        Views.ShowViewInstance((UIView)start);
        // Two seconds take the display past the 0.35 s within which its reach starts to play, so
        // the scoop can be seen.
        Frames.Step(120, 1f / 60f);
        var startShot = scene.Capture("hot-streak-level-start.png");
        Assert.NotNull(start.SceneObject.GetComponentInChildren<HotStreakProgressDisplay>());
        Assert.True(startShot.Count(-200, 250, 200, 420, c => c.R > 230 && c.G > 210 && c.B > 170 && c.B < 235) > 3000, "the display's panel is drawn above the dialog");
        Assert.True(startShot.Count(-200, 250, 0, 420, c => c.G > 200 && c.R < 180 && c.B > 150) > 50, "the mint scoop of the second tier is drawn");
        start.Close(0);
        Frames.Step(60, 1f / 60f);

        var reward = Views.ShowViewInstance(Assets.CreateHotStreakRewardView());
        // At four wins the tier index is 1 and the bonus is a rocket and a bomb, both read from
        // the progression rather than made up here.
        reward.View.Initialize(Progression.CurrentTierIndex, Inventory, Progression.CurrentTierBonus);
        Frames.Step(90, 1f / 60f);
        var rewardShot = scene.Capture("hot-streak-reward-view.png");
        Assert.True(rewardShot.Count(-100, -150, 100, 120, c => c.G > 200 && c.R < 180 && c.B > 150) > 200, "the second scoop has landed");
        reward.View.Close(0);
        Frames.Step(60, 1f / 60f);

        var consequences = new VornikModules.GameCore.PlayLevel.QuitConsequencesController();
        // The warning is reached through the quit controller this time, so the plugin's
        // registration and its place in the leave view are covered as well.
        consequences.RegisterPlugin(new HotStreakConsequencePlugin(Progression, Inventory, Assets));
        var leave = SceneObject.Instantiate(Resources.Load<SceneObject>("LevelPlaying/AbandonLevelView")!).GetComponent<AbandonLevelView>()!;
        Views.ShowViewInstance((UIView)leave);
        var showing = new Fiber(consequences.Show(leave), FiberBucket.Manual);
        Step(showing, 60);
        // The 30 frames after the fiber's 60 steps let the view settle before the capture.
        Frames.Step(30, 1f / 60f);
        var leaveShot = scene.Capture("hot-streak-leave-warning.png");
        Assert.True(leaveShot.Count(-300, -300, 300, 300, c => c.R > 200 && c.G < 170 && c.B > 150) > 100, "the cone with its strawberry scoop slid in");
    }
}
