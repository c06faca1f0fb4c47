using Engine;
using VornikModules.BuildSettings;

namespace Game.Tests.Foundation.Data.Storage;

/// <summary>A clean engine and store with a known shared secret, and a look at what reached the disk.</summary>
public abstract class StorageTest : EngineTest
{
    readonly string secret;

    protected StorageTest(string secret = "Jefe")
    {
        this.secret = secret;
        Constants.Use(BuildSettingsLoader.Load([], name => name == "GAME_SHARED_GAME_SECRET" ? secret : null));
    }

    /// <summary>A new run of the game on this device, with the same secret: only what reached the disk is left.</summary>
    protected void RestartOnThisDevice()
    {
        EngineRuntime.Reset();
        Time.Clock = Frames.Clock;
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        AppInfo.TemporaryCachePath = Path.Combine(UserFolder, "Cache");
        Constants.Use(BuildSettingsLoader.Load([], name => name == "GAME_SHARED_GAME_SECRET" ? secret : null));
    }

    /// <summary>The store as a fresh start of the game would read it from disk.</summary>
    protected static KeyValueFileStore StoreOnDisk() => new(Path.Combine(AppInfo.PersistentDataPath, KeyValueStore.FileName));
}
