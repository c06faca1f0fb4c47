/*
 * Checks how map areas are loaded, filtered, downloaded and shown, from the database up to the
 * visibility controller. The tests build small databases with the helpers of Areas and replace
 * bundle downloads by a HeldAreaDownloader, whose Failing, Released and ReleaseAll decide how and
 * when a download ends. Routines are run by ContentServerFixture.RunToEnd or, where two must
 * overlap, by fibers stepped by hand. Camera moves come from a StripCamera, whose Look sets the
 * visible stretch.
 */
using Fibers;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap;
using static Game.Tests.Content.Areas.Areas;

namespace Game.Tests.Content.Areas;

public sealed class AreaDatabaseAndDownloadTests : EngineTest
{
    /// <summary>
    /// The test framework creates an instance per test, so the map's template types are registered
    /// before each test body runs.
    /// </summary>
    public AreaDatabaseAndDownloadTests() => VornikModules.TesselMap.MapSystem.MapTemplateTypes.Register();

    sealed class WantsLow : IMapAreaLODProvider
    {
        public MapAreaLODLevel GetDesiredLodLevel() => MapAreaLODLevel.Low;
    }

    [Fact]
    public void The_shipped_database_loads_at_the_default_level_and_an_unknown_zone_is_named_in_the_error()
    {
        var database = MapAreaSceneDatabase.LoadFromResources(new WantsLow())!;

        // The provider asks for the low level, but this database does not support levels, so the
        // wish has no effect and its four areas are listed.
        Assert.False(database.LodSupported);
        Assert.Equal(4, database.AreaScenes.Count);
        Assert.All(database.AreaScenes, area => Assert.Null(area.MainArea)); // the pond meadow and the orchard are areas of their own
        var error = Assert.Throws<KeyNotFoundException>(() => database.GetSubAreaBoundsInfo("Nowhere"));
        Assert.Equal("No area bounds info exists for ID Nowhere", error.Message);
    }

    [Fact]
    public void The_level_is_chosen_only_when_supported_and_main_areas_count_in_the_list_of_all_levels()
    {
        var main = Area("main", 0);
        var lowSub = Area("low-sub", 0, mainAreaIndex: 0);
        lowSub.lod = MapAreaLODLevel.Low;
        var database = new MapAreaSceneDatabase { lodSupported = true, areaScenes = [main, lowSub] };

        // The filter leaves lowSub alone in AreaScenes, where index 0 would be lowSub itself. Its
        // main area index 0 has to be looked up in the unfiltered areaScenes, which gives main.
        database.Initialize(new WantsLow().GetDesiredLodLevel());

        Assert.Equal([lowSub], database.AreaScenes);
        Assert.Same(main, lowSub.MainArea);
    }

    [Fact]
    public void Local_required_and_themed_areas_follow_the_streaming_settings_the_first_storyline_entry_and_unlocked_variations()
    {
        // With five chapters included in builds, an area first used in chapter 3 counts as local
        // even though chapter 9 uses it too. The same chapter does not make the themed area local.
        BrackwaterSetup.Get.StreamingSettings.NumChaptersToIncludeInBuilds = 5;
        var local = Area("local", 0, chapters: [3, 9]);
        var themedLocal = Area("themed-local", 0, chapters: [3]);
        themedLocal.theme = new Shared.TesselMap.Module.MapSystem.Themes.MapTheme { themeName = "Autumn" };
        themedLocal.props.Add(new MapAreaScenePropInfo { id = "bench", variations = [2] });
        var twice = Area("twice", 0, chapters: [7]);
        // A second entry for the same storyline. Only the first is consulted, so chapter 7
        // requires the area and chapter 8 does not.
        twice.storylinesWhereUsed.Add(new MapAreaSceneInfo.StorylineChapterUses { StorylineId = "Main", ChapterNumbers = [8] });
        var props = Props();

        Assert.True(local.IsLocalArea);
        Assert.False(themedLocal.IsLocalArea);
        Assert.True(twice.IsRequired(ChapterOnly.At("Main", 7), p => p.IsUnlocked(props)));
        Assert.False(twice.IsRequired(ChapterOnly.At("Main", 8), p => p.IsUnlocked(props)));
        Assert.False(themedLocal.IsRequired(ChapterOnly.At("Other", 1), p => p.IsUnlocked(props)));
        // The area is not used in storyline "Other", so the unlocked bench variation is the only
        // thing that turns the answer from false to true.
        props.UnlockVariation("bench", 2);
        Assert.True(themedLocal.IsRequired(ChapterOnly.At("Other", 1), p => p.IsUnlocked(props)));
    }

    [Fact]
    public void Chapter_assets_come_once_per_guid_and_bounds_trees_grow_a_root_on_demand()
    {
        var database = new MapAreaSceneDatabase
        {
            assetsRequiredByChapters =
            [
                new ChapterAssetsInfo { storylineId = "Main", chapterNo = 1, assets = [new ChapterAssetInfo { assetName = "first", assetGuid = "g1" }] },
                new ChapterAssetsInfo { storylineId = "Main", chapterNo = 2, assets = [new ChapterAssetInfo { assetName = "other", assetGuid = "g9" }] },
                new ChapterAssetsInfo { storylineId = "Main", chapterNo = 1, assets = [new ChapterAssetInfo { assetName = "again", assetGuid = "g1" }, new ChapterAssetInfo { assetName = "b", assetGuid = "g2" }] },
            ],
        };
        // Both entries for chapter 1 are merged in list order. "again" is dropped because its guid
        // g1 was already taken by "first", and "other" belongs to chapter 2.
        Assert.Equal(["first", "b"], database.GetAllRequiredAssetsForStoryline(ChapterOnly.At("Main", 1)).Select(a => a.assetName));

        var tree = new MapAreaBoundsTree();
        Assert.Equal(default, tree.RootBounds());
        Assert.Equal(1, tree.Nodes.Single().Id);
        tree.CreateNode();
        tree.CreateNode();
        // The root holds id 1, so the three created nodes get 2, 3 and 4. Skip(1) below leaves the
        // root out, as it must not become its own child.
        Assert.Equal(4, tree.CreateNode().Id);
        foreach (var leaf in tree.Nodes.Skip(1)) tree.GetRootNode().AddChild(leaf);
        Assert.Equal(3, tree.GetLeafNodes().Count);
    }

    [Fact]
    public void A_storyline_download_reports_item_and_total_progress_and_stops_at_the_first_failure()
    {
        var held = new HeldAreaDownloader();
        held.Failing.Add("b");
        var analytics = new EventRecorder();
        var downloader = new MapAreaDownloader(Database(Area("a", 0), Area("b", 100), Area("c", 200)), held, Props());
        // The logger is kept by nobody here; it listens to the downloader from its construction
        // on, so it has to exist before the download runs.
        _ = new VornikModules.TesselMap.Areas.Analytics.MapAreaAnalyticsLogger(analytics, downloader);
        var seen = new List<(float Total, int Index)>();
        var error = new EnumeratorResult<DownloadedArea?>();

        ContentServerFixture.RunToEnd(Frames, downloader.DownloadAreasRequiredForStoryline(ChapterOnly.At("Main", 2), (_, total, index, count) =>
        {
            Assert.Equal(3, count);
            seen.Add((total, index));
        }, error));

        Assert.Equal(["a", "b"], held.Started);
        // One of three items done is a total of 1/3. The second item starts from that same total,
        // so progress does not jump between items, and "c" is never started after "b" fails.
        Assert.Equal((1f / 3, 0), seen.Last(s => s.Index == 0));
        Assert.Equal((1f / 3, 1), seen.First(s => s.Index == 1));
        Assert.Equal("b", error.value!.AreaSceneInfo.areaName);
        Assert.Single(analytics.Events, e => e.Contains("areaDownloadFailed(") && e.Contains("AreaName=b") && e.Contains("Error=Failed to download asset bundle."));
        Assert.Equal(["b", "c"], downloader.GetAllNonDownloadedAreasForStoryline(ChapterOnly.At("Main", 2)).Select(a => a.areaName));
    }

    [Fact]
    public void Two_routines_asking_for_one_area_share_one_download_and_its_record()
    {
        var held = new HeldAreaDownloader { ReleaseAll = false };
        var area = Area("a", 0);
        var downloader = new MapAreaDownloader(Database(area), held, Props());
        var first = new EnumeratorResult<DownloadedArea?>();
        var second = new EnumeratorResult<DownloadedArea?>();
        var one = new Fiber(downloader.DownloadArea(area, first, null));
        var two = new Fiber(downloader.DownloadArea(area, second, null));
        // Both routines are stepped before the area is released, so the second one meets a
        // download that is still in progress and must join it.
        one.Step();
        two.Step();
        held.Released.Add("a");
        // The single | steps both fibers in each round; with || the second would stand still until
        // the first had ended.
        while (one.Step() | two.Step()) { }

        Assert.Single(held.Started);
        Assert.Same(first.value, second.value);
        Assert.Equal("a", first.value!.SceneName);
        Assert.False(first.value.InProgress);
        Assert.True(downloader.IsAreaDownloaded(area));
    }

    [Fact]
    public void Visibility_announces_every_area_shown_before_any_hidden_and_names_an_unknown_area()
    {
        var areas = Enumerable.Range(0, 6).Select(i => Area("area" + i, i * 100)).ToArray();
        var database = Database(areas);
        var camera = new StripCamera();
        var visibility = new MapAreasVisibilityController(database, camera);
        var events = new List<string>();
        visibility.AreaShown += a => events.Add("shown " + a.areaName);
        visibility.AreaHidden += a => events.Add("hidden " + a.areaName);

        camera.Look(150, 250);
        // The areas lie 100 apart, so the stretch from 150 to 250 catches only the one at 200.
        Assert.Equal(["shown area2"], events);
        events.Clear();
        camera.Look(450, 550);

        // The jump swaps the whole view in one move. The new area is announced first, so a
        // listener is not left with no area in between.
        Assert.Equal(["shown area5", "hidden area2"], events);
        Assert.Equal(1, visibility.VisibleAreas);
        var error = Assert.Throws<ArgumentException>(() => visibility.IsAreaBoundsInView(Area("stranger", 0)));
        Assert.Equal("IsAreaBoundsInView cannot find area with id stranger", error.Message);
        visibility.Destroy();
        // This look leaves area5 behind and would announce it as hidden if the controller still
        // listened to the camera.
        camera.Look(0, 0);
        Assert.Equal(2, events.Count);
    }
}
