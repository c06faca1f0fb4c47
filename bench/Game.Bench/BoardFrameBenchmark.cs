using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Bench;

/// <summary>
/// A frame of the shipped board as the level screen runs it: the visual simulation steps in the frame's update and
/// a camera draws the board into the engine's recording device. Idle is a settled board; falling measures the
/// frames right after a tap, while its pieces and the refills fall. Boards are rebuilt and brought to that moment
/// outside the measurement. Allocated is per frame.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BoardFrameBenchmark
{
    const int Frames = 12;
    const float Frame = 1f / 60f;
    const int SettleFrames = 180;

    FrameStepper stepper = null!;
    LevelSimulationBlast logic = null!;
    BlastVisualLevelSimulation visual = null!;
    NormalLevel level = null!;
    Point tap;
    int framesBeforeFall;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        stepper = new FrameStepper();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 400f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        level = BenchBoard.Level();
        logic = new LevelSimulationBlast();
        LevelSimulationBase.IsEditorMode = false;
        logic.Initialize(BenchBoard.Templates());
        BoardTemplateTypes.Register();
        var template = Resources.Load<SceneObject>("Board/Board") ?? throw new InvalidOperationException("The board template did not load.");
        var root = SceneObject.Instantiate(template);
        visual = root.GetComponent<BlastVisualLevelSimulation>()!;
        visual.Initialize(logic, false);
        root.AddComponent<VisualStepper>().Visual = visual;

        Rebuild();
        tap = LargestGroup();
        framesBeforeFall = FramesUntilFalling();
    }

    [IterationSetup(Target = nameof(Idle))]
    public void SettleBoard()
    {
        Rebuild();
        stepper.Step(SettleFrames, Frame);
    }

    [IterationSetup(Target = nameof(Falling))]
    public void TapAndWaitForTheFall()
    {
        SettleBoard();
        logic.Simulate(tap, null);
        stepper.Step(framesBeforeFall, Frame);
    }

    [IterationCleanup(Target = nameof(Falling))]
    public void CheckPiecesStillFall()
    {
        if (!AnyFalling())
        {
            throw new InvalidOperationException($"No piece was falling after the {Frames} frames measured; measure fewer.");
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Idle() => stepper.Step(Frames, Frame);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Falling() => stepper.Step(Frames, Frame);

    /// <summary>A new attempt at the level, as the level screen starts one.</summary>
    void Rebuild()
    {
        logic.World.Clear();
        visual.Clear();
        logic.LoadLevel(level, LevelDifficulty.Normal, level.Seed, 0);
        logic.Step(0f);
        visual.Step(0f);
        visual.Step(0f);
    }

    int FramesUntilFalling()
    {
        SettleBoard();
        logic.Simulate(tap, null);
        for (int frame = 0; frame < SettleFrames; frame++)
        {
            if (AnyFalling())
            {
                return frame;
            }
            stepper.Step(Frame);
        }
        throw new InvalidOperationException("No piece fell after the tap; the falling frames would measure nothing.");
    }

    bool AnyFalling()
    {
        var gravity = visual.Gravity ?? throw new InvalidOperationException("The board template has no visual gravity.");
        foreach (var entity in visual.VisualWorld.Entities)
        {
            if (gravity.IsEntityStillFalling(entity))
            {
                return true;
            }
        }
        return false;
    }

    Point LargestGroup()
    {
        Point best = default;
        int size = 1;
        foreach (var entity in logic.World.Entities)
        {
            if (entity.GetComponent<Matchable>() is { } matchable && matchable.GroupSize > size && !entity.HasComponent<Power>()
                && entity.GetComponent<BoardPosition>() is { } position)
            {
                (best, size) = (position.Position, matchable.GroupSize);
            }
        }
        return size > 1 ? best : throw new InvalidOperationException("The board has no group to tap.");
    }

    /// <summary>Steps the board's visuals in every frame's update, as the level screen does.</summary>
    sealed class VisualStepper : Behaviour
    {
        public BlastVisualLevelSimulation? Visual { get; set; }

        protected override void Update() => Visual?.Step(Time.DeltaTime);
    }
}
