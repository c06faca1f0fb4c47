/*
 * Fills the info view from four rewards and checks the icons row by row, along with the error
 * logged for the reward that has no row. The constructor registers the templates and swaps the
 * items of the first two rewards, which the view reads later in Initialize.
 */
using Engine;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Rewards;
using VornikModules.PuzzleGames.LevelRush;

namespace Game.Tests.Events.LevelRush;

/// <summary>The shipped info view, with three reward rows.</summary>
public sealed class LevelRushInfoViewTests : LevelRushRig
{
    public LevelRushInfoViewTests() : base(3, 6, 10, 12)
    {
        UIComponentTemplateTypes.Register();
        RewardTemplateTypes.Register();
        LevelRushTesselSystemBuilder.RegisterTemplateTypes();
        var rewards = Progression.GetAllRewards();
        // Three rockets must become three icons without text, but 3600 of unlimited lives a single
        // icon with a label. The other pair covers an amount of one and an amount of zero.
        rewards[0].Items = [new ItemAmount("BoosterRocket", 3), new ItemAmount("UnlimitedLives", 3600)];
        rewards[1].Items = [new ItemAmount("Coin", 1), new ItemAmount("BoosterBomb", 0)];
    }

    /// <summary>
    /// Reads the icons in child order and expects a RewardItem on each child of the layout.
    /// </summary>
    static IEnumerable<RewardItem> Row(LevelRushInfoViewExtension extension, int row)
    {
        var layout = extension.rewardLayouts[row].Transform;
        return Enumerable.Range(0, layout.ChildCount).Select(i => layout.GetChild(i).SceneObject.GetComponent<RewardItem>()!);
    }

    [Fact]
    public void Boosters_come_one_icon_each_unlimited_lives_as_one_with_their_time_and_rewards_past_the_rows_are_reported()
    {
        // Set before Initialize, because the error is logged while the view fills its rows. The
        // instance is shared by the whole process, so the finally block clears it even when an
        // assert fails.
        var analytics = new Game.Tests.Board.Visuals.Special.RecordingAnalytics();
        VornikAnalytics.SetSingleInstance(analytics);
        try
        {
            var view = new AssetModelTessel().CreateLevelRushInfoView();
            view.Initialize(Progression, new LevelRushMeterTests.ItemLooks());
            var extension = view.GetComponent<LevelRushInfoViewExtension>()!;

            // ItemLooks gives every item the same sprite, so the number of icons and their labels
            // carry this check, not the sprite names.
            Assert.Equal(["booster_hammer:", "booster_hammer:", "booster_hammer:", "booster_hammer:3600"],
                Row(extension, 0).Select(i => $"{i.icon!.SpriteName}:{i.label!.text}"));
            Assert.Single(Row(extension, 1)); // one coin, no bomb for an amount of 0
            Assert.Equal("", Row(extension, 1).Single().label!.text);
            Assert.Equal(10, Row(extension, 2).Count()); // the reward at 10 gives 10 hammers in the rig; the one at 12 has no row
            var error = Assert.IsType<ClientErrorEvent>(Assert.Single(analytics.Logged).Event);
            Assert.Equal(LevelRushInfoViewExtension.TooManyRewardsError, error.ErrorName);
        }
        finally
        {
            VornikAnalytics.SetSingleInstance(null);
        }
    }
}
