using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>One headless frame of a scene of 1,000 objects, each with a behaviour that moves it.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    sealed class Mover : Behaviour
    {
        float phase;
        protected override void Update()
        {
            phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(phase), 0f, 0f);
        }
    }

    FrameStepper stepper = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        stepper = new FrameStepper();
        for (int i = 0; i < 1000; i++) new SceneObject("o" + i).AddComponent<Mover>();
        stepper.Step(10, 1f / 60f); // past Start and the first frames: steady state
    }

    [Benchmark]
    public void Frame() => stepper.Step(1f / 60f);
}
