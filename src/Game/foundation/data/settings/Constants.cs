namespace VornikModules.BuildSettings;

/// <summary>
/// The settings that differ per build: backend address, shared secret, ids of the outside services, store key.
/// They are read once, at start-up (<see cref="Load"/>), from buildsettings.local.json (next to the program or in the user's data
/// folder; never in source control) and from GAME_* environment variables, and stay fixed for the process.
/// The composition code reads them at start-up and hands each to the module that needs it. Secrets are
/// never logged or shown.
/// </summary>
public static class Constants
{
    static BuildSettingValues? values;

    static Constants()
    {
        // Tests choose their settings; a reset goes back to the program's own.
        Engine.EngineRuntime.Resetting += static () => values = null;
    }

    public static BuildKind BuildKind => Values.Kind;

    /// <summary>The value for the kind of build being run; store builds take the third.</summary>
    public static T Select<T>(T localBuildValue, T adhocBuildValue, T appStoreBuildValue) => BuildKind switch
    {
        BuildKind.Local => localBuildValue,
        BuildKind.AdHoc => adhocBuildValue,
        _ => appStoreBuildValue,
    };

    public static string SHARED_GAME_SECRET => Get(nameof(SHARED_GAME_SECRET));
    public static string CLOUD_URL => Get(nameof(CLOUD_URL));
    public static string LOCAL_SERVICES_DATA_DIR => Get(nameof(LOCAL_SERVICES_DATA_DIR));
    public static string APS_ENVIRONMENT => Get(nameof(APS_ENVIRONMENT));
    public static string AUTOMATIC_ASSETBUNDLES_GAME_NAME => Get(nameof(AUTOMATIC_ASSETBUNDLES_GAME_NAME));
    public static string AUTOMATIC_ASSETBUNDLES_HOST => Get(nameof(AUTOMATIC_ASSETBUNDLES_HOST));
    public static string AUTOMATIC_ASSETBUNDLES_DASHBOARD_HOST => Get(nameof(AUTOMATIC_ASSETBUNDLES_DASHBOARD_HOST));
    public static string TESSEL_MAP_AREA_DEPENDENCIES_VERSION => Get(nameof(TESSEL_MAP_AREA_DEPENDENCIES_VERSION));
    public static string FACEBOOK_APP_ID => Get(nameof(FACEBOOK_APP_ID));
    public static string FACEBOOK_APP_DISPLAY_NAME => Get(nameof(FACEBOOK_APP_DISPLAY_NAME));
    public static string FACEBOOK_APP_NAMESPACE => Get(nameof(FACEBOOK_APP_NAMESPACE));
    public static string FACEBOOK_OPENGRAPH_VERSION => Get(nameof(FACEBOOK_OPENGRAPH_VERSION));
    public static string FACEBOOK_URL_SUFFIX => Get(nameof(FACEBOOK_URL_SUFFIX));
    public static string FACEBOOK_GRAPH_ROOT => Get(nameof(FACEBOOK_GRAPH_ROOT));
    public static string FACEBOOK_PLUGIN_CLASS_NAME => Get(nameof(FACEBOOK_PLUGIN_CLASS_NAME));
    public static string FACEBOOK_CANVAS_PAY_PREFIX => Get(nameof(FACEBOOK_CANVAS_PAY_PREFIX));
    public static string FACEBOOK_REDIRECT_URL => Get(nameof(FACEBOOK_REDIRECT_URL));
    public static string FACEBOOK_LIFE_OBJECT_ID => Get(nameof(FACEBOOK_LIFE_OBJECT_ID));
    public static string FACEBOOK_CHALLENGE_HELP_OBJECT_ID => Get(nameof(FACEBOOK_CHALLENGE_HELP_OBJECT_ID));
    public static string FACEBOOK_TOURNAMENT_LIFE_OBJECT_ID => Get(nameof(FACEBOOK_TOURNAMENT_LIFE_OBJECT_ID));
    public static string FACEBOOK_KEY_OBJECT_ID => Get(nameof(FACEBOOK_KEY_OBJECT_ID));
    public static string FACEBOOK_INVITE_OBJECT_ID => Get(nameof(FACEBOOK_INVITE_OBJECT_ID));
    public static string PUSH_NOTIFICATION_APP_ID => Get(nameof(PUSH_NOTIFICATION_APP_ID));
    public static string GCM_SENDER_ID => Get(nameof(GCM_SENDER_ID));
    public static string VORNIK_ANALYTICS_APP_ID => Get(nameof(VORNIK_ANALYTICS_APP_ID));
    public static string VORNIK_ANALYTICS_UPLOAD_KEY => Get(nameof(VORNIK_ANALYTICS_UPLOAD_KEY));
    public static string VORNIK_ANALYTICS_COLLECT_URL_PRIMARY => Get(nameof(VORNIK_ANALYTICS_COLLECT_URL_PRIMARY));
    public static string VORNIK_ANALYTICS_COLLECT_URL_EU => Get(nameof(VORNIK_ANALYTICS_COLLECT_URL_EU));
    public static string VORNIK_ANALYTICS_COLLECT_URL_STAGING => Get(nameof(VORNIK_ANALYTICS_COLLECT_URL_STAGING));
    public static string VORNIK_ANALYTICS_COUNT_URL_PRIMARY => Get(nameof(VORNIK_ANALYTICS_COUNT_URL_PRIMARY));
    public static string VORNIK_ANALYTICS_COUNT_URL_EU => Get(nameof(VORNIK_ANALYTICS_COUNT_URL_EU));
    public static string VORNIK_ANALYTICS_COUNT_URL_STAGING => Get(nameof(VORNIK_ANALYTICS_COUNT_URL_STAGING));
    public static string CROSS_PROMOTION_CAMPAIGN_CONTEXT => Get(nameof(CROSS_PROMOTION_CAMPAIGN_CONTEXT));
    public static string CROSS_PROMOTION_AD_SERVER_URL => Get(nameof(CROSS_PROMOTION_AD_SERVER_URL));
    public static string CROSS_PROMOTION_AD_SERVER_SECRET => Get(nameof(CROSS_PROMOTION_AD_SERVER_SECRET));
    public static string CROSS_PROMOTION_CLICK_URL => Get(nameof(CROSS_PROMOTION_CLICK_URL));
    public static string CROSS_PROMOTION_IMPRESSION_URL => Get(nameof(CROSS_PROMOTION_IMPRESSION_URL));
    public static string FACEBOOK_GRAPH_URL => Get(nameof(FACEBOOK_GRAPH_URL));
    public static string ITUNES_ID => Get(nameof(ITUNES_ID));
    public static string ANDROID_MIN_SDK => Get(nameof(ANDROID_MIN_SDK));
    public static string ANDROID_TARGET_SDK => Get(nameof(ANDROID_TARGET_SDK));
    public static string ANDROID_COMPILE_SDK => Get(nameof(ANDROID_COMPILE_SDK));
    public static string ANDROID_BUILD_TOOLS => Get(nameof(ANDROID_BUILD_TOOLS));
    public static string ANDROID_PUBLIC_KEY => Get(nameof(ANDROID_PUBLIC_KEY));
    public static string APP_CENTER_APP_SECRET => Get(nameof(APP_CENTER_APP_SECRET));
    public static string APP_CENTER_INGESTION_URL => Get(nameof(APP_CENTER_INGESTION_URL));
    public static string ADJUST_IO_APP_TOKEN => Get(nameof(ADJUST_IO_APP_TOKEN));
    public static string ADJUST_IO_SECRET_ID => Get(nameof(ADJUST_IO_SECRET_ID));
    public static string ADJUST_IO_SECRET_PART_1 => Get(nameof(ADJUST_IO_SECRET_PART_1));
    public static string ADJUST_IO_SECRET_PART_2 => Get(nameof(ADJUST_IO_SECRET_PART_2));
    public static string ADJUST_IO_SECRET_PART_3 => Get(nameof(ADJUST_IO_SECRET_PART_3));
    public static string ADJUST_IO_SECRET_PART_4 => Get(nameof(ADJUST_IO_SECRET_PART_4));
    public static string ADJUST_IO_USER_REGISTERED_EVENT_TOKEN => Get(nameof(ADJUST_IO_USER_REGISTERED_EVENT_TOKEN));
    public static string ADJUST_IO_USER_CHEATED_EVENT_TOKEN => Get(nameof(ADJUST_IO_USER_CHEATED_EVENT_TOKEN));
    public static string ADJUST_IO_IAP_EVENT_TOKEN => Get(nameof(ADJUST_IO_IAP_EVENT_TOKEN));
    public static string ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN => Get(nameof(ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN));
    public static string ADJUST_IO_LEVEL_3_COMPLETED_EVENT_TOKEN => Get(nameof(ADJUST_IO_LEVEL_3_COMPLETED_EVENT_TOKEN));
    public static string ADJUST_IO_LEVEL_5_COMPLETED_EVENT_TOKEN => Get(nameof(ADJUST_IO_LEVEL_5_COMPLETED_EVENT_TOKEN));
    public static string ADJUST_IO_LEVEL_7_COMPLETED_EVENT_TOKEN => Get(nameof(ADJUST_IO_LEVEL_7_COMPLETED_EVENT_TOKEN));
    public static string ADJUST_IO_LEVEL_10_COMPLETED_EVENT_TOKEN => Get(nameof(ADJUST_IO_LEVEL_10_COMPLETED_EVENT_TOKEN));
    public static string ADJUST_IO_LEVEL_20_COMPLETED_EVENT_TOKEN => Get(nameof(ADJUST_IO_LEVEL_20_COMPLETED_EVENT_TOKEN));
    public static string ADJUST_IO_LEVEL_30_COMPLETED_EVENT_TOKEN => Get(nameof(ADJUST_IO_LEVEL_30_COMPLETED_EVENT_TOKEN));
    public static string ADJUST_IO_LEVEL_40_COMPLETED_EVENT_TOKEN => Get(nameof(ADJUST_IO_LEVEL_40_COMPLETED_EVENT_TOKEN));
    public static string ADJUST_IO_DAY_1_COMPLETED => Get(nameof(ADJUST_IO_DAY_1_COMPLETED));
    public static string ADJUST_IO_DAY_2_COMPLETED => Get(nameof(ADJUST_IO_DAY_2_COMPLETED));
    public static string ADJUST_IO_DAY_3_COMPLETED => Get(nameof(ADJUST_IO_DAY_3_COMPLETED));
    public static string ADJUST_IO_DAY_4_COMPLETED => Get(nameof(ADJUST_IO_DAY_4_COMPLETED));
    public static string ADJUST_IO_COINS_USED_EVENT_TOKEN => Get(nameof(ADJUST_IO_COINS_USED_EVENT_TOKEN));
    public static string ADJUST_IO_MISSION_STARTED_EVENT_TOKEN => Get(nameof(ADJUST_IO_MISSION_STARTED_EVENT_TOKEN));
    public static string ADJUST_IO_TIMED_TASK_1_COMPLETED => Get(nameof(ADJUST_IO_TIMED_TASK_1_COMPLETED));
    public static string ADJUST_IO_TIMED_TASK_2_COMPLETED => Get(nameof(ADJUST_IO_TIMED_TASK_2_COMPLETED));
    public static string DEVELOPMENT_BUILD => Get(nameof(DEVELOPMENT_BUILD));

    /// <summary>A tester's build: the developer console and its commands are in it. Off unless the build says "true".</summary>
    public static bool IsDevelopmentBuild => string.Equals(DEVELOPMENT_BUILD, "true", StringComparison.OrdinalIgnoreCase);

    public static string PRIVACY_POLICY_URL => Get(nameof(PRIVACY_POLICY_URL));
    public static string TERMS_OF_SERVICE_URL => Get(nameof(TERMS_OF_SERVICE_URL));
    public static string GOOGLE_GAMES_ID => Get(nameof(GOOGLE_GAMES_ID));
    public static string APPLOVIN_KEY => Get(nameof(APPLOVIN_KEY));

    /// <summary>
    /// Reads the settings now, before anything else runs, so that a build lacking one stops at once, naming it,
    /// rather than running on until the setting is first asked for. Fails with a message fit to show.
    /// </summary>
    public static void Load() => _ = Values;

    /// <summary>
    /// The program hands over what the local services it started answer at (their addresses), before the first
    /// frame; a setting the build gave keeps its value.
    /// </summary>
    public static void HandOver(IReadOnlyDictionary<string, string> settings) => values = Values.WithEmptyFilled(settings);

    /// <summary>Tests set the settings of their build; the game never calls it.</summary>
    internal static void Use(BuildSettingValues settings) => values = settings;

    static BuildSettingValues Values => LazyInitializer.EnsureInitialized(ref values, BuildSettingsLoader.LoadForProgram);

    static string Get(string name) => Values.Get(name);
}
