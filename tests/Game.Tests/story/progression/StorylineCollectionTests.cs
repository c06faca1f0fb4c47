/*
 * Checks how StorylineProgressionCollection stores storylines by identifier, picks the last played
 * one and is filled from a database through a factory. The first tests add ready-made
 * TestStoryline progressions and set their completion times directly. The last one runs
 * BuildStorylines and then inspects the persistence, limit, active state and rewards getter that
 * each storyline received.
 */
using Game.Tests.Map.Scene;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story.Progression;

public sealed class StorylineCollectionTests : EngineTest
{
    [Fact]
    public void The_last_played_storyline_is_the_active_one_completed_strictly_latest()
    {
        var collection = new StorylineProgressionCollection();
        var never = new TestStoryline("Never");
        var early = new TestStoryline("Early");
        var late = new TestStoryline("Late");
        // This storyline gets the latest completion time of them all, so it would win if inactive
        // ones were not skipped.
        var inactive = new TestStoryline("Off", active: false);
        foreach (var s in new[] { never, early, late, inactive }) collection.Add(s.Progression);
        early.State.LastCompletedTaskTime = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        late.State.LastCompletedTaskTime = early.State.LastCompletedTaskTime.AddSeconds(1);
        inactive.State.LastCompletedTaskTime = late.State.LastCompletedTaskTime.AddDays(1);

        Assert.Same(late.Progression, collection.GetLastPlayedStorylineProgression(null));
        // The list narrows the candidates and leaves out Late. Off is newer than Early but
        // inactive, so Early wins.
        Assert.Same(early.Progression, collection.GetLastPlayedStorylineProgression(["Never", "Early", "Off"]));
        // Never keeps its initial time, and a storyline must be strictly later than that to count
        // as played, so the result is null.
        Assert.Null(collection.GetLastPlayedStorylineProgression(["Never"]));
        Assert.Equal(["Never", "Early", "Late"], collection.GetActiveStorylines(null).Select(s => s.StorylineId));
    }

    [Fact]
    public void An_unknown_storyline_is_an_error_that_names_it_and_an_identifier_is_added_once()
    {
        var collection = new StorylineProgressionCollection();
        collection.Add(new TestStoryline().Progression);

        var error = Assert.Throws<KeyNotFoundException>(() => collection.GetStorylines(["Main", "Moon"]));
        Assert.Equal("Trying to access non-existant storyline by identifier Moon", error.Message);
        // TestStoryline without a name uses the identifier Main, which is already taken, so the
        // second add throws instead of replacing the first.
        Assert.Throws<ArgumentException>(() => collection.Add(new TestStoryline().Progression));
        Assert.Equal("Main", collection.GetMainStorylineProgression().StorylineId);
    }

    [Fact]
    public void The_factory_keeps_main_in_its_own_section_and_other_storylines_inactive_in_the_shared_one()
    {
        var settings = new FakeUserSettings([]);
        var factory = new StorylineProgressionFactory(settings, new TestStoryline().Props, new StoryEvents(), new Config(), new NoCheatPropHelper());
        var collection = new StorylineProgressionCollection();
        var database = new StorylineDatabase { mainStorylineChapterPath = "Resources/None/Main", extraStorylinesRootPath = "Resources/None", extraStorylineIds = ["Pier"] };

        collection.BuildStorylines(database, factory);

        var main = (StorylineProgression)collection.GetMainStorylineProgression();
        var pier = (StorylineProgression)collection.GetStorylineByIdentifier("Pier");
        Assert.Equal((true, false), (main.StorylineActiveState.IsStorylineActive(), pier.StorylineActiveState.IsStorylineActive()));
        // Main carries a limit object whose maximum is int.MaxValue, while Pier has no limit
        // object at all. Code reading ChapterLimit must therefore handle null.
        Assert.Equal((int.MaxValue, (int?)null), (main.ChapterLimit!.MaxAvailableChapter, pier.ChapterLimit?.MaxAvailableChapter));
        Assert.IsType<MainStorylineRewardsGetter>(main.RewardsGetter);
        Assert.IsType<ExtraStorylineRewardsGetter>(pier.RewardsGetter);
        // Both records are read back from the settings: main has a record type of its own, while
        // Pier is an entry under its identifier in the shared one.
        Assert.Equal((1, 1), (settings.GetSettings<MainStorylinePersistableState>()!.CurrentChapter, settings.GetSettings<ExtraStorylinesPersistableState>()!.StorylineStates["Pier"].CurrentChapter));
    }

    sealed class Config : VornikModules.Configurations.IConfigGetter<StoryConfig>
    {
        public StoryConfig? Get() => new();
    }
}
