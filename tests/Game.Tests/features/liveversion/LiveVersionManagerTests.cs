/*
 * Checks the three answers of LiveVersionManager: whether an update is due, when it is expected
 * and which store page opens. The installed build and the link opener are static AppInfo state, so
 * each test sets what it needs before calling the manager.
 */
using Engine;
using VornikModules.Configurations;
using VornikModules.LiveVersion;

namespace Game.Tests.Features.LiveVersion;

public sealed class LiveVersionManagerTests : EngineTest
{
    sealed class Getter(LiveVersionConfig? value) : IConfigGetter<LiveVersionConfig>
    {
        public LiveVersionConfig? Get() => value;
    }

    /// <summary>
    /// Equal numbers are the boundary: 121 against 121 is not due. A live number of 0 needs no
    /// update either, since 120 is not below it.
    /// </summary>
    [Theory]
    [InlineData(120, 121, true)]
    [InlineData(121, 121, false)]
    [InlineData(122, 121, false)]
    [InlineData(120, 0, false)]
    public void An_update_is_due_only_when_the_installed_build_is_below_the_live_one(int installed, int live, bool due)
    {
        AppInfo.VersionCode = installed;
        var manager = new LiveVersionManager(new Getter(new LiveVersionConfig { VersionNumber = live }));
        Assert.Equal(due, manager.DoesVersionNeedUpdating());
    }

    [Fact]
    public void Without_a_configuration_no_update_is_due_and_no_date_is_expected()
    {
        var manager = new LiveVersionManager(new Getter(null));
        Assert.False(manager.DoesVersionNeedUpdating());
        // With no configuration the date falls back to the default value, which is
        // DateTime.MinValue and not null.
        Assert.Equal(default, manager.GetExpectedUtcUpdateDate());
    }

    [Fact]
    public void The_store_page_is_the_https_details_page_of_the_bundle_identifier()
    {
        var opener = new Game.Tests.Levels.Views.EndOfContentTests.Opener();
        AppInfo.UrlOpener = opener;
        // The space and the "&x=1" test the escaping: they must come out as %20 and %26x%3D1.
        // Unescaped, the ampersand would start a second query parameter and cut the id short.
        AppInfo.BundleIdentifier = "com.garden blast&x=1";

        new LiveVersionManager(new Getter(null)).OpenStorePage();

        var address = Assert.Single(opener.Opened);
        Assert.Equal(Uri.UriSchemeHttps, address.Scheme);
        Assert.EndsWith("?id=com.garden%20blast%26x%3D1", address.AbsoluteUri);
        // DetailsLink gives the market scheme, in contrast to the https address that OpenStorePage
        // hands to the opener.
        Assert.StartsWith("market://details?id=", Platform.Store.AppStore.DetailsLink("com.gardenblast.game"));
    }
}
