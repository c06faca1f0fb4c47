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

    public static readonly BuildSetting[] All =
    [
        BuildSetting.PerBuild(nameof(Constants.SHARED_GAME_SECRET), DevelopmentSharedGameSecret),
        // Empty in local builds: the program points the backend client at the local services it starts.
        BuildSetting.PerBuild(nameof(Constants.CLOUD_URL), ""),
        BuildSetting.Fixed(nameof(Constants.APS_ENVIRONMENT), "prod"),
        BuildSetting.PerBuild(nameof(Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME), "garden-blast"),
        BuildSetting.Fixed(nameof(Constants.TESSEL_MAP_AREA_DEPENDENCIES_VERSION), ""),
        BuildSetting.PerBuild(nameof(Constants.FACEBOOK_APP_ID), DevelopmentFacebookAppId),
        BuildSetting.PerBuild(nameof(Constants.FACEBOOK_APP_DISPLAY_NAME), "Garden Blast"),
        BuildSetting.PerBuild(nameof(Constants.FACEBOOK_APP_NAMESPACE), "garden-blast"),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_OPENGRAPH_VERSION), "v2.12"),
        BuildSetting.Fixed(nameof(Constants.FACEBOOK_URL_SUFFIX), ""),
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
        BuildSetting.PerBuild(nameof(Constants.CROSS_PROMOTION_CAMPAIGN_CONTEXT), "GB"),
        BuildSetting.Fixed(nameof(Constants.ITUNES_ID), ""),
        BuildSetting.Fixed(nameof(Constants.ANDROID_MIN_SDK), "21"),
        BuildSetting.Fixed(nameof(Constants.ANDROID_TARGET_SDK), "28"),
        BuildSetting.Fixed(nameof(Constants.ANDROID_COMPILE_SDK), "28"),
        BuildSetting.Fixed(nameof(Constants.ANDROID_BUILD_TOOLS), "28.0.3"),
        // Empty in local builds: the local store stand-in supplies the key its purchases are signed with.
        BuildSetting.PerBuild(nameof(Constants.ANDROID_PUBLIC_KEY), ""),
        BuildSetting.PerBuild(nameof(Constants.APP_CENTER_APP_SECRET), DevelopmentAppCenterAppSecret),
        BuildSetting.Fixed(nameof(Constants.GOOGLE_GAMES_ID), ""),
        BuildSetting.Fixed(nameof(Constants.APPLOVIN_KEY), ""),
    ];
}
