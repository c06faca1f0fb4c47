/*
 * Runs the real PromotedGameLauncher against fake web requests and follows a click from the
 * tracking link to the store page. The recording opener and the completion callbacks write to the
 * same steps list, so one comparison proves both what happened and in which order. Requests appear
 * and their results are picked up as frames are stepped, so a test steps once after launching and
 * again after finishing a request. The constructor installs the opener in the static AppInfo, and
 * xUnit runs it anew for each test, so the opener writes to the current test's list.
 */
using Engine;
using Game.Tests.Backend.Request;
using Platform.Android.Desktop;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.PromotedGame;

namespace Game.Tests.Ads.CrossPromotion;

public sealed class PromotedGameLauncherTests : EngineTest
{
    sealed class RecordingOpener(List<string> steps) : IUrlOpener
    {
        public bool Open(Uri address)
        {
            steps.Add("open " + address.AbsoluteUri);
            return true;
        }
    }

    readonly List<string> steps = [];
    readonly FakeWebRequestFactory requests = new();
    readonly RecordingLogger logger = new();
    readonly PromotedGameLauncher launcher;

    public PromotedGameLauncherTests()
    {
        AppInfo.UrlOpener = new RecordingOpener(steps);
        // The first argument comes back as campaign=GB in the links. The first host receives
        // clicks and the second impressions.
        launcher = new PromotedGameLauncher(PromotedGameUtilityFactory.Create("GB", new TrackingHosts("https://click.localhost:5001", "https://impression.localhost:5001"), requests, logger));
    }

    static HubGameData Game(string package, string token = "tok1") => new() { PackageName = package, TrackerToken = token, Name = "Pond Friends" };

    /// <summary>
    /// The request id holds a space, an ampersand and an equals sign, so it must arrive escaped as
    /// req%201%26x%3D2 to remain one value.
    /// </summary>
    static readonly CrossPromotionAdMetaData Ad = new() { RequestId = "req 1&x=2", CampaignId = "camp1", TrackerCreativeName = "portrait" };

    [Fact]
    public void An_installed_game_is_launched_at_once_without_a_tracking_link()
    {
        DesktopActivity.InstalledPackages.Add("com.house.installed");

        launcher.SendToStoreOrLaunchGame(Game("com.house.installed"), AdGroupContext.VORNIK_HUB, null, () => steps.Add("done"));

        // Checked before any frame is stepped: for an installed game the callback runs within the
        // launch call itself.
        Assert.Equal(["done"], steps);
        Assert.Equal("com.house.installed", Assert.Single(DesktopActivity.LaunchedApps).Package);
        // The frame gives a request that starts late the chance to show up before the list is
        // checked.
        Frames.Step(0.02f);
        Assert.Empty(requests.Created);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Connection refused")]
    public void The_store_page_opens_only_after_the_click_link_ended_with_or_without_an_error(string? error)
    {
        launcher.SendToStoreOrLaunchGame(Game("com.house.other"), AdGroupContext.POPUP, Ad, () => steps.Add("done"));
        Frames.Step(0.02f);
        var click = Assert.Single(requests.Created);
        // While the click request is pending, neither the store page nor the callback has run.
        Assert.Empty(steps);

        // The error is set before Finish so that it is in place when the launcher resumes on the
        // next frame.
        click.Error = error;
        click.Finish("");
        Frames.Step(0.02f);

        Assert.Equal(["open https://play.google.com/store/apps/details?id=com.house.other", "done"], steps);
        Assert.True(click.Disposed);
        // The address is checked in pieces that leave out the values of gps_adid and package_name.
        Assert.StartsWith("https://click.localhost:5001/tok1?campaign=GB&adgroup=Popup&creative=portrait&gps_adid=", click.Url);
        Assert.Contains("&request_id=req%201%26x%3D2&campaign_id=camp1&package_name=", click.Url);
        Assert.EndsWith("&device_id=" + Uri.EscapeDataString(SystemInfoHelper.DeviceID), click.Url);
        var line = Assert.Single(logger.Lines);
        // A failed click is logged at Info level too, with the error text in place of the link.
        Assert.StartsWith(error == null ? "Info CrossPromotion PromotedGameUtilityBase::DoAdjustRequest - logged: https://click.localhost:5001/tok1?" : "Info CrossPromotion PromotedGameUtilityBase::DoAdjustRequest - not logged. Error: " + error, line);
        // The logged link has the gps_adid value masked, and the device id must be missing from
        // the line in both cases.
        if (error == null) Assert.Contains("gps_adid=***&", line);
        Assert.DoesNotContain(SystemInfoHelper.DeviceID, line);
    }

    [Fact]
    public void A_hub_click_leaves_the_ad_values_empty_and_an_impression_uses_its_own_path()
    {
        // Without ad data the parameters stay in the link with empty values, and a null callback
        // is allowed.
        launcher.SendToStoreOrLaunchGame(Game("com.house.other"), AdGroupContext.VORNIK_HUB, null, null);
        launcher.LogAdjustImpression(Ad, AdGroupContext.MAIN_MAP_BUTTON, Ad);
        Frames.Step(0.02f);

        // Both requests exist after one frame although the click was never finished, so the
        // impression does not wait for it. Index 0 is the click, index 1 the impression.
        Assert.Contains("&creative=&gps_adid=", requests.Created[0].Url);
        Assert.Contains("&request_id=&campaign_id=&package_name=", requests.Created[0].Url);
        Assert.StartsWith("https://impression.localhost:5001/impression/?campaign=GB&adgroup=MainMapButton&creative=portrait&", requests.Created[1].Url);
    }

    /// <summary>
    /// The names would add a query parameter, add path segments, or name nothing. Each is refused
    /// with one log line, but the callback still runs, so a caller waiting for it is released.
    /// </summary>
    [Theory]
    [InlineData("com.evil&campaign=x")]
    [InlineData("com.evil/../x")]
    [InlineData("")]
    public void A_package_name_that_is_not_one_gets_no_link_and_no_store_page(string package)
    {
        launcher.SendToStoreOrLaunchGame(Game(package), AdGroupContext.POPUP, Ad, () => steps.Add("done"));
        Frames.Step(0.02f);

        Assert.Equal(["done"], steps);
        Assert.Empty(requests.Created);
        Assert.Contains("refused", Assert.Single(logger.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_tracker_token_from_the_server_cannot_add_parameters()
    {
        launcher.SendToStoreOrLaunchGame(Game("com.house.other", "tok?gps_adid=stolen#"), AdGroupContext.POPUP, Ad, null);
        Frames.Step(0.02f);

        // The token's own ?, = and # become %3F, %3D and %23, so it stays a single path segment
        // and the query starts at the launcher's question mark.
        Assert.StartsWith("https://click.localhost:5001/tok%3Fgps_adid%3Dstolen%23?campaign=GB", Assert.Single(requests.Created).Url);
    }
}
