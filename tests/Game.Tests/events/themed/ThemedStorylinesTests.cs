/*
 * Checks how themed storylines follow their events, using recording progressions in place of real
 * ones. ThemedStorylines gives each storyline an active state and a chapter limit when it is
 * created, and initializes the storyline again when its event starts.
 * ThemedStorylineChapterRefresher makes the themed storylines check their tasks after a main
 * chapter. The last test covers the label controller, which compares a storyline's chapter with
 * its event's limit.
 */
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Game.Tests.Events.Themed;

/// <summary>The themed storylines under their events: active only with their event, as many chapters as it has, re-initialized when it starts.</summary>
public sealed class ThemedStorylinesTests : EngineTest
{
    readonly StoryEvents storyEvents = new();
    readonly TestThemedActivation activation = new();
    readonly StorylineProgressionCollection collection = new();
    readonly RecordingStoryline orchard;
    readonly RecordingStoryline fairStalls;

    public ThemedStorylinesTests()
    {
        var main = RecordingStoryline.Create(StorylineDatabase.Main);
        var (orchardProgression, orchardRecord) = RecordingStoryline.Create("Orchard");
        var (stallsProgression, stallsRecord) = RecordingStoryline.Create("FairStalls");
        (orchard, fairStalls) = (orchardRecord, stallsRecord);
        collection.Add(main.Progression);
        collection.Add(orchardProgression);
        collection.Add(stallsProgression);
        // Only Orchard has an event setup, so its limit is 4 chapters while FairStalls, without
        // one, gets 0.
        var setups = new ThemedStoryFeatureSetupCollection([new TestThemedSetup("Orchard", ChapterCount: 4)]);
        // Built after the collection is filled, since the states and limits are assigned to its
        // storylines at once. The tests reach both objects only through the activation and the
        // story events.
        _ = new ThemedStorylines(["Orchard", "FairStalls"], collection, activation, setups);
        _ = new ThemedStorylineChapterRefresher(storyEvents, collection, ["Orchard", "FairStalls"]);
    }

    [Fact]
    public void Each_themed_storyline_is_active_only_while_its_event_runs_and_has_its_events_chapters()
    {
        Assert.False(orchard.ActiveState!.IsStorylineActive());
        Assert.Equal((4, 0), (orchard.ChapterLimit!.MaxAvailableChapter, fairStalls.ChapterLimit!.MaxAvailableChapter));

        activation.Start(new TestThemedSetup("Orchard"));

        // The state object assigned at creation is asked again, so it must look at the activation
        // on each call and not remember an answer.
        Assert.True(orchard.ActiveState.IsStorylineActive());
        Assert.False(fairStalls.ActiveState!.IsStorylineActive());
        // Assigning the state and the limit is not recorded in Calls, so "Initialize" is all that
        // the start of the event adds.
        Assert.Equal(["Initialize"], orchard.Calls);
        Assert.Empty(fairStalls.Calls);
    }

    [Fact]
    public void Only_a_finished_main_chapter_makes_every_themed_storyline_check_its_tasks()
    {
        // A chapter finished in a themed storyline is ignored; only the main one below triggers
        // the check, for both themed storylines.
        storyEvents.NotifyChapterCompleted("Orchard", 1);
        Assert.Empty(orchard.Calls);

        storyEvents.NotifyChapterCompleted(StorylineDatabase.Main, 2);

        Assert.Equal(["CheckAndApplyChanges"], orchard.Calls);
        Assert.Equal(["CheckAndApplyChanges"], fairStalls.Calls);
    }

    /// <summary>
    /// Each of the first two rows lacks one condition: at chapter 4 no event runs, and at chapter 3
    /// the limit of 4 is not reached. Only the third row has both.
    /// </summary>
    [Theory]
    [InlineData(false, 4, false)]
    [InlineData(true, 3, false)]
    [InlineData(true, 4, true)]
    public void The_task_list_gives_the_chapter_limit_as_reason_once_the_running_storyline_stands_at_its_events_last_chapter(bool running, int chapter,
        bool reason)
    {
        var storyline = new Game.Tests.Story.TestStoryline("Orchard");
        storyline.State.CurrentChapter = chapter;
        // The started setup has the default 3 chapters while the collection says 4. As chapter 3
        // must not count as the last, the limit has to come from the collection.
        if (running) activation.Start(new TestThemedSetup("Orchard"), storyline.Progression);
        var label = new ThemedChapterLimitReasonLabelController(activation, new ThemedStoryFeatureSetupCollection([new TestThemedSetup("Orchard", ChapterCount: 4)]));

        Assert.Equal(reason, label.IsChapterLimitReached("Orchard"));
        Assert.False(label.IsChapterLimitReached("FairStalls"));
    }
}
