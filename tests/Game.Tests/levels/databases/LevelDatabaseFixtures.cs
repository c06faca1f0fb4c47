using Game.Tests.Board.Visuals.Special;
using Game.Tests.Levels.Data;
using VornikModules.AssetBundles;
using VornikModules.Boot;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.ManagedAssetBundles;

namespace Game.Tests.Levels.Databases;

/// <summary>Stubs, databases and a collection that serves them from a downloaded bundle.</summary>
internal static class LevelDatabaseFixtures
{
    public const string GateMeta = nameof(GateMetaData);

    public static LevelStub Stub(int humanNumber, string asset = "", string metaClassType = "", string metaDataAsJson = "") => new()
    {
        humanNumber = humanNumber,
        assetResourcePath = asset == "" ? "" : $"Assets/Bundle/{asset}.json",
        metaClassType = metaClassType,
        metaDataAsJson = metaDataAsJson,
    };

    public static LevelStub Gate(int gateIndex) => Stub(0, "", GateMeta, $$"""{"gateIndex":{{gateIndex}},"levelCount":10}""");

    public static MainLevelDatabase MainDatabase(params LevelStub[] stubs)
    {
        var database = new MainLevelDatabase { Name = "MainLevelDatabase", contentHash = "db-hash" };
        database.levelStubs.AddRange(stubs);
        return database;
    }

    /// <summary>
    /// A collection in the manager repository whose "Main" database is <paramref name="database"/>, downloaded in
    /// <paramref name="bundle"/> and consumed, so the database's entries load from that bundle.
    /// </summary>
    public static Served ServeFromBundle(LevelDatabase database, TestBundle bundle, AssetBundleInfo? info = null)
    {
        var manager = new FakeBundleManager();
        var analytics = new RecordingAnalytics();
        var collection = new LevelDatabaseCollection(manager, analytics);
        new ManagerRepository().Register(collection);
        collection.RegisterLevelDatabaseListener(MapIdentifier.Main);
        bundle.Assets[LevelDatabase.GetAssetName(MapIdentifier.Main)] = database;
        manager.Registrations[MapIdentifier.Main].UpdateAssetBundle(bundle, info ?? new AssetBundleInfo { Filename = "LevelDatabase-android-7-1.assetbundle", Url = "https://cdn/x/Main" });
        collection.UpdateLevelDatabasesIfAvailable();
        return new Served(collection, manager.Registrations[MapIdentifier.Main], analytics);
    }

    /// <summary>Serves the database in <paramref name="bundle"/> from now on, as a completed download does.</summary>
    public static void Update(this Served served, LevelDatabase database, TestBundle bundle)
    {
        bundle.Assets[LevelDatabase.GetAssetName(MapIdentifier.Main)] = database;
        served.Registration.CleanupAfterUnload();
        served.Registration.UpdateAssetBundle(bundle);
        served.Collection.UpdateLevelDatabasesIfAvailable();
    }
}

internal sealed record Served(LevelDatabaseCollection Collection, ManagedAssetbundle Registration, RecordingAnalytics Analytics);

/// <summary>Hands out registrations and leaves every state change to the test.</summary>
internal sealed class FakeBundleManager : IManagedAssetBundleManager
{
    public Dictionary<string, ManagedAssetbundle> Registrations { get; } = new();

    public event Action<IManagedAssetbundle>? ManagedAssetBundleIsUpdated;

    /// <summary>Tells the listeners that a new bundle of that name has arrived.</summary>
    public void RaiseUpdated(string name) => ManagedAssetBundleIsUpdated?.Invoke(new UpdatedBundle(name));

    public ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler) =>
        Registrations[assetBundleName] = new ManagedAssetbundle(assetBundleName, handler, this);

    public System.Collections.IEnumerator LoadManagedAssetBundles() { yield break; }

    public void UnregisterAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler) { }

    public void FoceReloadAllManagedAssetBundles() { }

    public void TryAndUnloadManagedAssetBundle(ManagedAssetbundle managedAssetbundle, bool forceUnload) { }

    sealed record UpdatedBundle(string AssetBundleName) : IManagedAssetbundle;
}

/// <summary>A database of a kind other than the main one, playing the sequence of the given index.</summary>
internal sealed class TestSequenceDatabase(int sequenceIndex, string map = "Sequence") : SequenceLevelDatabase
{
    public override int GetSequenceIndex() => sequenceIndex;

    public override string GetAnalyticsDescriptor() => "Sequence";

    public override MapIdentifier GetMapAndLevelsIdentifier() => map;

    public override string? GetPersistedKey(LevelProxy proxy) => null;

    public override void Save() { }

    public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy proxy) => null;

    public override void RemoveLevelData(LevelProxy proxy) { }

    public override double GetGateProgress(ILevelProxy proxy) => 0;
}
