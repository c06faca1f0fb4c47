using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Pieces;

/// <summary>
/// A logic world with pieces and an event runner that a behaviour steps in every frame's update, as the level
/// screen steps the visual simulation; visual components are bound to pieces as the render system binds them.
/// </summary>
internal sealed class PieceFixture
{
    public PieceFixture()
    {
        new SceneObject("Runner").AddComponent<RunnerDriver>().Runner = Runner;
        // A turn has started: what is raised now is play, not the level build.
        StartTurn();
    }

    float turnStart;

    public World Logic { get; } = new();

    public World Visuals { get; } = new();

    public EventRunner Runner { get; } = new();

    public Entity Piece(int hitpoints = 1, Colorable.ColorType? color = null)
    {
        var piece = Logic.CreateEntity();
        piece.AddComponent<BoardPosition>();
        piece.AddComponent<Health>().Hitpoints = hitpoints;
        piece.AddComponent<Hittable>();
        if (color != null) piece.AddComponent<Colorable>().Color = color.Value;
        Logic.RunActions();
        return piece;
    }

    /// <summary>Binds the component to the piece, with a visual entity that links back to it.</summary>
    public T Bind<T>(T component, Entity piece) where T : VisualComponentBase
    {
        // Components added to a piece join it at the world's next action pass.
        Logic.RunActions();
        component.Initialize(Runner, piece, VisualOf(piece), false);
        return component;
    }

    /// <summary>The piece's visual entity, made and linked both ways on first use.</summary>
    public Entity VisualOf(Entity piece) => piece.GetComponent<EntityReference>()?.Reference ?? Visual(piece);

    /// <summary>A tap's timeline starts at the current frame time.</summary>
    public void StartTurn()
    {
        Runner.SyncronizeLogicTime();
        turnStart = Runner.Time;
    }

    /// <summary>Schedules what is raised next at that logic time of the turn.</summary>
    public void At(float logicTime) => Runner.LogicTime = turnStart + logicTime;

    Entity Visual(Entity piece)
    {
        var visual = Visuals.CreateEntity();
        visual.AddComponent<Transform2d>();
        visual.AddComponent<EntityReference>().Reference = piece;
        Visuals.RunActions();
        piece.AddComponent<EntityReference>().Reference = visual;
        Logic.RunActions();
        return visual;
    }

    sealed class RunnerDriver : Behaviour
    {
        public EventRunner? Runner { get; set; }

        protected override void Update() => Runner?.Update(Time.DeltaTime);
    }
}
