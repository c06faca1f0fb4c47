/*
 * Wires the cross-promotion network by hand, in one pass from shared services to the two ad slots.
 * The launcher, clock, caches, ad-server client and response parser are created once and handed to
 * the parts that need them. General data comes next because the hub, the ad factory and both slots
 * take it. The slots receive the presenters from the caller, and only the interstitial controller
 * factory is returned; everything else lives on through the objects it was passed to.
 */
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.Analytics.Interfaces;
using KestrelUI;
using VornikLogger;
using VornikModules.Ads;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.Cloud;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.CrossPromotion.Cloud.ResponseParsing;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.General.LimitedUrlCaching;
using VornikModules.CrossPromotion.General.LimitedUrlCaching.Data;
using VornikModules.CrossPromotion.VornikHub;
using VornikModules.CrossPromotion.Interstitial;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.CrossPromotion.RewardedVideo;
using VornikModules.CrossPromotion.TemplateAssets.GeneratedScript;
using VornikModules.GameSessions;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;
using VornikModules.SideMapButtons;
using VornikModules.UrlCaching.Caching;
using VornikModules.VornikRequest;

namespace VornikModules.CrossPromotion;

/// <summary>What start-up gets back from the cross-promotion network.</summary>
public sealed record CrossPromotionSystem(IInterstitialControllerFactory InterstitialControllerFactory);

/// <summary>Where the network's outside services are: the ad server and the attribution links, with the requests that reach them.</summary>
public sealed record CrossPromotionServices(AdServerSettings AdServer, TrackingHosts TrackingHosts, IWebRequestFactory WebRequests);

/// <summary>
/// Builds the cross-promotion network: the ad-server client, the creative caches, the general data and the hub,
/// the ad model and both ad slots, whose providers join the presenters.
/// </summary>
public static class CrossPromotionSystemBuilder
{
    /// <summary>
    /// Prefix for the saved records of both creative caches; under another value the records
    /// already on a device would no longer be found.
    /// </summary>
    public const string StorageDomain = "CrossPromotion";

    public static CrossPromotionSystem Build(string currentGameId, IInterstitialPresenter interstitialPresenter, IRewardedVideoPresenter rewardedVideoPresenter,
        IGameSessionManager gameSessionManager, UIViewManager viewManager, SideMapButtonSystem sideMapButtonSystem, IAnalytics analytics,
        ISpinnerViewController spinner, IBasicDialogViewController dialogs, IUserProgressProvider userProgressProvider, IVornikRequest request,
        CrossPromotionServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        ILogger logger = new Logger();
        // One launcher serves the hub's games, the general data and the ads, so they all open a
        // promoted game with the same tracking hosts and request factory.
        var launcher = new PromotedGameLauncher(PromotedGameUtilityFactory.Create(currentGameId, services.TrackingHosts, services.WebRequests, logger));

        var urlCacherFactory = new UrlCacherFactory(analytics);
        var clock = new VornikDateTime();

        // Used in two ways: directly by the general data, and through the limited wrapper below by
        // the ads' creatives. Requests for general data therefore bypass that wrapper.
        var textureCache = urlCacherFactory.Create("CrossPromotion/Texture");
        var limitedTextureCache = new LimitedUrlCacher(textureCache, 5,
            new LocalStorageJSONObject<LimitedUrlCacherData>(new PlayerPrefsSignedString(StorageDomain, "TextureCacherStorage")), clock);
        // Videos get their own cache folder, a limit of 2 against the textures' 5, and a separate
        // storage key, so the two caches' records do not overwrite each other.
        var limitedVideoCache = new LimitedUrlCacher(urlCacherFactory.Create("CrossPromotion/Video"), 2,
            new LocalStorageJSONObject<LimitedUrlCacherData>(new PlayerPrefsSignedString(StorageDomain, "VideoCacherStorage")), clock);
        var creativeCaches = new LimitedUrlCacherRetriever(limitedTextureCache, limitedVideoCache);

        var cloudInterface = new AdServerCloudInterface(request, services.AdServer);
        var textureLoader = new TextureLoader();
        var responseParser = new CloudResponseParser(analytics, logger);

        var generalDataCloud = new GeneralDataCloud(cloudInterface, responseParser);
        var hubGameFactory = new HubGameFactory(launcher, textureLoader, spinner);

        // The saved copy uses the retriever's own domain and key, not this class's StorageDomain,
        // so a change to one leaves the other alone.
        var generalDataRetriever = new GeneralDataRetriever(generalDataCloud,
            new LocalStorageJSONObject<CrossPromotionGeneralData>(new PlayerPrefsSignedString(GeneralDataRetriever.StorageDomain, GeneralDataRetriever.StorageKey)),
            textureCache, hubGameFactory, launcher);

        VornikHubSystemBuilder.Build(generalDataRetriever, viewManager);

        var orientation = new ScreenOrientationGetter();
        var creativeSelector = new AdCreativeSelector(orientation);
        // Takes the same orientation getter and creative selector as the ads, so reports and
        // displayed creatives rest on one selection logic.
        var analyticsDataFactory = new CrossPromotionAnalyticsDataFactory(orientation, creativeSelector);

        var adFactory = new CrossPromotionAdFactory(creativeCaches, creativeSelector, launcher, generalDataRetriever, clock, textureLoader, analytics);

        // Registration is a static step, done before the view factory is handed to either slot.
        ViewFactory.RegisterTemplateTypes();
        var templateViewFactory = new ViewFactory();

        var interstitialControllerFactory = InterstitialSystemBuilder.InitializeAndRegisterRewardedInterstitialProvider(interstitialPresenter, cloudInterface, responseParser,
            adFactory, generalDataRetriever, gameSessionManager, clock, templateViewFactory, viewManager, sideMapButtonSystem, analyticsDataFactory, spinner, userProgressProvider);

        // Nothing is kept from this call: the rewarded-video slot is reached through the presenter
        // passed in, whereas the interstitial slot also yields the factory returned below.
        RewardedVideoSystemBuilder.InitializeAndRegisterRewardedVideoProvider(rewardedVideoPresenter, cloudInterface, responseParser, adFactory, generalDataRetriever,
            gameSessionManager, clock, templateViewFactory, viewManager, analyticsDataFactory, analytics, spinner, dialogs, userProgressProvider);

        return new CrossPromotionSystem(interstitialControllerFactory);
    }
}
