/*
 * Covers how a calendar period's template bundle is named, queued, downloaded, retried and opened.
 * Bundles is the rig's controllable source: Publish lists bundles, Cached and Failing set their
 * state, Hold keeps downloads open and Downloads records the requested addresses. A test hands a
 * period's downloader to BundleManager, steps frames so that the queue can move, and reads the
 * result from Downloads or IsCached. LevelCalendarAssetFactory takes the templates out once the
 * period's bundle is cached.
 */
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.ButtonArea;
using VornikModules.LevelCalendar;
using VornikModules.LevelCalendar.Assets;

namespace Game.Tests.Events.LevelCalendar;

/// <summary>The periods' bundles: their names, their one-at-a-time downloads and the templates taken out of them.</summary>
public sealed class LevelCalendarAssetsTests : LevelCalendarRig
{
    LevelCalendarDownloader Downloader(string periodId) => (LevelCalendarDownloader)Factory.CreateDownloader(periodId);

    [Fact]
    public void The_committed_demo_bundle_holds_the_eight_templates_with_their_components()
    {
        BundleCached();
        var assets = new LevelCalendarAssetFactory(BundleManager, UIViewManager.Instance!, "demo_2025");
        // The factory finds its bundle through the manager, so the period has to be added there
        // even though the bundle is already cached.
        BundleManager.AddCalendarForDownload(Downloader("demo_2025"));
        // Opening the bundle directly first separates a bundle that cannot be read, reported with
        // its error, from a template missing in it.
        var opened = Bundles.LoadAssetBundle(CalendarBundles.Url("LevelCalendardemo_2025"));
        Assert.True(opened.Success, opened.error);
        Assert.NotNull(assets.CreateVisualDay()?.GetComponent<VisualDayExtension>());
        Assert.NotNull(assets.CreateLevelCalendarView()?.GetComponent<LevelCalendarViewExtension>());
        Assert.NotNull(assets.CreateInfoView());
        Assert.NotNull(assets.CreatePopupInfoView());
        Assert.NotNull(assets.CreateSpecialGiftView());
        Assert.NotNull(assets.CreatePrimaryVisualGift());
        Assert.NotNull(assets.CreateSecondaryVisualGift());
        Assert.NotNull(assets.CreateButton()?.GetComponent<LevelCalendarSideButton>());
    }

    /// <summary>
    /// A name without a slash is used whole, and one that ends in a slash leaves nothing to look
    /// up.
    /// </summary>
    [Theory]
    [InlineData("Folder/Sub/VisualDay", "visualday")]
    [InlineData("LevelCalendarView", "levelcalendarview")]
    [InlineData("a/", "")]
    public void A_template_is_looked_up_by_its_name_after_the_last_slash_in_lower_case(string name, string path) =>
        Assert.Equal(path, LevelCalendarAssetFactory.TemplatePath(name));

    [Fact]
    public void Before_its_bundle_is_cached_a_period_makes_no_templates()
    {
        Bundles.Publish("LevelCalendardemo_2025");
        var assets = new LevelCalendarAssetFactory(BundleManager, UIViewManager.Instance!, "demo_2025");
        Assert.Null(assets.CreateLevelCalendarView());
        // No frame is stepped after the add, so the published bundle is known but still not
        // cached.
        BundleManager.AddCalendarForDownload(Downloader("demo_2025"));
        Assert.Null(assets.CreateVisualDay());
    }

    [Theory]
    [InlineData("../bundles")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("C:\\x")]
    [InlineData("")]
    public void A_period_id_that_could_leave_the_bundle_name_never_gets_an_address(string periodId)
    {
        var downloader = Downloader(periodId);
        // The bundle is made both published and cached under the very name the id leads to, so the
        // id is the one thing left that can cause the refusal.
        Bundles.Publish(downloader.AssetBundleId);
        Bundles.Cached.Add(CalendarBundles.Url(downloader.AssetBundleId));
        Assert.False(downloader.IsCached);
        BundleManager.AddCalendarForDownload(downloader);
        Step(5);
        Assert.Empty(Bundles.Downloads);
        Assert.Null(downloader.GetFromCache());
    }

    [Fact]
    public void A_period_bundle_is_named_by_the_period_id_with_nothing_between()
    {
        // Period id and prefix are simply joined, with the id's case kept: "Xmas" gives
        // LevelCalendarXmas. The published names must match this exactly.
        Assert.Equal("LevelCalendardemo_2025", Downloader("demo_2025").AssetBundleId);
        Assert.Equal("LevelCalendarXmas", LevelCalendarAssetBundles.BundleName("Xmas"));
    }

    [Fact]
    public void Two_periods_download_one_after_the_other_and_asking_again_during_a_download_queues_nothing()
    {
        Bundles.Publish("LevelCalendarA", "LevelCalendarB");
        // Holding keeps A's download open, so B has to wait in the queue and the second request
        // for A arrives while A is under way.
        Bundles.Hold = true;
        BundleManager.AddCalendarForDownload(Downloader("A"));
        BundleManager.AddCalendarForDownload(Downloader("B"));
        BundleManager.AddCalendarForDownload(Downloader("A"));
        Step(3);
        Assert.Equal([CalendarBundles.Url("LevelCalendarA")], Bundles.Downloads);
        Bundles.Hold = false;
        Step(5);
        // A appears once, so the repeated request added no second download, and B started only
        // after A was released.
        Assert.Equal([CalendarBundles.Url("LevelCalendarA"), CalendarBundles.Url("LevelCalendarB")], Bundles.Downloads);
        Assert.True(BundleManager.GetCalendar("B")!.IsCached);
    }

    [Fact]
    public void A_failed_download_is_tried_again_when_the_bundle_list_names_the_bundle_anew()
    {
        Bundles.Publish("LevelCalendarA");
        Bundles.Failing.Add(CalendarBundles.Url("LevelCalendarA"));
        BundleManager.AddCalendarForDownload(Downloader("A"));
        Step(5);
        Assert.False(BundleManager.GetCalendar("A")!.IsCached);
        Bundles.Failing.Clear();
        // Publishing again is what sets off the retry. The two downloads are the failed one and
        // the successful one, so nothing was retried in the steps between.
        Bundles.Publish("LevelCalendarA", "Other");
        Step(5);
        Assert.Equal(2, Bundles.Downloads.Count);
        Assert.True(BundleManager.GetCalendar("A")!.IsCached);
    }
}
