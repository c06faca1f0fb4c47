using Engine;
using VornikModules.Ads;
using VornikModules.BuildSettings;
using VornikModules.GameCore.ButtonArea;
using VornikModules.CrossPromotion;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.SideMapButtons;
using VornikModules.VornikRequest;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    public const string HubButtonPath = "CrossPromotion/HubButton";

    // Step 18, between the daily reward and the A/B tests: the presenters, with the cross-promotion network as their only
    // source of ads, and the hub's button. No flow of the game asks for an ad; the developer console does (step 21).
    AdServices BuildAds(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var basics = platform.Basics;
        // Over the attribution system's own events: a new event source would never hear the install's attribution.
        var attribution = new AttributionStorage(platform.Core.Attribution.AdjustIo.AdjustIoEvents);
        var configuration = new AdConfigurationProvider(basics.ConfigurationManager, attribution, platform.Account);
        var adsUserSettings = new AdsUserSettingsProvider(platform.UserSettings, map.MainLevelsManager);
        var interstitial = InterstitialSystemBuilder.Build(configuration, adsUserSettings, platform.Backend.InstallTime);
        var sideMapButtons = new SideMapButtonSystem();
        var rewardedVideo = RewardedVideoSystemBuilder.Build(null, configuration, basics.Analytics);
        var services = new CrossPromotionServices(new AdServerSettings(Constants.CROSS_PROMOTION_AD_SERVER_URL, Constants.CROSS_PROMOTION_AD_SERVER_SECRET),
            new TrackingHosts(Constants.CROSS_PROMOTION_CLICK_URL, Constants.CROSS_PROMOTION_IMPRESSION_URL), new WebRequestFactory());
        _ = CrossPromotionSystemBuilder.Build(Constants.CROSS_PROMOTION_CAMPAIGN_CONTEXT, interstitial, rewardedVideo, platform.GameSessions, platform.ViewManager,
            sideMapButtons, basics.Analytics, basics.SpinnerViewController, basics.BasicDialogViewController, adsUserSettings,
            platform.Backend.Requests.vornikRequest, services);
        var hubButton = Resources.Load<SceneObject>(HubButtonPath)?.GetComponent<ButtonAreaButton>()
            ?? throw new InvalidOperationException($"The button template \"{HubButtonPath}\" is missing from the app's resources.");
        // In the map's side column of feature buttons: a button of no category has no place on the map.
        platform.Extras.ButtonAreaSystem.Model.RegisterButton(ButtonAreaCategory.Features, hubButton, null, null, null);
        return new AdServices(interstitial, rewardedVideo);
    }
}
