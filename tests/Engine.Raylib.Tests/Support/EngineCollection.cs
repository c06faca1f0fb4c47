using Engine;

namespace Engine.Raylib.Tests;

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

    protected EngineTest()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        Frames = new FrameStepper();
    }

    public virtual void Dispose()
    {
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }
}
