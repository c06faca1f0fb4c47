/*
 * Fills the parameters that level events share from the session's level proxy, its analytics data
 * and the game side's level information. The constructor copies them once, so an event describes
 * the level as it stood at that moment. The reachable level count and the gate number are not
 * known here and arrive through the two setters.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>The parameters every level event carries: which level of which database, and what it asks for.</summary>
public class BasicMissionEventBase : BasicEvent
{
    public BasicMissionEventBase(ILevelSessionRunner levelSession)
    {
        ArgumentNullException.ThrowIfNull(levelSession);
        var proxy = levelSession.LevelProxy;
        var data = LevelAnalyticsData.Create(proxy);
        // Kept in a local because the property asks the game side again on each access.
        var information = levelSession.LevelInformation;
        AssetBundleName = data.databaseAssetBundleName;
        AssetBundleUrl = data.databaseAssetBundleUrl;
        // Validity is tested first, so the difficulty of an invalid proxy is never read and such a
        // level reports false.
        IsHard = proxy.IsValid && proxy.LevelDifficulty == LevelDifficulty.Hard;
        IsTutorial = information.IsTutorial;
        // A collection that is missing or is not a data asset is logged as the text "null", not
        // left out.
        LevelCollection = (proxy.LevelCollection as Engine.DataAsset)?.Name ?? "null";
        LevelDatabaseHash = data.levelDatabaseHash;
        LevelDatabaseName = data.levelDatabaseName;
        LevelDatabaseRevision = data.levelDatabaseRevision;
        LevelFilename = data.levelFilename;
        LevelGoalPiecesTotal = information.TotalGoalPieces;
        LevelHash = data.levelHash;
        LevelNumber = data.levelNumber;
        LevelType = information.LevelType;
    }

    [EventPropertyDescription("The file name of the bundle the level database came in, empty for the built-in one.")]
    RequiredParam<string> AssetBundleName { get; set; }

    [EventPropertyDescription("The address of the bundle the level database came in, empty for the built-in one.")]
    RequiredParam<string> AssetBundleUrl { get; set; }

    /// <summary>
    /// Not set by the constructor: BasicMissionEventBaseDecorator supplies it, so that decorator
    /// must be registered before level events are logged.
    /// </summary>
    [EventPropertyDescription("The number of main levels the player can reach.")]
    RequiredParam<int> AvailableMainMapLevels { get; set; }

    OptionalParam<bool> IsHard { get; set; }
    OptionalParam<bool> IsTutorial { get; set; }
    OptionalParam<string> LevelCollection { get; set; }
    RequiredParam<string> LevelDatabaseHash { get; set; }
    RequiredParam<string> LevelDatabaseName { get; set; }
    RequiredParam<int> LevelDatabaseRevision { get; set; }
    RequiredParam<string> LevelFilename { get; set; }
    OptionalParam<int> LevelGoalPiecesTotal { get; set; }
    RequiredParam<string> LevelHash { get; set; }
    RequiredParam<int> LevelNumber { get; set; }
    OptionalParam<string> LevelType { get; set; }
    /// <summary>
    /// Stays unset unless SetMainLevelsParameters is called.
    /// </summary>
    OptionalParam<int> GateNumber { get; set; }

    public void SetAvailableMainMapLevels(int availableLevels) => AvailableMainMapLevels = availableLevels;

    public void SetMainLevelsParameters(int gateNumber) => GateNumber = gateNumber;
}
