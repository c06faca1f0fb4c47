/*
 * Checks two bridges between the game and the Facebook module: the attribution id read through the
 * Android plug-in, and the request handler that derives its playing state from the cloud request
 * blocker.
 */
using Engine;
using Platform.Android.Desktop;
using VornikModules.Facebook.Plugins;
using VornikModules.FacebookAppRequests;
using VornikModules.GameCore.Cloud;
using VornikModules.GameCore.Social;

namespace Game.Tests.Social.Client;

public sealed class FacebookBridgeTests : EngineTest
{
    [Theory]
    [InlineData(RuntimePlatform.Android, "attribution-7")]
    [InlineData(RuntimePlatform.Desktop, null)]
    public void The_attribution_id_comes_from_the_android_plug_in_only_on_android(RuntimePlatform platform, string? expected)
    {
        AppInfo.Platform = platform;
        // Set on both platforms, so the null expected on desktop comes from the platform check and
        // not from a missing id.
        DesktopActivity.AttributionId = "attribution-7";
        FacebookAndroid.PluginClassName = "dk.vornik.facebook.FacebookPlugin";
        Assert.Equal(expected, FacebookAndroid.GetAttributionId());
    }

    [Fact]
    public void A_level_is_playing_while_the_backend_holds_back_requests()
    {
        var blocker = new CloudRequestBlocker();
        var handler = new FacebookRequestHandler(blocker);
        Assert.False(handler.IsPlayingLevel());
        // The level handlers get null, so they have to work without reading their argument.
        blocker.HandleLevelStarted(null!);
        Assert.True(handler.IsPlayingLevel());
        Assert.True(handler.IsRequestAllowed(new AppRequest()));
        blocker.HandleLevelPlayed(null!);
        Assert.False(handler.IsPlayingLevel());
    }
}
