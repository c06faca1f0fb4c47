using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Base of the board meshes drawn from where the cells are: keeps the positions of the board's cells as cells come
/// and go, and asks for a rebuild whenever that set changes. A subclass may track other pieces by their board
/// position instead, listing <see cref="BoardPosition"/> among its component types.
/// </summary>
public abstract class CellSetSystem : VisualSystem
{
    /// <summary>The positions of the tracked pieces now.</summary>
    [NotCloned] protected readonly HashSet<Point> cellPoints = new();
    [NotCloned] bool rebuildNeeded;

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<BoardPosition>().Add<Cell>();

    protected override void LogicInitialize(World logicWorld) => cellPoints.Clear();

    protected sealed override void LogicEntityAdded(Entity entity)
    {
        cellPoints.Add(entity.GetComponent<BoardPosition>()!.Position);
        rebuildNeeded = true;
    }

    protected sealed override void LogicEntityRemoved(Entity entity)
    {
        cellPoints.Remove(entity.GetComponent<BoardPosition>()!.Position);
        rebuildNeeded = true;
    }

    /// <summary>Asks for a rebuild for a reason other than the cells.</summary>
    protected void RequestRebuild() => rebuildNeeded = true;

    /// <summary>True once after a rebuild was asked for; the request is then taken.</summary>
    protected bool TakeRebuildRequest()
    {
        if (!rebuildNeeded) return false;
        rebuildNeeded = false;
        return true;
    }
}
