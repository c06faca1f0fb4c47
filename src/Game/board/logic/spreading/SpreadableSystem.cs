using ECS;

namespace Match3.Logic;

/// <summary>Spreading blockers take over one neighbouring piece after every move that left them untouched.</summary>
public sealed class SpreadableSystem : ECS.System
{
    public SpreadableSystem(IGravitySystem gravitySystem, IRandom random)
    {
        GravitySystem = gravitySystem;
        Random = random;
    }

    /// <summary>Raised with the overtaken piece just before it is removed.</summary>
    public event Action<Entity> SpreadableOvertakenPiece = _ => { };

    /// <summary>How pieces are made; the simulation gives its plain piece creation.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    /// <summary>The current turn index; the simulation gives its turn counter.</summary>
    public Func<int> TurnIndexFunction { get; set; } = static () => 0;

    internal IGravitySystem GravitySystem { get; }

    internal IRandom Random { get; }

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<CellElement>().Add<BoardPosition>().Add<Spreadable>().Add<Hittable>().Add<Identifiable>().Add<CellLayer>();
}
