using ECS;

namespace Match3.Logic;

/// <summary>Fills free spawner cells with new pieces chosen by weighted spawn types, and counts spawns per move.</summary>
public sealed class SpawnerSystem : ECS.System
{
    readonly SpawnsThisMove spawnsThisMove = new();
    readonly Predicate<Spawner.SpawnType> isEligible;
    // The board's counts as the draws of one update ask for them: between two draws only a spawn changes the board.
    readonly ElementCounts onBoard = new();
    // The spawner cells to look at in the next update, in member order. A cell found blocked, or blocked by the piece
    // it has just made, stays blocked, and its update would do nothing, until an element comes or goes or a layer
    // changes (a piece's cage comes with it and never goes while it stands on a cell): the cell itself then asks to be
    // looked at again. Every other cell looks at itself again in the next update.
    readonly ChangedMembers<Cell> toLookAt = new();
    bool membersChanged;
    // Counts the updates, so that a cell that waited can count down the looks it was spared.
    int updates;

    public SpawnerSystem(IRandom random, GoalSystem goalSystem, HittableSpawnerSystem hittableSpawnerSystem,
        LevelSimulationBase simulation)
    {
        Random = random;
        GoalSystem = goalSystem;
        HittableSpawnerSystem = hittableSpawnerSystem;
        Simulation = simulation;
        isEligible = IsEligible;
    }

    /// <summary>True when the latest refill pass spawned at least one piece.</summary>
    public bool AnySpawing { get; private set; }

    /// <summary>How pieces are made; the simulation marks them as made by a spawner.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    internal IRandom Random { get; }

    internal GoalSystem GoalSystem { get; }

    internal HittableSpawnerSystem HittableSpawnerSystem { get; }

    internal LevelSimulationBase Simulation { get; }

    /// <summary>A move was made: the per-move caps start over.</summary>
    public void ResetTypeCounters() => spawnsThisMove.Clear();

    // Whether the type may spawn now; asked once for every type of the weighted choice.
    bool IsEligible(Spawner.SpawnType type)
    {
        string id = type.Type.Id;
        if (type.MaxPerTurn >= 1 && spawnsThisMove.Of(id) >= type.MaxPerTurn)
        {
            return false;
        }
        switch (type.Behaviour)
        {
            case Spawner.SpawnBehaviour.StopWhenGoalReached:
            case Spawner.SpawnBehaviour.StopWhenEnoughOnBoard:
                if (!AnyGoalWantsMore(type))
                {
                    return false;
                }
                break;
            case Spawner.SpawnBehaviour.StopWhenSpawnersSpawnEnoughOnBoard:
                if (!SpawnerGoalWantsMore(id))
                {
                    return false;
                }
                break;
        }
        return type.BoardMax < 1 || OnBoard(id, type.Color, type.HasColor) < type.BoardMax;
    }

    // Most levels offer every type always: their choice then asks nothing of the board.
    static bool MayWithholdAType(Spawner spawner)
    {
        var types = spawner.SpawnTypes;
        for (int i = 0; i < types.Count; i++)
        {
            var type = types[i];
            if (type.MaxPerTurn >= 1 || type.BoardMax >= 1 || type.Behaviour != Spawner.SpawnBehaviour.Always)
            {
                return true;
            }
        }
        return false;
    }

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<Spawner>().Add<Cell>().Add<CellLayer>().Add<BoardPosition>();

    protected internal override void EntityAdded(Entity entity)
    {
        membersChanged = true;
        var cell = entity.GetComponent<Cell>()!;
        toLookAt.Join(cell, ref cell.SpawnMark);
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        membersChanged = true;
        ChangedMembers<Cell>.Leave(ref entity.GetComponent<Cell>()!.SpawnMark);
    }

    protected internal override void WorldCleared() => toLookAt.Clear();

    protected internal override void PrepareForTurns() => toLookAt.ReserveAsManyAgain();

    /// <summary>One piece at most per free spawner cell; every free cell draws, even when nothing will be eligible.</summary>
    protected internal override void Update(float dt)
    {
        AnySpawing = false;
        updates++;
        // The other systems have changed the board since the last update.
        onBoard.Forget();
        if (membersChanged)
        {
            // New members may have their spawner and layer replaced later in the same update (the top cells'), so
            // every member is looked at now and again in the next update.
            membersChanged = false;
            var entities = Entities;
            for (int i = 0; i < entities.Count; i++)
            {
                var cell = entities[i].GetComponent<Cell>()!;
                LookAt(entities[i], cell);
                toLookAt.Mark(ref cell.SpawnMark);
            }
            return;
        }
        if (!toLookAt.AnyWaiting)
        {
            return;
        }
        toLookAt.BeginWalk();
        while (toLookAt.TryTakeNext(out var cell, out int join))
        {
            if (!cell.SpawnMark.TryTake(join))
            {
                continue;
            }
            if (LookAt(cell.Entity, cell))
            {
                // What the look asked for itself (a new piece arriving) leaves the cell as blocked as it is now.
                cell.SpawnMark.TryTake(join);
            }
            else
            {
                toLookAt.Mark(ref cell.SpawnMark);
            }
        }
    }

    /// <summary>Spawns on the cell when it is free; true when it is blocked, by what stood there or by the new piece.</summary>
    bool LookAt(Entity entity, Cell cell)
    {
        var spawner = entity.GetComponent<Spawner>()!;
        CountDownSparedLooks(spawner);
        int layer = entity.GetComponent<CellLayer>()!.Layer;
        if (IsBlocked(cell, layer))
        {
            CountDownBlocked(spawner);
            return true;
        }
        float marker = Random.Value;
        var type = spawner.GetSpawnType(marker, MayWithholdAType(spawner) ? isEligible : null);
        if (type == null)
        {
            return false;
        }
        onBoard.Forget();
        string id = type.Type.Id;
        spawnsThisMove.Add(id);
        spawner.SpawnedInARow++;
        var piece = CreatePiece(id, entity.GetComponent<BoardPosition>()!.Position);
        var element = piece?.GetComponent<CellElement>();
        if (piece == null || element == null)
        {
            return false;
        }
        element.Cell = cell;
        type.CopyDataTo(piece);
        Simulation.ApplyRandomColors();
        spawner.DidSpawnLastFrame = true;
        AnySpawing = true;
        return IsBlocked(cell, layer);
    }

    // A blocked cell first forgets that it spawned in the last update, then its count of spawns in a row.
    static void CountDownBlocked(Spawner spawner)
    {
        if (spawner.SpawnedInARow == 0)
        {
            return;
        }
        if (spawner.DidSpawnLastFrame)
        {
            spawner.DidSpawnLastFrame = false;
        }
        else
        {
            spawner.SpawnedInARow = 0;
        }
    }

    // A cell waits only while it stays blocked, so each update it was not looked at in counts as a blocked look; two
    // count it down to nothing.
    void CountDownSparedLooks(Spawner spawner)
    {
        int spared = Math.Min(updates - spawner.LastLook - 1, 2);
        for (int i = 0; i < spared; i++)
        {
            CountDownBlocked(spawner);
        }
        spawner.LastLook = updates;
    }

    static bool IsBlocked(Cell cell, int layer)
    {
        // The layer first: a piece in the spawner's layer is what blocks it nearly always, and the cell keeps its
        // elements' layers, which gravity asks for anyway.
        if (cell.HasElementWithLayer(layer))
        {
            return true;
        }
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].Entity.HasComponent<Cage>())
            {
                return true;
            }
        }
        return false;
    }

    int OnBoard(string id, Colorable.ColorType color, bool checkColor) => onBoard.Get(World, id, color, checkColor);

    bool AnyGoalWantsMore(Spawner.SpawnType type)
    {
        var goals = GoalSystem.Entities;
        for (int i = 0; i < goals.Count; i++)
        {
            var goal = goals[i].GetComponent<CollectGoal>()!;
            if (!goal.Match(type.Type.Id, type.HasColor, type.Color) || goal.IsComplete)
            {
                continue;
            }
            if (type.Behaviour == Spawner.SpawnBehaviour.StopWhenGoalReached)
            {
                return true;
            }
            var goalColor = goals[i].GetComponent<Colorable>()?.Color ?? Colorable.ColorType.Red;
            if (OnBoard(type.Type.Id, goalColor, type.HasColor) < goal.AmountLeft)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A spawner type is wanted while the goal for the pieces it makes needs more than the board holds.</summary>
    bool SpawnerGoalWantsMore(string id)
    {
        var spawner = HittableSpawnerSystem.GetSpawnerFromId(id);
        var goal = spawner == null ? null : GoalSystem.GetGoalFromSpawner(spawner);
        if (spawner == null || goal == null || goal.IsComplete)
        {
            return false;
        }
        var pieceColor = HittableSpawnerSystem.GetSpawnPieceColor(spawner.PieceToSpawn.Id);
        return OnBoard(spawner.PieceToSpawn.Id, pieceColor?.Color ?? Colorable.ColorType.Red, pieceColor != null)
            < goal.AmountLeft;
    }
}
