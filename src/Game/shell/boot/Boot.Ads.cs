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

    InterstitialPresenter? interstitialPresenter;
    RewardedVideoPresenter? rewardedVideoPresenter;

    // Step 18, between the daily reward and the A/B tests: the presenters, with the cross-promotion network as their only
    // source of ads, and the hub's button. No flow of the game asks for an ad; the developer console does (step 21).
    void BuildAds()
    {
        var basics = gameCoreBasics!;
        // Over the attribution system's own events: a new event source would never hear the install's attribution.
        var attribution = new AttributionStorage(adjustIoSystem!.AdjustIoEvents);
        var configuration = new AdConfigurationProvider(basics.ConfigurationManager, attribution, account!);
        var adsUserSettings = new AdsUserSettingsProvider(userSettings!, mainLevels!.MainLevelsManager);
        interstitialPresenter = InterstitialSystemBuilder.Build(configuration, adsUserSettings, InstallTime!);
        var sideMapButtons = new SideMapButtonSystem();
        rewardedVideoPresenter = RewardedVideoSystemBuilder.Build(null, configuration, basics.Analytics);
        var services = new CrossPromotionServices(new AdServerSettings(Constants.CROSS_PROMOTION_AD_SERVER_URL, Constants.CROSS_PROMOTION_AD_SERVER_SECRET),
            new TrackingHosts(Constants.CROSS_PROMOTION_CLICK_URL, Constants.CROSS_PROMOTION_IMPRESSION_URL), new WebRequestFactory());
        _ = CrossPromotionSystemBuilder.Build(Constants.CROSS_PROMOTION_CAMPAIGN_CONTEXT, interstitialPresenter, rewardedVideoPresenter, gameSessionManager!, viewManager!,
            sideMapButtons, basics.Analytics, basics.SpinnerViewController, basics.BasicDialogViewController, adsUserSettings, RequestSystem!.vornikRequest, services);
        var hubButton = Resources.Load<SceneObject>(HubButtonPath)?.GetComponent<ButtonAreaButton>()
            ?? throw new InvalidOperationException($"The button template \"{HubButtonPath}\" is missing from the app's resources.");
        // In the map's side column of feature buttons: a button of no category has no place on the map.
        ButtonAreaSystem!.Model.RegisterButton(ButtonAreaCategory.Features, hubButton, null, null, null);
    }
}
