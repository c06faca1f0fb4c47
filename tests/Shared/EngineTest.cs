using Engine;

// Shared by every test project (linked into each), so it lives in the global namespace.

/// <summary>Tests that touch the engine's process-wide state (time, the scene, hooks) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}

/// <summary>Base of tests on the engine's static state: a clean engine and a manual clock for each test.</summary>
[Collection(EngineCollection.Name)]
public abstract class EngineTest : IDisposable
{
    protected readonly FrameStepper Frames;

    /// <summary>A fresh folder that stands for the player's data and cache folders; deleted after the test.</summary>
    protected readonly string UserFolder = Path.Combine(Path.GetTempPath(), "engine-test-" + Guid.NewGuid().ToString("N"));

    protected EngineTest()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        AppInfo.TemporaryCachePath = Path.Combine(UserFolder, "Cache");
        Frames = new FrameStepper();
    }

    public virtual void Dispose()
    {
        EngineRuntime.Reset();
        if (Directory.Exists(UserFolder)) Directory.Delete(UserFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
