/*
 * Exposes the live-feature manager to the developer console. The commands are static while the
 * manager is an instance, so the constructor stores it in a static field that the commands read
 * through the Manager property; the handler must be constructed before a command is run.
 */
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;

namespace VornikModules.FeatureManager;

/// <summary>The developer console's live-feature commands; the listings walk their lists without printing them.</summary>
public sealed class FeatureManagerCommandHandler : BaseCommandHandler
{
    /// <summary>
    /// Shared by the static commands; constructing another handler replaces it.
    /// </summary>
    static FeatureManager? featureManager;

    public FeatureManagerCommandHandler(FeatureManager featureManager) =>
        FeatureManagerCommandHandler.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    [ConsoleCommand("ListAvailableFeatures", "Walks the backend's available feature instances")]
    public static void ListAvailableFeatures() => _ = Manager.GetAllCloudAvailableFeatures().Count;

    [ConsoleCommand("ListUnavailableFeatures", "Walks the backend's unavailable feature instances")]
    public static void ListUnavailableFeatures() => _ = Manager.GetAllCloudUnavailableFeatures().Count;

    [ConsoleCommand("ListUpcommingFeatures", "Walks the backend's upcoming feature instances")]
    public static void ListUpcommingFeatures() => _ = Manager.GetAllCloudUpcomingFeatures().Count;

    [ConsoleCommand("ListActivatedFeatures", "Walks the activated feature instances")]
    public static void ListActivatedFeatures() => _ = Manager.GetAllActivatedFeatures().Count;

    [ConsoleCommand("ListMetaDataVersions", "Composes each feature type's metadata version")]
    public static void ListMetaDataVersions() =>
        _ = string.Join("\n", Manager.GetAllFeatureHandlers().Select(static handler => $"{handler.FeatureType}: {handler.MetaDataVersion}"));

    /// <summary>
    /// Passes no callback, so the error text of a failed fetch is not handed on here; the command
    /// does nothing while an update is running.
    /// </summary>
    [ConsoleCommand("UpdateFeatureLists", "Fetches the feature schedule from the backend and applies it")]
    public static void UpdateFeatureLists() => Manager.UpdateFeatureLists();

    /// <summary>
    /// Moves the clock at once, without waiting for the fade at which FadedToBlack would do it.
    /// </summary>
    [ConsoleCommand("SyncTime", "Moves the stabilized feature clock to the server time")]
    public static void SyncTime() => Manager.Stabilized.SyncTime(Manager);

    /// <summary>
    /// Turns use before construction into an explicit exception instead of a null reference.
    /// </summary>
    static FeatureManager Manager => featureManager ?? throw new InvalidOperationException("The feature console commands were not given the feature manager.");
}
