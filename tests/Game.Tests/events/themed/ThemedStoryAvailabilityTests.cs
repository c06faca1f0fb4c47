/*
 * Checks how ThemedStoryAvailability combines four facts into one state: whether the storyline is
 * finished, which event runs, the chapter of the main story and whether the assets are downloaded.
 * Each row of the theory sets these through small doubles and the main storyline's state, then
 * compares the answer for "Orchard".
 */
using System.Collections;
using Fibers;
using Game.Tests.Story;
using VornikModules.AssetBundles.Downloading;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Game.Tests.Events.Themed;

public sealed class ThemedStoryAvailabilityTests : EngineTest
{
    sealed class Completion(bool complete) : IThemedStorylineCompletionModel
    {
        public bool IsThemedStorylineComplete(string storylineId) => complete;
        public void SetThemedStorylineComplete(string storylineId) => throw new NotSupportedException();
    }

    sealed class Downloads(bool downloaded) : IMapAssetsDownloader
    {
        public bool AreAllAssetsDownloadedForStoryline(IStorylineProgression storylineProgression) => downloaded;

        public IEnumerator DownloadAssetsRequiredForStoryline(IStorylineProgression storylineProgression, MapAreaDownloader.DownloadAreasProgress onProgress,
            EnumeratorResult<DownloadResult?> error) => throw new NotSupportedException();
    }

    /// <summary>
    /// The event running during the case: none, that of another storyline, or Orchard's own.
    /// </summary>
    public enum Event { None, Other, This }

    /// <summary>
    /// A finished storyline needs neither its event nor the main chapter, as the first two rows
    /// show with chapter 1. An unfinished one is unavailable unless its own event runs, even at
    /// chapter 5. With the event running, the required chapter 3 is itself enough: 2 is refused and
    /// 3 accepted. Missing assets turn an otherwise open storyline into RequiresAssetDownload.
    /// </summary>
    [Theory]
    [InlineData(true, Event.None, 1, true, AvailabilityState.Available)]
    [InlineData(true, Event.Other, 1, false, AvailabilityState.RequiresAssetDownload)]
    [InlineData(false, Event.None, 5, true, AvailabilityState.Unavailable)]
    [InlineData(false, Event.Other, 5, true, AvailabilityState.Unavailable)]
    [InlineData(false, Event.This, 2, true, AvailabilityState.RequiresStoryProgress)]
    [InlineData(false, Event.This, 3, true, AvailabilityState.Available)]
    [InlineData(false, Event.This, 4, false, AvailabilityState.RequiresAssetDownload)]
    public void A_storyline_opens_when_finished_or_when_its_event_runs_and_the_main_story_has_reached_it(bool completed, Event running, int mainChapter,
        bool downloaded, AvailabilityState expected)
    {
        var main = new TestStoryline();
        main.State.CurrentChapter = mainChapter;
        // Inactive in all rows, so the rows that expect Available show that the answer does not
        // depend on the progression's own active state.
        var orchard = new TestStoryline("Orchard", active: false);
        var storylines = new StorylineProgressionCollection();
        storylines.Add(main.Progression);
        storylines.Add(orchard.Progression);
        var setup = new TestThemedSetup("Orchard", RequiredMainChapter: 3);
        var activation = new TestThemedActivation();
        if (running == Event.This) activation.Start(setup);
        // Another event makes the activation non-empty, which shows that the storyline ids are
        // compared and not just the presence of an event.
        if (running == Event.Other) activation.Start(new TestThemedSetup("FairStalls"));

        var availability = new ThemedStoryAvailability(activation, new Completion(completed), storylines, null, new Downloads(downloaded));

        Assert.Equal(expected, availability.GetAvailabilityState(setup));
    }
}
