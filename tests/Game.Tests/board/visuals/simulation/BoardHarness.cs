using System.Numerics;
using ECS;
using Engine;
using Game.Tests.Levels;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// Drives a board the way the level screen does: logic Initialize, visual Initialize; per attempt clear the logic
/// world and the visual simulation, load the level, step the logic once with 0 and the visuals twice with 0; per
/// frame step the visuals; a tap only while the visuals are idle and the result is Running; visuals destroyed
/// before the logic. The real level screen comes with level playing.
/// </summary>
internal sealed class BoardHarness : IDisposable
{
    public const string BoardTemplate = "Board/Board";

    readonly NormalLevel level;

    /// <param name="arrange">Places and sizes the board's root before the visuals take its rest position and area.</param>
    public BoardHarness(NormalLevel level, IEntityPrefabDatabase templates, Action<SceneObject>? arrange = null, SceneObject? boardTemplate = null)
    {
        this.level = level;
        Session = new LevelSession(new FixedLevelProxy(level));
        Logic = new LevelSimulationBlast();
        LevelSimulationBase.IsEditorMode = false;
        Logic.Initialize(templates);
        if (Logic.ShuffleSystem != null)
        {
            Logic.ShuffleSystem.ShuffleStarted += _ => Session.AddShuffle();
        }
        BoardTemplateTypes.Register();
        var template = boardTemplate ?? Resources.Load<SceneObject>(BoardTemplate)
            ?? throw new InvalidOperationException($"The board template {BoardTemplate} did not load.");
        Root = SceneObject.Instantiate(template);
        arrange?.Invoke(Root);
        Visual = Root.GetComponent<BlastVisualLevelSimulation>()!;
        Visual.Initialize(Logic, false);
        Rebuild();
    }

    public LevelSimulationBlast Logic { get; }

    public BlastVisualLevelSimulation Visual { get; }

    public LevelSession Session { get; }

    public SceneObject Root { get; }

    /// <summary>A new attempt at the level.</summary>
    public void Rebuild(int seed = -1)
    {
        Session.Reset(seed);
        Logic.World.Clear();
        Visual.Clear();
        Logic.LoadLevel(level, level.difficulty, Session.LevelSeed, 0);
        Session.SetState(SessionState.Playing);
        Logic.Step(0f);
        Visual.Step(0f);
        Visual.Step(0f);
    }

    /// <summary>One frame of the level screen.</summary>
    public void Step(float dt) => Visual.Step(dt);

    /// <summary>Steps the visuals in every frame's update, as the level screen does, from now on.</summary>
    public void StepEveryFrame() => Root.AddComponent<Driver>().Board = this;

    /// <summary>A touch at a world position; false when the board is busy or the level is decided.</summary>
    public bool Tap(Vector3 worldPosition)
    {
        if (Visual.IsRunning || Logic.GetResult() != LevelSimulationBase.SimulationResult.Running)
        {
            return false;
        }
        Logic.Simulate(Visual.LocationFromWorldPosition(worldPosition), Session.UseMove);
        return true;
    }

    public bool TapCell(int x, int y) => Tap(Visual.WorldPositionFromLocation(new Point(x, y)));

    public void Dispose()
    {
        Visual.Destroy();
        Logic.Destroy();
    }

    sealed class Driver : Behaviour
    {
        public BoardHarness? Board { get; set; }

        protected override void Update() => Board?.Step(Time.DeltaTime);
    }
}
