using Engine;
using VornikModules.BuildSettings;

namespace Game.Tests.Foundation.Data.Storage;

/// <summary>A clean engine and store with a known shared secret, and a look at what reached the disk.</summary>
public abstract class StorageTest : EngineTest
{
    protected StorageTest(string secret = "Jefe")
    {
        Constants.Use(BuildSettingsLoader.Load([], name => name == "GAME_SHARED_GAME_SECRET" ? secret : null));
    }

    /// <summary>The store as a fresh start of the game would read it from disk.</summary>
    protected static KeyValueFileStore StoreOnDisk() => new(Path.Combine(AppInfo.PersistentDataPath, KeyValueStore.FileName));
}
