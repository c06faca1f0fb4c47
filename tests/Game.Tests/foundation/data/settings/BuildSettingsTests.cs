/*
 * Checks how BuildSettingsLoader.Load merges settings files with environment variables, and how
 * Constants serves the result. Files apply in the order given, and variables named GAME_ plus the
 * setting name win over them. Load only returns the settings; Constants.Use puts them in static
 * state, so a test calls Use before it reads Constants. A local build fills gaps with development
 * values, while a store build is refused until each required setting is supplied. The environment
 * is passed in as a function, which keeps the machine's own variables out of the tests.
 */
using VornikModules.BuildSettings;

namespace Game.Tests.Foundation.Data.Settings;

public sealed class BuildSettingsTests : EngineTest
{
    /// <summary>
    /// Has the 36-character shape of a GUID; its first eight characters are searched for in error
    /// messages to detect a leak.
    /// </summary>
    const string StoreSecret = "6f1c2a4e-9b3d-4c5e-8f7a-0d1e2f3a4b5c";

    /// <summary>
    /// The order matters: the example file test joins these names and compares them with the start
    /// of the loader's message, so a new name must stand where the loader reports it.
    /// </summary>
    static readonly string[] SuppliedByBuild =
    [
        "SHARED_GAME_SECRET", "CLOUD_URL", "AUTOMATIC_ASSETBUNDLES_GAME_NAME", "AUTOMATIC_ASSETBUNDLES_HOST", "FACEBOOK_APP_ID", "FACEBOOK_APP_DISPLAY_NAME",
        "FACEBOOK_APP_NAMESPACE", "FACEBOOK_GRAPH_ROOT", "PUSH_NOTIFICATION_APP_ID", "VORNIK_ANALYTICS_APP_ID", "VORNIK_ANALYTICS_UPLOAD_KEY",
        "VORNIK_ANALYTICS_COLLECT_URL_PRIMARY", "VORNIK_ANALYTICS_COLLECT_URL_EU", "VORNIK_ANALYTICS_COLLECT_URL_STAGING",
        "VORNIK_ANALYTICS_COUNT_URL_PRIMARY", "VORNIK_ANALYTICS_COUNT_URL_EU", "VORNIK_ANALYTICS_COUNT_URL_STAGING", "CROSS_PROMOTION_CAMPAIGN_CONTEXT",
        "CROSS_PROMOTION_AD_SERVER_URL", "CROSS_PROMOTION_CLICK_URL", "CROSS_PROMOTION_IMPRESSION_URL", "FACEBOOK_GRAPH_URL", "CROSS_PROMOTION_AD_SERVER_SECRET",
        "ANDROID_PUBLIC_KEY", "APP_CENTER_APP_SECRET", "APP_CENTER_INGESTION_URL",
        "ADJUST_IO_APP_TOKEN", "ADJUST_IO_SECRET_ID", "ADJUST_IO_SECRET_PART_1", "ADJUST_IO_SECRET_PART_2", "ADJUST_IO_SECRET_PART_3",
        "ADJUST_IO_SECRET_PART_4", "ADJUST_IO_USER_REGISTERED_EVENT_TOKEN", "ADJUST_IO_USER_CHEATED_EVENT_TOKEN", "ADJUST_IO_IAP_EVENT_TOKEN",
        "ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN", "ADJUST_IO_LEVEL_3_COMPLETED_EVENT_TOKEN", "ADJUST_IO_LEVEL_5_COMPLETED_EVENT_TOKEN",
        "ADJUST_IO_LEVEL_7_COMPLETED_EVENT_TOKEN", "ADJUST_IO_LEVEL_10_COMPLETED_EVENT_TOKEN", "ADJUST_IO_LEVEL_20_COMPLETED_EVENT_TOKEN",
        "ADJUST_IO_LEVEL_30_COMPLETED_EVENT_TOKEN", "ADJUST_IO_LEVEL_40_COMPLETED_EVENT_TOKEN", "ADJUST_IO_DAY_1_COMPLETED",
        "ADJUST_IO_DAY_2_COMPLETED", "ADJUST_IO_DAY_3_COMPLETED", "ADJUST_IO_DAY_4_COMPLETED", "ADJUST_IO_COINS_USED_EVENT_TOKEN",
        "ADJUST_IO_MISSION_STARTED_EVENT_TOKEN", "ADJUST_IO_TIMED_TASK_1_COMPLETED", "ADJUST_IO_TIMED_TASK_2_COMPLETED",
    ];

    /// <summary>
    /// Load asks for each variable by name, and null means that it is not set.
    /// </summary>
    static string? NoEnvironment(string name) => null;

    /// <summary>
    /// The folder is created first because File.WriteAllText does not create missing directories.
    /// </summary>
    string WriteFile(string name, string json)
    {
        Directory.CreateDirectory(UserFolder);
        var path = Path.Combine(UserFolder, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// The result has a comment line and a comma before the closing brace, which strict JSON
    /// forbids, so the loader has to accept both. Each setting gets a value that contains its own
    /// name, such as "value of CLOUD_URL", which lets a test see where a value came from.
    /// </summary>
    static string StoreBuildFile(string secret)
    {
        var lines = new List<string> { "\"BUILD_KIND\": \"store\"" };
        foreach (var name in SuppliedByBuild)
            lines.Add($"\"{name}\": \"{(name == "SHARED_GAME_SECRET" ? secret : "value of " + name)}\"");
        return "// a store build\n{ " + string.Join(",\n", lines) + ", }";
    }

    [Fact]
    public void A_local_build_without_settings_runs_on_development_values_and_the_fixed_ones()
    {
        // A file that does not exist is skipped without an error, and with no BUILD_KIND the build
        // counts as local.
        Constants.Use(BuildSettingsLoader.Load([Path.Combine(UserFolder, "missing.json")], NoEnvironment));

        Assert.Equal(BuildKind.Local, Constants.BuildKind);
        // Only the length of the development values is pinned, not their text.
        Assert.Equal(36, Constants.SHARED_GAME_SECRET.Length);
        Assert.Equal(36, Constants.APP_CENTER_APP_SECRET.Length);
        Assert.Equal("prod", Constants.APS_ENVIRONMENT);
        Assert.Equal("v2.12", Constants.FACEBOOK_OPENGRAPH_VERSION);
        Assert.Equal(("21", "28", "28", "28.0.3"), (Constants.ANDROID_MIN_SDK, Constants.ANDROID_TARGET_SDK, Constants.ANDROID_COMPILE_SDK, Constants.ANDROID_BUILD_TOOLS));
        Assert.Equal("", Constants.ITUNES_ID);
        Assert.Equal("local", Constants.Select("local", "adhoc", "store"));
    }

    [Fact]
    public void Later_files_override_earlier_ones_and_the_environment_overrides_both()
    {
        var program = WriteFile("program.json", StoreBuildFile(StoreSecret));
        var user = WriteFile("user.json", "{ \"CLOUD_URL\": \"https://user.example\", \"ITUNES_ID\": \"123\" }");
        // ITUNES_ID is absent from program.json, 123 in user.json and 456 here, so 456 wins. The
        // build kind goes from "store" to AdHoc, which also shows that its case is ignored.
        var environment = new Dictionary<string, string> { ["GAME_ITUNES_ID"] = "456", ["GAME_BUILD_KIND"] = "AdHoc" };

        Constants.Use(BuildSettingsLoader.Load([program, user], environment.GetValueOrDefault));

        Assert.Equal(BuildKind.AdHoc, Constants.BuildKind);
        Assert.Equal("adhoc", Constants.Select("local", "adhoc", "store"));
        Assert.Equal(StoreSecret, Constants.SHARED_GAME_SECRET);
        Assert.Equal("https://user.example", Constants.CLOUD_URL);
        Assert.Equal("456", Constants.ITUNES_ID);
        Assert.Equal("value of APP_CENTER_APP_SECRET", Constants.APP_CENTER_APP_SECRET);
    }

    [Fact]
    public void Settings_handed_over_fill_only_those_the_build_left_empty()
    {
        // The EU address is set by the build, so HandOver must leave it alone; the primary one is
        // empty and takes the value handed over.
        var environment = new Dictionary<string, string> { ["GAME_VORNIK_ANALYTICS_COLLECT_URL_EU"] = "https://eu.collectors.example/collect/v3/" };
        Constants.Use(BuildSettingsLoader.Load([], environment.GetValueOrDefault));

        Constants.HandOver(new Dictionary<string, string>
        {
            ["VORNIK_ANALYTICS_COLLECT_URL_PRIMARY"] = "https://127.0.0.1:5000/analytics/prod-a/collect/v3/",
            ["VORNIK_ANALYTICS_COLLECT_URL_EU"] = "https://127.0.0.1:5000/analytics/prod-eu/collect/v3/",
        });

        Assert.Equal("https://127.0.0.1:5000/analytics/prod-a/collect/v3/", Constants.VORNIK_ANALYTICS_COLLECT_URL_PRIMARY);
        Assert.Equal("https://eu.collectors.example/collect/v3/", Constants.VORNIK_ANALYTICS_COLLECT_URL_EU);
        // An unknown name throws and is not ignored. Names must be complete: COLLECT_URL is only
        // part of the real ones.
        Assert.Throws<ArgumentException>(() => Constants.HandOver(new Dictionary<string, string> { ["COLLECT_URL"] = "https://x" }));
    }

    [Fact]
    public void A_store_build_never_falls_back_to_development_values()
    {
        // Only the kind and CLOUD_URL are set, so the message must list the other required names
        // together and not stop at the first. It also names the file where the values can be put.
        var environment = new Dictionary<string, string> { ["GAME_BUILD_KIND"] = "store", ["GAME_CLOUD_URL"] = "https://backend.example" };

        var error = Assert.Throws<InvalidOperationException>(() => BuildSettingsLoader.Load([], environment.GetValueOrDefault));

        foreach (var name in SuppliedByBuild)
            if (name != "CLOUD_URL") Assert.Contains(name, error.Message);
        Assert.DoesNotContain("CLOUD_URL", error.Message);
        Assert.Contains("buildsettings.local.json", error.Message);
    }

    [Fact]
    public void A_store_build_with_every_setting_selects_the_store_value()
    {
        // That this loads shows SuppliedByBuild is enough for a store build; ITUNES_ID, for one,
        // may stay empty.
        Constants.Use(BuildSettingsLoader.Load([WriteFile("store.json", StoreBuildFile(StoreSecret))], NoEnvironment));
        Assert.Equal(BuildKind.AppStore, Constants.BuildKind);
        Assert.Equal(3, Constants.Select(1, 2, 3));
    }

    /// <summary>
    /// The rows cover broken syntax (the secret without quotes), a value that is not text, a
    /// misspelt name, a root that is not an object and an unknown build kind. All but the second
    /// put the secret in the file, in a place where an error message could easily quote it.
    /// </summary>
    [Theory]
    [InlineData("{ \"SHARED_GAME_SECRET\": " + StoreSecret + " }", "not valid JSON")]
    [InlineData("{ \"SHARED_GAME_SECRET\": 42 }", "must be a text")]
    [InlineData("{ \"SHARED_GAME_SECRT\": \"" + StoreSecret + "\" }", "unknown setting \"SHARED_GAME_SECRT\"")]
    [InlineData("[ \"" + StoreSecret + "\" ]", "one JSON object")]
    [InlineData("{ \"BUILD_KIND\": \"" + StoreSecret + "\" }", "\"local\", \"adhoc\" or \"store\"")]
    public void A_faulty_file_is_refused_without_showing_its_values(string json, string expected)
    {
        var file = WriteFile("faulty.json", json);

        var error = Assert.Throws<InvalidOperationException>(() => BuildSettingsLoader.Load([file], NoEnvironment));

        Assert.Contains(expected, error.Message);
        // Searching for the first eight characters also catches a message that shows the secret
        // cut short.
        Assert.DoesNotContain(StoreSecret[..8], error.Message);
    }

    [Fact]
    public void The_example_file_names_every_setting_a_store_build_must_supply()
    {
        // Climbs from the test binaries to the folder that holds Game.slnx, so the tests must run
        // from inside the source tree.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Game.slnx"))) folder = folder.Parent!;
        var example = Path.Combine(folder.FullName, "src", "Game.Desktop", "buildsettings.example.json");

        var error = Assert.Throws<InvalidOperationException>(() => BuildSettingsLoader.Load([example], NoEnvironment));
        // The colon after the last name makes the match exact: a required setting missing from the
        // list, or a listed one that the example file already fills, breaks it.
        Assert.StartsWith("The AppStore build needs its own values for " + string.Join(", ", SuppliedByBuild) + ":", error.Message);
    }
}
