/*
 * Loads the meter from its resource and compares ticks, tracker, fill and flower animation with
 * worked-out positions. The constructor creates the controllers and starts the rush; Show then
 * sets the progress and lets one frame connect the meter to its progression. Animate plays the
 * growth by stepping engine and fiber together. A separate class checks the text of the time
 * label.
 */
using Engine;
using Engine.Skeletal;
using KestrelUI;
using Vornik;
using VornikModules.DynamicContentAreas;
using VornikModules.GameCore.Rewards;
using VornikModules.PuzzleGames.LevelRush;

namespace Game.Tests.Events.LevelRush;

/// <summary>The shipped sunflower meter with rewards at 3, 6 and 10: a 300-high meter with margins of 12.</summary>
public sealed class LevelRushMeterTests : LevelRushRig
{
    /// <summary>
    /// Gives each item the same sprite and its plain amount as text, so tests depend on neither
    /// item art nor number formats. Other level-rush tests use it too.
    /// </summary>
    internal sealed class ItemLooks : IInventoryDisplayHelper
    {
        public void SetSpriteForItem(UISprite sprite, InventoryItem item) => sprite.SpriteName = "booster_hammer";
        public string GetFormattedQuantity(ItemAmount itemAmount) => itemAmount.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public LevelRushMeterTests() : base(3, 6, 10)
    {
        UIComponentTemplateTypes.Register();
        DynamicContentAreasTemplateTypes.Register();
        RewardTemplateTypes.Register();
        LevelRushTesselSystemBuilder.RegisterTemplateTypes();
        _ = new LevelRushProgressDisplayController(Progression, new ItemLooks());
        _ = new LevelRushTimeLabelController(Activation);
        StartRush();
    }

    LevelRushProgressDisplayExtension Show(int progress, bool startAtPreviousLevel)
    {
        // Progress is written straight into the rush data, with no levels won. Claimed index 0
        // means the reward at 3 has been taken.
        Rush.Progress = progress;
        Rush.LatestRewardClaimed = 0;
        var template = Resources.Load<SceneObject>("LevelRush/LevelRushProgressAndTimer")!;
        var meter = SceneObject.Instantiate(template);
        var extension = meter.GetComponent<LevelRushProgressDisplayExtension>()!;
        // Must be set before the frame below, since the meter reads it when it starts.
        extension.StartAtPreviousLevel = startAtPreviousLevel;
        Frames.Step(); // the meter starts and its controller gives it the progression
        return extension;
    }

    /// <summary>
    /// Matched by the start of its name. Single throws if the tracker is missing or present twice.
    /// </summary>
    static Transform Tracker(LevelRushProgressDisplayExtension meter) =>
        Children(meter).Single(c => c.SceneObject.Name.StartsWith("LevelRushProgressTracker", StringComparison.Ordinal));

    static IEnumerable<Transform> Children(LevelRushProgressDisplayExtension meter) =>
        Enumerable.Range(0, meter.meterParent!.ChildCount).Select(meter.meterParent.GetChild);

    static TrackEntry Track(LevelRushProgressDisplayExtension meter) => meter.ProgressAnimation!;

    void Animate(LevelRushProgressDisplayExtension meter)
    {
        var routine = new Fibers.Fiber(meter.AnimateProgress(), Fibers.FiberBucket.Manual);
        // Ends with the routine or after 200 frames, about 3.3 seconds, so an animation that never
        // finishes fails an assert instead of hanging the test.
        for (int i = 0; i < 200 && routine.Step(); i++) Frames.Step(1, 1f / 60f);
    }

    [Fact]
    public void A_tick_per_step_up_to_the_last_reward_and_the_claimed_reward_shows_no_star()
    {
        var meter = Show(4, true);
        var ticks = Children(meter).Where(c => c.SceneObject.Name != Tracker(meter).SceneObject.Name).ToList();
        Assert.Equal(10, ticks.Count);
        var rewardTicks = ticks.Select(t => t.SceneObject.GetComponent<LevelRushRewardIndicator>()).Where(i => i != null).ToList();
        Assert.Equal(["3", "6", "10"], rewardTicks.Select(i => i!.levelLabel!.text));
        // A height of 300 less two margins of 12 leaves 276, or 27.6 for each of ten steps,
        // running from -138 to 138. Step 3 is at -138 + 82.8 = -55.2, step 6 at 27.6 and step 10
        // at 138.
        Assert.Equal([-55.2f, 27.6f, 138f], rewardTicks.Select(i => MathF.Round(i!.Transform.LocalPosition.Y, 3)));
        Assert.Equal([false, true, true], rewardTicks.Select(i => i!.GetComponent<LevelRushRewardIndicatorExtension>()!.rewardSprite!.SceneObject.ActiveSelf));
        Assert.False(rewardTicks[1]!.GetComponent<LevelRushRewardIndicatorExtension>()!.tooltipPivot!.SceneObject.ActiveSelf);
        Assert.Equal("01:00:00", meter.GetComponentInChildren<LevelRushTimeLabel>()!.timeLeftLabel!.text);
    }

    [Fact]
    public void Starting_at_the_previous_level_the_meter_shows_step_three_and_grows_to_four()
    {
        var meter = Show(4, true);
        // The flower already has the animation of step 4 but is held still by a time scale of 0;
        // AnimateProgress sets it going.
        Assert.Equal(("Sunflower_04", 0f), (Track(meter).Animation.Name, Track(meter).TimeScale));
        Assert.Equal(-138f + 27.6f * 3, Tracker(meter).LocalPosition.Y, 3);
        // The margin is 12 / 300 = 0.04 of the fill and the ten steps share 276 / 300 = 0.92. Step
        // 3 gives 0.04 + 0.276 = 0.316, and step 4 gives 0.408.
        Assert.Equal(0.04f + 0.92f * 0.3f, meter.meterFill!.fillAmount, 3);

        Animate(meter);
        Assert.Equal(1f, Track(meter).TimeScale);
        Assert.Equal(-138f + 27.6f * 4, Tracker(meter).LocalPosition.Y, 3);
        Assert.Equal(0.04f + 0.92f * 0.4f, meter.meterFill.fillAmount, 3);
    }

    [Theory]
    [InlineData(4, false, "Sunflower_04", 4)]
    [InlineData(25, true, "Sunflower_20", 10)] // past the last stage nothing animates; the tracker stops at the top
    public void Otherwise_the_meter_shows_the_step_at_once_and_does_not_animate(int progress, bool startAtPreviousLevel, string animation, int trackerStep)
    {
        var meter = Show(progress, startAtPreviousLevel);
        var track = Track(meter);
        Assert.Equal(animation, track.Animation.Name);
        // A completed track means the flower stands at the end of its stage, so AnimateProgress
        // has nothing left to play and the tracker must stay exactly where it is.
        Assert.True(track.IsComplete);
        float y = Tracker(meter).LocalPosition.Y;
        Assert.Equal(-138f + 27.6f * Math.Min(trackerStep, 10), y, 3);

        Animate(meter);
        Assert.Equal(y, Tracker(meter).LocalPosition.Y);
    }
}

public sealed class LevelRushTimeLabelTests : Game.Tests.Foundation.Data.Storage.StorageTest
{
    /// <summary>
    /// Hours run on past 24, so 30 hours read as 30:00:00. The text changes at zero: one second
    /// left is still a time, while 0 and negative values share the closing message.
    /// </summary>
    [Theory]
    [InlineData(30 * 3600, "30:00:00")] // no days form
    [InlineData(3599, "00:59:59")]
    [InlineData(1, "00:00:01")]
    [InlineData(0, "Time's up!")]
    [InlineData(-5, "Time's up!")]
    public void The_time_left_reads_in_hours_minutes_and_seconds(int secondsLeft, string text)
    {
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        Assert.Equal(text, LevelRushTimeLabel.Format(secondsLeft));
    }
}
