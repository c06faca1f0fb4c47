namespace VornikModules.BuildSettings;

/// <summary>Every build setting the game reads, with its default.</summary>
internal static class BuildSettingsCatalogue
{
    /// <summary>The setting that names the kind of build: "local" (the default), "adhoc" or "store".</summary>
    public const string BuildKindName = "BUILD_KIND";

    // DEVELOPMENT VALUES. They are used only by local builds, against the local services; an ad hoc or store
    // build that does not supply its own fails at start-up rather than fall back to these.
    const string DevelopmentSharedGameSecret = "00000000-0000-0000-0000-000000000001";
    const string DevelopmentAppCenterAppSecret = "00000000-0000-0000-0000-000000000002";
    const string DevelopmentPushNotificationAppId = "00000000-0000-0000-0000-000000000003";
    const string DevelopmentFacebookAppId = "000000000000000";
    const string DevelopmentAnalyticsUploadKey = "00000000-0000-0000-0000-000000000004";
    const string DevelopmentAdServerSecret = "0000000000000000000000000000000000000000000000000000000000000005";

    public static readonly BuildSetting[] All =
    [
        BuildSetting.PerBuild(nameof(Constants.SHARED_GAME_SECRET), DevelopmentSharedGameSecret),
        // Empty in local builds: the program points the backend client at the local services it starts.
        BuildSetting.PerBuild(nameof(Constants.CLOUD_URL), ""),
        // Where a local build's local services keep their database; empty for the default folder beside the game's data.
        BuildSetting.Fixed(nameof(Constants.LOCAL_SERVICES_DATA_DIR), ""),
        BuildSetting.Fixed(nameof(Constants.APS_ENVIRONMENT), "prod"),
        BuildSetting.PerBuild(nameof(Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME), "garden-blast"),
        // Empty in local builds: the program points the bundles by id at the local services' content server.
        BuildSetting.PerBuild(nameof(Constants.AUTOMATIC_ASSETBUNDLES_HOST), ""),
        BuildSetting.Fixed(nameof(Constants.AUTOMATIC_ASSETBUNDLES_DASHBOARD_HOST), "content-dashboard.example.com"),
        BuildSetting.Fixed(nameof(Constants.TESSEL_MAP_AREA_DEPENDENCIES_VERSION), ""),
        BuildSetting.PerBuild(nameof(Constants.FACEBOOK_APP_ID), DevelopmentFacebookAppId),
        BuildSetting.PerBuild(nameof(Constants.FACEBOOK_APP_DISPLAY_NAME), "Garden Blast"),
        BuildSetting.PerBuild(nameof(Constants.FACEBOOK_APP_NAMESPACE), "garden-blast"),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_OPENGRAPH_VERSION), "v2.12"),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_URL_SUFFIX), ""),
        // The Graph's https root (scheme, host and path, ending in "/"); empty in local builds: the program points it at the local services.
        BuildSetting.PerBuild(nameof(Constants.FACEBOOK_GRAPH_ROOT), ""),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_PLUGIN_CLASS_NAME), "dk.vornik.facebook.FacebookPlugin"),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_CANVAS_PAY_PREFIX), ""),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_REDIRECT_URL), ""),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_LIFE_OBJECT_ID), ""),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_CHALLENGE_HELP_OBJECT_ID), ""),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_TOURNAMENT_LIFE_OBJECT_ID), ""),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_KEY_OBJECT_ID), ""),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_INVITE_OBJECT_ID), ""),
        BuildSetting.PerBuild(nameof(Constants.PUSH_NOTIFICATION_APP_ID), DevelopmentPushNotificationAppId),
        BuildSetting.Fixed(nameof(Constants.GCM_SENDER_ID), ""),
        BuildSetting.PerBuild(nameof(Constants.VORNIK_ANALYTICS_APP_ID), "gardenblast"),
        BuildSetting.PerBuild(nameof(Constants.VORNIK_ANALYTICS_UPLOAD_KEY), DevelopmentAnalyticsUploadKey),
        // The collectors' bases (each ending in "/collect/v3/") and the count roots (scheme, host and port only), the
        // primary and the European one of production and staging's; empty in local builds: the program hands over
        // the local services' own.
        BuildSetting.PerBuild(nameof(Constants.VORNIK_ANALYTICS_COLLECT_URL_PRIMARY), ""),
        BuildSetting.PerBuild(nameof(Constants.VORNIK_ANALYTICS_COLLECT_URL_EU), ""),
        BuildSetting.PerBuild(nameof(Constants.VORNIK_ANALYTICS_COLLECT_URL_STAGING), ""),
        BuildSetting.PerBuild(nameof(Constants.VORNIK_ANALYTICS_COUNT_URL_PRIMARY), ""),
        BuildSetting.PerBuild(nameof(Constants.VORNIK_ANALYTICS_COUNT_URL_EU), ""),
        BuildSetting.PerBuild(nameof(Constants.VORNIK_ANALYTICS_COUNT_URL_STAGING), ""),
        BuildSetting.PerBuild(nameof(Constants.CROSS_PROMOTION_CAMPAIGN_CONTEXT), "GB"),
        // The ad server's base, the attribution links' click and impression bases (scheme, host and port) and the social
        // network's Graph root (ending in "/"); empty in local builds: the program hands over the local services' own.
        BuildSetting.PerBuild(nameof(Constants.CROSS_PROMOTION_AD_SERVER_URL), ""),
        BuildSetting.PerBuild(nameof(Constants.CROSS_PROMOTION_CLICK_URL), ""),
        BuildSetting.PerBuild(nameof(Constants.CROSS_PROMOTION_IMPRESSION_URL), ""),
        BuildSetting.PerBuild(nameof(Constants.FACEBOOK_GRAPH_URL), ""),
        // The ad server's signing secret, 64 letters and digits, which the local services check in a local build.
        BuildSetting.PerBuild(nameof(Constants.CROSS_PROMOTION_AD_SERVER_SECRET), DevelopmentAdServerSecret),
        BuildSetting.Fixed(nameof(Constants.ITUNES_ID), ""),
        BuildSetting.Fixed(nameof(Constants.ANDROID_MIN_SDK), "21"),
        BuildSetting.Fixed(nameof(Constants.ANDROID_TARGET_SDK), "28"),
        BuildSetting.Fixed(nameof(Constants.ANDROID_COMPILE_SDK), "28"),
        BuildSetting.Fixed(nameof(Constants.ANDROID_BUILD_TOOLS), "28.0.3"),
        // Local builds buy from the development store, which signs with the private half of this key.
        BuildSetting.PerBuild(nameof(Constants.ANDROID_PUBLIC_KEY), Platform.Billing.DevelopmentBillingKey.PublicKey),
        BuildSetting.PerBuild(nameof(Constants.APP_CENTER_APP_SECRET), DevelopmentAppCenterAppSecret),
        // The crash service's log-ingestion base, reports going to "/logs" below it; empty in local builds, as above.
        BuildSetting.PerBuild(nameof(Constants.APP_CENTER_INGESTION_URL), ""),
        // The attribution service's app token, app secret (an id and four parts, never joined) and event
        // identifiers; their development values have the forms of real ones.
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_APP_TOKEN), "devapptoken0"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_SECRET_ID), "1"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_SECRET_PART_1), "100000001"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_SECRET_PART_2), "100000002"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_SECRET_PART_3), "100000003"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_SECRET_PART_4), "100000004"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_USER_REGISTERED_EVENT_TOKEN), "dev001"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_USER_CHEATED_EVENT_TOKEN), "dev002"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_IAP_EVENT_TOKEN), "dev003"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN), "dev004"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_LEVEL_3_COMPLETED_EVENT_TOKEN), "dev005"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_LEVEL_5_COMPLETED_EVENT_TOKEN), "dev006"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_LEVEL_7_COMPLETED_EVENT_TOKEN), "dev007"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_LEVEL_10_COMPLETED_EVENT_TOKEN), "dev008"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_LEVEL_20_COMPLETED_EVENT_TOKEN), "dev009"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_LEVEL_30_COMPLETED_EVENT_TOKEN), "dev010"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_LEVEL_40_COMPLETED_EVENT_TOKEN), "dev011"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_DAY_1_COMPLETED), "dev012"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_DAY_2_COMPLETED), "dev013"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_DAY_3_COMPLETED), "dev014"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_DAY_4_COMPLETED), "dev015"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_COINS_USED_EVENT_TOKEN), "dev016"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_MISSION_STARTED_EVENT_TOKEN), "dev017"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_TIMED_TASK_1_COMPLETED), "dev018"),
        BuildSetting.PerBuild(nameof(Constants.ADJUST_IO_TIMED_TASK_2_COMPLETED), "dev019"),
        // "true" makes a tester's build, with the developer console; players' builds never set it.
        BuildSetting.Fixed(nameof(Constants.DEVELOPMENT_BUILD), "false"),
        BuildSetting.Fixed(nameof(Constants.GOOGLE_GAMES_ID), ""),
        BuildSetting.Fixed(nameof(Constants.PRIVACY_POLICY_URL), "https://www.example.com/garden-blast/privacy"),
        BuildSetting.Fixed(nameof(Constants.TERMS_OF_SERVICE_URL), "https://www.example.com/garden-blast/terms"),
        BuildSetting.Fixed(nameof(Constants.APPLOVIN_KEY), ""),
    ];
}
