using Game.Tests.Backend.Api;
using Engine;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Analytics;
using VornikModules.BuildSettings;
using VornikModules.Configurations;
using VornikModules.LocalStorage;

namespace Game.Tests.Foundation.Data.Configuration;

/// <summary>
/// A game with the two test sections, a built-in configuration in a resources folder of its own, an app
/// version code of <see cref="AppVersionCode"/>, and a scripted backend.
/// </summary>
public abstract class ConfigurationTest : StorageTest
{
    protected const int AppVersionCode = 41;
    protected const string BuiltIn = """{"Version": 3, "ShopConfig": {"CoinPrice": 30}, "LivesConfig": {"MaxLives": 7}}""";

    internal readonly ScriptedCloudRunner Backend = new();
    internal readonly RecordingSynchronizer Synchronizer = new();
    internal readonly RecordingLogger Logger = new();

    protected ConfigurationTest()
    {
        Resources.Root = Path.Combine(UserFolder, "Resources");
        WriteBuiltIn(BuiltIn);
        AppPackage.Install(() => AppVersionCode);
    }

    /// <summary>A new run of the same app on this device: only what reached the disk is left.</summary>
    protected void RestartApp()
    {
        EngineRuntime.Reset();
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        Resources.Root = Path.Combine(UserFolder, "Resources");
        // The same secret as the first run, so its signed values still read.
        UseBuild(testers: false);
        AppPackage.Install(() => AppVersionCode);
    }

    internal ConfigurationManager Start() =>
        new(Backend.Factory, Synchronizer, new ConfigSectionRegistry().Register<ShopConfig>().Register<LivesConfig>(), Logger);

    /// <summary>The built-in document's text, or no file for null.</summary>
    protected void WriteBuiltIn(string? text) => WriteResource("configuration.json", text);

    /// <summary>A tester's build or a player's, with the same secret.</summary>
    protected static void UseBuild(bool testers) =>
        Constants.Use(BuildSettingsLoader.Load([], name => name switch
        {
            "GAME_SHARED_GAME_SECRET" => "Jefe",
            "GAME_DEVELOPMENT_BUILD" => testers ? "true" : null,
            _ => null,
        }));

    /// <summary>A file of the configuration's resources folder, or no file for null.</summary>
    protected void WriteResource(string name, string? text)
    {
        var file = Path.Combine(Resources.Root, "Configuration", name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (text == null) File.Delete(file);
        else File.WriteAllText(file, text);
        Resources.Root = Resources.Root; // forget what was loaded
    }

    /// <summary>What an earlier run left: a downloaded document and the version code it ran under.</summary>
    protected static void StoreEarlierRun(string document, int lastSeenVersionCode)
    {
        VornikPlayerPrefs.SetSignedString(ConfigurationManager.StoredConfigurationKey, document);
        VornikPlayerPrefs.SetInt(ConfigurationManager.LastSeenBundleVersionKey, lastSeenVersionCode);
    }

    protected static string Stored() => VornikPlayerPrefs.GetSignedString(ConfigurationManager.StoredConfigurationKey, "(none)");
}
