namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>
/// The level list of the main map. It keeps no per-level results (main progress lives in the main progression),
/// and main-level proxies are made by the main-levels manager, not by the database.
/// </summary>
public sealed class MainLevelDatabase : LevelDatabase
{
    public override string GetAnalyticsDescriptor() => MapIdentifier.Main;

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.Main;

    public override string? GetPersistedKey(LevelProxy proxy) => null;

    public override void Save() { }

    public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy proxy) => null;

    public override void RemoveLevelData(LevelProxy proxy) { }

    public override double GetGateProgress(ILevelProxy proxy) => 0;

    public override LevelProxy GetLevel(int levelIndex) =>
        throw new NotImplementedException("The main level database makes no proxies; ask the main-levels manager for main levels.");
}
