/*
 * Exercises how story rewards are selected, claimed, paid and displayed. The getters turn a
 * StoryConfig into the rewards of one chapter, StoryRewards compares their marks with a
 * progression's chapter progress, and the reward flow pays what is claimable as one gift and then
 * saves. Most tests build a storyline of stacked tasks, complete some of them and read back what
 * is claimable or visible. The private Progression method wires a real StorylineProgression to the
 * TestStoryline's settings, so claims and saves made through it can be observed.
 * RecordingInventory stands in for the inventory and logs each add and consume.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Map.Scene;
using KestrelUI;
using Vornik;
using Vornik.Rewards;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Rewards;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Progression;

public sealed class StoryRewardsTests : EngineTest
{
    sealed class Config(StoryConfig config) : VornikModules.Configurations.IConfigGetter<StoryConfig>
    {
        public StoryConfig? Get() => config;
    }

    /// <summary>
    /// The optional items come last as name and amount pairs, so tests that only look at chapter,
    /// mark or type can leave them out and get an empty list.
    /// </summary>
    static SingleChapterStoryReward Reward(int chapter, float at, int type = 0, params (string Item, int Amount)[] items) => new()
    {
        Chapter = chapter, NormalizedProgression = at, RewardType = type, Items = items.Select(i => new ItemAmount(i.Item, i.Amount)).ToList(),
    };

    /// <summary>
    /// The mark is fixed at 1, the end of a chapter, because the tests using these defaults tell
    /// them apart by reward type alone.
    /// </summary>
    static ChapterRuleMatchStoryReward Default(ChapterRuleMatchStoryReward.RuleType rule, int type) => new() { Rule = rule, RewardType = type, NormalizedProgression = 1 };

    [Fact]
    public void Main_chapters_use_their_own_rewards_or_else_the_defaults_of_their_parity()
    {
        // Both lists hold a reward for chapter 3, with types 7 and 9, so a getter reading the
        // wrong list would show at once.
        var config = new StoryConfig
        {
            MainStoryRewards = [Reward(3, 0.5f, 7)],
            DefaultMainStoryRewards = [Default(ChapterRuleMatchStoryReward.RuleType.Odd, 1), Default(ChapterRuleMatchStoryReward.RuleType.Even, 2)],
            ExtraStoryRewards = [Reward(3, 0.2f, 9)],
        };
        var main = new MainStorylineRewardsGetter(new Config(config));

        // Chapter 3 is odd, yet only type 7 comes back: a chapter with its own reward does not
        // also receive the default. Chapters 5 and 4 have none and fall back to types 1 and 2.
        Assert.Equal([7], main.GetRewardsForChapter(3).Select(r => r.RewardType));
        Assert.Equal([1], main.GetRewardsForChapter(5).Select(r => r.RewardType));
        Assert.Equal([2], main.GetRewardsForChapter(4).Select(r => r.RewardType));
        Assert.Equal([9], new ExtraStorylineRewardsGetter(new Config(config)).GetRewardsForChapter(3).Select(r => r.RewardType));
        // The extra getter has no parity fallback, so chapter 4 yields nothing although an Even
        // default is configured.
        Assert.Empty(new ExtraStorylineRewardsGetter(new Config(config)).GetRewardsForChapter(4));
    }

    [Fact]
    public void Downloaded_rewards_without_a_finite_mark_or_with_items_that_take_away_are_left_out()
    {
        // The NaN mark removes the first reward together with its valid 5 coins. The second reward
        // stays but loses its items of -50 and 0, which leaves only the 10.
        var config = new StoryConfig { MainStoryRewards = [Reward(1, float.NaN, 1, ("Coin", 5)), Reward(1, 0.5f, 2, ("Coin", -50), ("star", 0), ("Coin", 10))] };

        var rewards = new MainStorylineRewardsGetter(new Config(config)).GetRewardsForChapter(1);

        var reward = Assert.Single(rewards);
        Assert.Equal((2, 0.5f), (reward.RewardType, reward.NormalizedProgression));
        Assert.Equal([10], reward.Items.Select(i => i.Amount));
    }

    [Fact]
    public void A_reward_becomes_claimable_on_the_completion_that_reaches_it_and_once()
    {
        // Each task sits one row below the previous one and carries a wait action. Without an
        // action a task completes by itself as soon as it opens, which would spoil the step by
        // step progress.
        var tasks = Enumerable.Range(0, 5).Select(i => { var t = Task("t" + i, y: i); t.Add<MapActionWait>(); return t; }).ToArray();
        var story = new TestStoryline().WithChapter(1, tasks);
        // With five tasks, progress after each completion is 0.25, 0.5, 0.75 and 1. The 0.5 mark
        // is therefore reached by the second completion, while the mark at 0 is not crossed by any
        // of them.
        var progression = Progression(story, Reward(1, 0.5f, 3, ("Coin", 100)), Reward(1, 0f, 4, ("Coin", 1)));
        var rewards = new StoryRewards(progression);
        var claimableAfter = new List<int>();

        for (int i = 0; i < 4; i++)
        {
            progression.CompleteTask(tasks[i], false);
            claimableAfter.Add(rewards.GetClaimableRewards().Count);
            // Claiming straight away is what makes the third and fourth counts 0, as the reward at
            // 0.5 stays behind the saved mark.
            if (claimableAfter[^1] > 0) rewards.SaveLastClaimedReward();
        }

        Assert.Equal([0, 1, 0, 0], claimableAfter);
        // The saved mark is chapter plus normalized progress, here 1 + 0.5. It does not follow the
        // progress on to 1, because nothing was claimable later.
        Assert.Equal(1.5f, progression.GetLastClaimedReward());
    }

    [Fact]
    public void Visible_rewards_are_those_ahead_of_the_progress_the_bar_still_shows()
    {
        var tasks = Enumerable.Range(0, 5).Select(i => { var t = Task("t" + i, y: i); t.Add<MapActionWait>(); return t; }).ToArray();
        var story = new TestStoryline().WithChapter(1, tasks);
        var progression = Progression(story, Reward(1, 0.25f, 1), Reward(1, 0.75f, 2));
        var rewards = new StoryRewards(progression);

        // Real progress is now 0.25, but the bar still shows the previous 0 until claiming is
        // reset. The reward at exactly 0.25 thus stays visible first and drops out after
        // ResetClaiming.
        progression.CompleteTask(tasks[0], false);
        Assert.Equal([1, 2], rewards.GetVisibleChapterRewards().Select(r => r.RewardType));
        progression.ResetClaiming();
        Assert.Equal([2], rewards.GetVisibleChapterRewards().Select(r => r.RewardType));
    }

    /// <summary>
    /// Acts as both the factory and the gift service it creates, so the flow's calls end up in one
    /// log. It does not invoke the callback, so the save seen in the flow test cannot depend on it.
    /// </summary>
    sealed class GiftRecorder : IRewardsFactory, IGiveAndAnimateRewards
    {
        public readonly List<string> Log = new();
        public IGiveAndAnimateRewards CreateGiveAndAnimateRewards() => this;
        public IEnumerator Gifts(IReadOnlyList<ItemAmount> rewards, int giftType, string analyticsTag, Action? onRewardGivenCallback)
        {
            Log.Add($"gift {giftType} {analyticsTag}: {string.Join(", ", rewards)}");
            // The pause splits the gift in two, which lets a test look at the state while the gift
            // is still showing.
            yield return null;
            Log.Add("gift shown");
        }
    }

    [Fact]
    public void Rewards_reached_together_are_paid_in_one_gift_of_the_first_ones_type_then_saved()
    {
        var tasks = Enumerable.Range(0, 3).Select(i => { var t = Task("t" + i, y: i); t.Add<MapActionWait>(); return t; }).ToArray();
        var saves = new List<string>();
        var story = new TestStoryline(settings: new FakeUserSettings(saves)).WithChapter(1, tasks);
        // One completion out of three tasks gives 1 / 2 = 0.5, which reaches the marks 0.4 and 0.5
        // together.
        var progression = Progression(story, Reward(1, 0.4f, 5, ("Coin", 100)), Reward(1, 0.5f, 6, ("star", 2), ("Coin", 3)));
        progression.CompleteTask(tasks[0], false);
        // Completing the task has already saved once. Clearing the list makes the later checks
        // count only what the flow saves.
        saves.Clear();
        var gifts = new GiftRecorder();
        var flow = new StoryRewardsFactory(new Config(new StoryConfig()), story.Settings, gifts).CreateStoryRewardFlow(new StoryRewards(progression));

        // The manual bucket keeps the fiber still until Step is called. The first step runs up to
        // the gift's pause, and the second finishes the gift and lets the flow save.
        var fiber = new Fiber(flow.Run(), FiberBucket.Manual);
        fiber.Step();
        Assert.Equal(["gift 5 storyRewardGifts: Coin x100, star x2, Coin x3"], gifts.Log);
        Assert.Empty(saves);
        fiber.Step();

        Assert.Equal(["saved"], saves);
        // The furthest of the paid marks is stored, 1 + 0.5, so a new StoryRewards on the same
        // progression finds neither reward again.
        Assert.Equal(1.5f, progression.GetLastClaimedReward());
        Assert.Empty(new StoryRewards(progression).GetClaimableRewards());
    }

    [Fact]
    public void The_gift_service_puts_the_items_in_the_inventory_under_its_tag()
    {
        var inventory = new RecordingInventory();
        var run = new RewardsFactory(inventory).CreateGiveAndAnimateRewards().Gifts([new ItemAmount("Coin", 100)], 0, "storyRewardGifts", () => inventory.Log.Add("given"));
        // No fiber runs here, so the loop drives the routine to its end. The log then shows that
        // the items are added before the callback is called.
        while (run.MoveNext()) { }
        Assert.Equal(["Coin +100 storyRewardGifts", "given"], inventory.Log);
    }

    /// <summary>
    /// The type is used as an index into three names: -3 is raised to 0, 1 is used as it is, and 9
    /// is lowered to 2.
    /// </summary>
    [Theory]
    [InlineData(-3, "first")]
    [InlineData(1, "second")]
    [InlineData(9, "third")]
    public void A_reward_indicator_shows_the_sprite_of_its_type_clamped_into_the_list(int rewardType, string sprite)
    {
        var obj = new SceneObject("Indicator");
        var indicator = obj.AddComponent<StoryRewardIndicator>();
        indicator.rewardSprite = obj.AddComponent<UISprite>();
        indicator.spriteNames = ["first", "second", "third"];
        var reward = Reward(1, 0.5f, rewardType);

        indicator.Initialize(reward, new RecordingInventory(), rewardType);

        Assert.Equal(sprite, indicator.rewardSprite.SpriteName);
        Assert.Same(reward, indicator.Reward);
    }

    /// <summary>
    /// Builds a separate progression instead of using story.Progression, because the rewards must
    /// come from a getter holding the given list. It shares the story's settings, loader, events
    /// and clock, has no chapter limit, and is initialized before it is returned so that chapter 1
    /// is open.
    /// </summary>
    static VornikModules.TesselMap.Story.StorylineProgression Progression(TestStoryline story, params SingleChapterStoryReward[] rewards)
    {
        var progression = new VornikModules.TesselMap.Story.StorylineProgression("Main", new MainStorylineRewardsGetter(new Config(new StoryConfig { MainStoryRewards = [.. rewards] })),
            new VornikModules.TesselMap.Story.Storylines.ConstantStorylineActiveState(true), new VornikModules.TesselMap.Story.Storylines.MainStorylinePersistance(story.Settings),
            story.Loader, story.Props, story.Events, story.Cheats, null, new VornikModules.TesselMap.Story.Storylines.ChapterProgressCalculator(), story.Clock, () => story.Settings);
        progression.Initialize();
        return progression;
    }
}

/// <summary>An inventory that records what is given and taken.</summary>
internal sealed class RecordingInventory : IInventoryManager
{
    /// <summary>
    /// Adds are logged as "Coin +100 tag" and consumes with a minus sign. SetAmount changes the
    /// count without leaving an entry.
    /// </summary>
    public readonly List<string> Log = new();
    public readonly Dictionary<string, int> Counts = new();
    /// <summary>
    /// Subscribers are accepted and dropped, so code waiting for inventory events hears nothing
    /// from this inventory.
    /// </summary>
    public event Action<InventoryManager.ItemChangeInfo> InventoryChanged { add { } remove { } }
    public event Action<InventoryItem> InventoryReserveChanged { add { } remove { } }
    public int Lives => 0;
    public int Coins => GetAmount("Coin");
    public void Add(InventoryItem item, int amount, string? analyticsTag) => Add(item, amount, analyticsTag, null, null);
    public void Add(InventoryItem item, int amount, string? analyticsTag, string? purchaseSessionId, string? transactionId)
    {
        Counts[item.value!] = GetAmount(item) + amount;
        Log.Add($"{item.value} +{amount} {analyticsTag}");
    }
    public int GetAmount(InventoryItem item) => Counts.GetValueOrDefault(item.value!);
    public void SetAmount(InventoryItem item, int newAmount, string? analyticsTag) => Counts[item.value!] = newAmount;
    public void Consume(InventoryItem item, int amount, string? analyticsTag)
    {
        // The count stops at 0 while the log keeps the requested amount: consuming 5 of 3 leaves 0
        // and logs -5.
        Counts[item.value!] = Math.Max(0, GetAmount(item) - amount);
        Log.Add($"{item.value} -{amount} {analyticsTag}");
    }
    public void ConsumeCoins(int amount, string? analyticsTag) => Consume("Coin", amount, analyticsTag);

    public InventoryItemMetaData? GetMetaData(InventoryItem item) => null;

    public IEnumerable<T> GetAllMetaDataOf<T>() where T : InventoryItemMetaData => [];
}
