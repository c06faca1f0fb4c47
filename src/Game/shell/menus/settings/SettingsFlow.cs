using System.Collections;
using System.Globalization;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.UI;

namespace Vornik.GameCore.Settings;

/// <summary>Shows the settings view, filled with what support staff ask players for, until the player closes it.</summary>
public sealed class SettingsFlow : IFlow
{
    readonly IUIController uiController;
    readonly IAssetModel assets;
    readonly IConfigurationManager configurationManager;
    readonly LevelDatabaseCollection levelDatabaseCollection;

    public SettingsFlow(IUIController uiController, IAssetModel assets, IConfigurationManager configurationManager, LevelDatabaseCollection levelDatabaseCollection)
    {
        this.uiController = uiController;
        this.assets = assets;
        this.configurationManager = configurationManager;
        this.levelDatabaseCollection = levelDatabaseCollection;
    }

    public IEnumerator Run()
    {
        var view = assets.CreateSettingsView();
        yield return uiController.ShowAndWaitForViewInstance(view, Fill, null);
    }

    public void OnExit() { }

    // The view's first label (named for the configuration) shows the version line, as the template lays them out.
    void Fill(SettingsView view) =>
        view.Initialize(
            Format("Version {0}-{1}", SystemInfoHelper.BundleShortVersion, SystemInfoHelper.BundleVersion),
            Format("Config v{0}", configurationManager.GetVersion()),
            MainLevelDatabaseText(levelDatabaseCollection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)),
            Format("Device ID {0}", SystemInfoHelper.DeviceID));

    /// <summary>The bundle file of the main database, and for a downloaded one the last part of its address.</summary>
    internal static string MainLevelDatabaseText(LevelDatabase? database)
    {
        if (database == null) return "";
        var text = database.AssetBundleFilename;
        if (database.AssetBundleInfo == null) return text;
        var url = database.AssetBundleInfo.Url ?? "";
        int slash = url.LastIndexOf('/');
        return text + " (" + (slash < 0 ? url : url[slash..]) + ")";
    }

    static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, L.Get(text), values);
}
