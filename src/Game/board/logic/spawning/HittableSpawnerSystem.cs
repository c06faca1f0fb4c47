/*
 * Listens to Damaged on entities that have Health and to Hitted on the others, then makes pieces
 * through CreatePiece. A spawner with pattern points is queued by the handler and served by
 * SpawnOnPoints in the next Update; one without points makes its single piece at once. Patterns
 * and random placement both choose cells through GetCandidateTargetCells, which refills one shared
 * list and lookup. Patterns also need the prefab database, so AddEntityPrefabDatabase has to come
 * before the hits that should use them.
 */
using ECS;

namespace Match3.Logic;

/// <summary>Lets elements create pieces when they are hit or damaged: in place, on a random free cell or on a pattern.</summary>
public sealed class HittableSpawnerSystem : ECS.System
{
    /// <summary>Only cells holding nothing but plain pieces may be overtaken on the piece layer.</summary>
    const string PlainPieceId = "Cookie";

    /// <summary>
    /// Valid only until the next GetCandidateTargetCells call, which clears and refills it together
    /// with the list.
    /// </summary>
    readonly Dictionary<Point, Cell> cellLookup = new();
    readonly List<Cell> candidateCells = new();
    readonly List<HittableSpawner> spawnOnPointSpawners = new();
    readonly Action<Hittable.HitInfo> onHitted;
    readonly Action<Health, bool> onDamaged;

    public HittableSpawnerSystem(IRandom random)
    {
        Random = random;
        onHitted = OnHitted;
        onDamaged = OnDamaged;
    }

    /// <summary>How pieces are made; the simulation gives its plain piece creation.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    public IEntityPrefabDatabase? Database { get; private set; }

    internal IRandom Random { get; }

    public void AddEntityPrefabDatabase(IEntityPrefabDatabase database) => Database = database;

    public HittableSpawner? GetSpawnerFromId(string id) => Database?.FindPrefab(id)?.GetLogicComponent<HittableSpawner>();

    public Colorable? GetSpawnPieceColor(string id) => Database?.FindPrefab(id)?.GetLogicComponent<Colorable>();

    /// <summary>
    /// Without a database a spawner with points counts as having none, so the handlers fall back to
    /// its single piece.
    /// </summary>
    public bool HasSpawnPoints(HittableSpawner spawner) => spawner.Points.Count > 0 && Database != null;

    /// <summary>Creates the pattern around the spawner on the cells that may be overtaken; false when it did nothing.</summary>
    public bool SpawnOnPoints(HittableSpawner spawner)
    {
        if (!HasSpawnPoints(spawner))
        {
            return false;
        }
        var layer = Database!.FindPrefab(spawner.PieceToSpawn.Id)?.GetLogicComponent<CellLayer>();
        if (layer == null)
        {
            return false;
        }
        // Called for the lookup it fills, not for its result. The candidates are fixed here,
        // before the first piece, so pieces made in the loop do not narrow them.
        GetCandidateTargetCells(layer.Layer, PlainPieceId);
        var origin = spawner.Entity.GetComponent<BoardPosition>()!.Position;
        foreach (var offset in spawner.Points)
        {
            // Offsets are relative to the spawner: origin (3, 4) with offset (-1, 2) targets (2,
            // 6). A target that is off the board or may not be overtaken is missing from the
            // lookup and skipped.
            var target = new Point(origin.X + offset.X, origin.Y + offset.Y);
            if (!cellLookup.TryGetValue(target, out var cell))
            {
                continue;
            }
            var piece = CreatePiece(spawner.PieceToSpawn.Id, target);
            var element = piece?.GetComponent<CellElement>();
            if (piece == null)
            {
                continue;
            }
            if (element != null)
            {
                element.Cell = cell;
            }
            spawner.InvokeSpawn(piece);
        }
        // Reached even when every offset was skipped: true says the pattern was tried, not that a
        // piece was made.
        return true;
    }

    /// <summary>
    /// Every cell, in world order, that a new piece of the layer may take; also fills the position lookup. The list
    /// is the system's own and is refilled by the next call.
    /// </summary>
    public IReadOnlyList<Cell> GetCandidateTargetCells(int layer, string idToOvertake)
    {
        cellLookup.Clear();
        var cells = candidateCells;
        cells.Clear();
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var cell = entities[i].GetComponent<Cell>();
            if (cell == null || !CanCellBeOvertaken(cell, layer, idToOvertake))
            {
                continue;
            }
            cells.Add(cell);
            // A cell without a position stays in the list but cannot be found by a pattern. Where
            // two cells share a position, the first in world order keeps it.
            var position = entities[i].GetComponent<BoardPosition>();
            if (position != null)
            {
                cellLookup.TryAdd(position.Position, cell);
            }
        }
        return cells;
    }

    /// <summary>
    /// An empty cell passes, and a mega element blocks on every layer. Other elements count only if
    /// they have a CellLayer. Below layer 1, an identifiable element blocks unless its id is
    /// idToOvertake. From layer 1 up, an element blocks when it has no Health, or when it is itself
    /// on layer 1 or higher with hitpoints left: for a layer 1 piece, a layer 2 element with 1
    /// hitpoint blocks, but one with 0 does not, nor does a layer 0 element with Health.
    /// </summary>
    public bool CanCellBeOvertaken(Cell cell, int layer, string idToOvertake)
    {
        foreach (var element in cell.Elements)
        {
            if (element.IsMega)
            {
                return false;
            }
            var entity = element.Entity;
            var elementLayer = entity.GetComponent<CellLayer>();
            if (elementLayer == null)
            {
                continue;
            }
            if (layer < 1)
            {
                var identifiable = entity.GetComponent<Identifiable>();
                if (identifiable != null && !string.Equals(identifiable.Id, idToOvertake, StringComparison.Ordinal))
                {
                    return false;
                }
            }
            else
            {
                var health = entity.GetComponent<Health>();
                if (health == null || (elementLayer.Layer >= 1 && health.Hitpoints >= 1))
                {
                    return false;
                }
            }
        }
        return true;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Hittable>().Add<HittableSpawner>().Add<BoardPosition>();

    protected internal override void EntityAdded(Entity entity)
    {
        // Only one of the two events is wired, so an entity with Health spawns on damage and not
        // on the hit itself.
        var health = entity.GetComponent<Health>();
        if (health != null)
        {
            health.Damaged += onDamaged;
        }
        else
        {
            entity.GetComponent<Hittable>()!.Hitted += onHitted;
        }
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var health = entity.GetComponent<Health>();
        if (health != null)
        {
            health.Damaged -= onDamaged;
        }
        // Unsubscribing a handler that was never added does nothing, so this needs no check for
        // Health.
        entity.GetComponent<Hittable>()!.Hitted -= onHitted;
    }

    /// <summary>An element hit twice before this update is listed twice, and spawns its pattern twice.</summary>
    protected internal override void Update(float dt)
    {
        // The count is read anew each pass, so a pattern queued while another spawns is still
        // served before the list is cleared.
        for (int i = 0; i < spawnOnPointSpawners.Count; i++)
        {
            SpawnOnPoints(spawnOnPointSpawners[i]);
        }
        spawnOnPointSpawners.Clear();
        HasNothingToDo = true;
    }

    protected internal override void WorldCleared() => spawnOnPointSpawners.Clear();

    void OnHitted(Hittable.HitInfo hit)
    {
        var entity = hit.Hittable.Entity;
        var spawner = entity.GetComponent<HittableSpawner>()!;
        if (HasSpawnPoints(spawner))
        {
            QueuePattern(spawner);
            return;
        }
        var piece = CreatePiece(spawner.PieceToSpawn.Id, entity.GetComponent<BoardPosition>()!.Position);
        if (piece == null)
        {
            return;
        }
        // The piece exists before its cell is chosen because its own layer decides which cells
        // qualify. If none does, it is removed again and InvokeSpawn is not called.
        if (spawner.PlaceRandom && !PlaceOnRandomCell(piece))
        {
            piece.Remove();
            return;
        }
        spawner.InvokeSpawn(piece);
    }

    /// <summary>
    /// The single piece is made at the entity's own position, without random placement or
    /// InvokeSpawn; an empty id makes nothing.
    /// </summary>
    void OnDamaged(Health health, bool fromMerge)
    {
        var entity = health.Entity;
        var spawner = entity.GetComponent<HittableSpawner>()!;
        if (HasSpawnPoints(spawner))
        {
            QueuePattern(spawner);
        }
        else if (!string.IsNullOrEmpty(spawner.PieceToSpawn.Id))
        {
            CreatePiece(spawner.PieceToSpawn.Id, entity.GetComponent<BoardPosition>()!.Position);
        }
    }

    void QueuePattern(HittableSpawner spawner)
    {
        spawnOnPointSpawners.Add(spawner);
        // Update sets the flag once the queue is empty, so it has to be lowered here for the
        // pattern to be served.
        HasNothingToDo = false;
    }

    /// <summary>Takes a random candidate cell, clearing what stands there on the piece's layer; false when there is none.</summary>
    bool PlaceOnRandomCell(Entity piece)
    {
        // A piece without a CellLayer is treated as layer 0 and may take only cells that pass the
        // plain piece rule.
        int layer = piece.GetComponent<CellLayer>()?.Layer ?? 0;
        var cells = GetCandidateTargetCells(layer, PlainPieceId);
        if (cells.Count == 0)
        {
            return false;
        }
        var cell = cells[Random.Range(0, cells.Count)];
        var element = piece.GetComponent<CellElement>();
        if (element != null)
        {
            element.Cell = cell;
        }
        var position = piece.GetComponent<BoardPosition>();
        var cellPosition = cell.Entity.GetComponent<BoardPosition>();
        if (position != null && cellPosition != null)
        {
            position.Position = cellPosition.Position;
        }
        var elements = cell.Elements;
        // Walks backwards so that a removal that shrinks the list skips no element. The new piece
        // may already be among them and is spared; elements on other layers or without a layer
        // stay.
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var other = elements[i].Entity;
            if (other != piece && other.GetComponent<CellLayer>()?.Layer == layer)
            {
                other.Remove();
            }
        }
        return true;
    }
}
