/*
 * Checks which looks of a prop PremiumPropUnlocker unlocks, and at which of three moments: when it
 * is created, when a tier is bought and when a task starts. The constructor prepares the storyline
 * "Orchard" with two completed tasks, each marked with a prop and a theme. A test then sets the
 * bought tier, creates the unlocker, raises an event through purchases or storyEvents, and reads
 * the result from orchard.Props with Unlocked. The unlocker is not kept by the tests, since it is
 * driven only through the objects handed to it.
 */
using Engine;
using Game.Tests.Story;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Game.Tests.Events.Themed;

/// <summary>
/// The premium looks of an event's offer tiers. Tier 0 opens chapter 1 and tier 1 chapters 2 and 3; each prop has a
/// main look (1), two gold looks (2, 3) and a silver one (4).
/// </summary>
public sealed class PremiumPropUnlockerTests : EngineTest
{
    sealed class Catalogue : IPropsDatabase, IPropsDatabaseFactory
    {
        public IPropsDatabase Create() => this;
        public IEnumerable<PropInfo> IterateAllProps() => throw new NotSupportedException();
        /// <summary>
        /// Answers for whatever id is asked, so a test can mark a task with a new prop without
        /// registering it. Two looks share "gold", so unlocking that theme must give both 2 and 3.
        /// </summary>
        public PropInfo? GetProp(string propId) => new()
        {
            id = propId,
            variations = [Look(1, null), Look(2, "gold"), Look(3, "gold"), Look(4, "silver")],
        };

        static PropVariationInfo Look(int id, string? theme) => new() { id = id, theme = theme == null ? null : new MapTheme { themeName = theme }, isPickable = true };
    }

    sealed class Purchases : IThemedStoryOfferPurchaseModel
    {
        public int Highest = -1;
        public event Action<string, int> OfferPurchased = delegate { };
        /// <summary>
        /// Highest belongs to "Orchard" alone; another storyline gets -1, which means no tier
        /// bought.
        /// </summary>
        public int GetHighestPurchasedOfferTier(string storylineId) => storylineId == "Orchard" ? Highest : -1;
        public IReadOnlyList<ThemedStoryOfferSetup> GetOffers() => [];

        public void PurchaseOfferTier(string storylineId, int tierIndex)
        {
            // Set before the event is raised, so a listener that asks for the highest tier already
            // sees the new one.
            Highest = tierIndex;
            OfferPurchased(storylineId, tierIndex);
        }
    }

    readonly TestStoryline orchard = new("Orchard");
    readonly StoryEvents storyEvents = new();
    readonly Purchases purchases = new();
    readonly StorylineProgressionCollection storylines = new();
    readonly MapTask benchTask;
    readonly MapTask swingTask;

    public PremiumPropUnlockerTests()
    {
        benchTask = Marked(StoryFixtures.Task("bench", storylineId: "Orchard", chapter: 1), "bench", "gold");
        swingTask = Marked(StoryFixtures.Task("swing", storylineId: "Orchard", chapter: 2), "swing", "silver");
        orchard.WithChapter(1, benchTask).WithChapter(2, swingTask);
        // With chapter 2 current, bench counts as completed through its earlier chapter, though no
        // state is set for it. Swing stands in the current chapter and needs its state set
        // explicitly.
        orchard.State.CurrentChapter = 2;
        orchard.State.SetTaskState(swingTask.id, TaskState.Completed, MapAction.ActionType.Default, DateTime.UtcNow);
        orchard.Progression.LoadCurrentChapterTasks();
        storylines.Add(orchard.Progression);
    }

    /// <summary>
    /// Puts the mark on the task's own scene object, which names the prop and the theme that the
    /// task unlocks. The theme must match a themeName in Catalogue, or no look is found for it.
    /// </summary>
    static MapTask Marked(MapTask task, string propId, string theme)
    {
        var mark = task.SceneObject.AddComponent<MapActionUnlockPremiumProp>();
        mark.mapDecorationId = propId;
        mark.themeToUnlock = new MapTheme { themeName = theme };
        return task;
    }

    void CreateUnlocker()
    {
        // Both ends of a range are included: tier index 0 covers chapter 1 only, and index 1
        // covers chapters 2 and 3.
        var setup = new TestThemedSetup("Orchard", OfferTierCount: 2) { TierChapters = [(1, 1), (2, 3)] };
        _ = new PremiumPropUnlocker(orchard.Props, new Catalogue(), storyEvents, purchases, storylines, new ThemedStoryFeatureSetupCollection([setup]));
    }

    /// <summary>
    /// Lists the unlocked look ids in ascending order, so the expected arrays must be ascending
    /// too.
    /// </summary>
    int[] Unlocked(string propId) => [.. new[] { 1, 2, 3, 4 }.Where(id => orchard.Props.IsVariationUnlocked(propId, id))];

    [Fact]
    public void Tiers_bought_before_unlock_the_looks_of_their_completed_tasks_at_start_up()
    {
        purchases.Highest = 0;
        CreateUnlocker();

        Assert.Equal([2, 3], Unlocked("bench"));
        Assert.Empty(Unlocked("swing")); // its tier is not bought
    }

    [Fact]
    public void Buying_a_tier_unlocks_the_looks_of_its_completed_tasks()
    {
        CreateUnlocker();
        Assert.Empty(Unlocked("swing"));

        // Tier 1 is bought without tier 0. Swing in chapter 2 gets its silver look, while bench in
        // chapter 1 stays locked, so a purchase covers only its own tier's chapters.
        purchases.PurchaseOfferTier("Orchard", 1);

        Assert.Equal([4], Unlocked("swing"));
        Assert.Empty(Unlocked("bench"));
    }

    [Fact]
    public void A_starting_task_unlocks_its_looks_only_when_the_tier_of_its_chapter_is_bought()
    {
        purchases.Highest = 0;
        CreateUnlocker();
        var fountain = Marked(StoryFixtures.Task("fountain", storylineId: "Orchard", chapter: 3), "fountain", "gold");
        var mainTask = Marked(StoryFixtures.Task("gate", chapter: 3), "gate", "gold");

        storyEvents.NotifyTaskStarted(fountain);
        storyEvents.NotifyTaskStarted(mainTask);
        Assert.Empty(Unlocked("fountain"));

        // Set directly and not through PurchaseOfferTier, so no purchase event is raised and only
        // the start of the task can unlock the looks.
        purchases.Highest = 1;
        storyEvents.NotifyTaskStarted(fountain);
        storyEvents.NotifyTaskStarted(mainTask);
        Assert.Equal([2, 3], Unlocked("fountain"));
        // Gate has the same chapter and theme as fountain but is not given Orchard's id, so the
        // tier bought for Orchard must not reach it.
        Assert.Empty(Unlocked("gate"));
    }

    [Fact]
    public void A_tier_of_an_event_whose_storyline_the_game_lacks_is_bought_without_unlocking_anything()
    {
        // This event has a setup but no progression in storylines, so the purchase must pass
        // without an exception.
        var easter = new TestThemedSetup("Easter2020", OfferTierCount: 3);
        _ = new PremiumPropUnlocker(orchard.Props, new Catalogue(), storyEvents, purchases, storylines, new ThemedStoryFeatureSetupCollection([easter]));

        purchases.PurchaseOfferTier("Easter2020", 0);

        Assert.Empty(Unlocked("bench"));
        Assert.Empty(Unlocked("swing"));
    }
}
