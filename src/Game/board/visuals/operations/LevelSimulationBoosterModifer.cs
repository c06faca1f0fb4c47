using ECS;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// What boosters and the end of a level use to act on the board from outside the turn loop: queries over the
/// logic world, and operations that change it and then let the board settle with one simulation without a tap,
/// so that gravity, refills, goals and the visual timeline follow as after a tap. No move is spent.
/// </summary>
public sealed partial class LevelSimulationBoosterModifer
{
    readonly LevelSimulationBase levelSimulation;
    readonly VisualLevelSimulationBase visualLevelSimulation;
    readonly string normalPieceId;
    readonly IRandom random;

    public LevelSimulationBoosterModifer(LevelSimulationBase levelSimulation, VisualLevelSimulationBase visualLevelSimulation, IRandom random,
        string normalPieceId)
    {
        ArgumentNullException.ThrowIfNull(levelSimulation);
        ArgumentNullException.ThrowIfNull(visualLevelSimulation);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(normalPieceId);
        this.levelSimulation = levelSimulation;
        this.visualLevelSimulation = visualLevelSimulation;
        this.random = random;
        this.normalPieceId = normalPieceId;
    }

    public LevelSimulationBase LevelSimulation => levelSimulation;

    public VisualLevelSimulationBase VisualLevelSimulation => visualLevelSimulation;

    /// <summary>The plain piece of the board.</summary>
    public string NormalPieceId => normalPieceId;

    World World => levelSimulation.World;

    /// <summary>The positions of every cell in the active region.</summary>
    public HashSet<Point> FindSelectableLocations()
    {
        var locations = new HashSet<Point>();
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var cell = entities[i].GetComponent<Cell>();
            var position = entities[i].GetComponent<BoardPosition>();
            if (cell != null && position != null && cell.IsInActiveRegion())
            {
                locations.Add(position.Position);
            }
        }
        return locations;
    }

    /// <summary>
    /// The plain coloured pieces a booster may turn into something else, in world order: tappable, on a cell in
    /// the active region that holds no cage, coloured, and not a power piece.
    /// </summary>
    public List<Entity> FindReplacableEntities()
    {
        var found = new List<Entity>();
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var cell = entity.GetComponent<CellElement>()?.Cell;
            if (entity.HasComponent<Clickable>() && cell != null && cell.IsInActiveRegion() && cell.FindComponentInCell<Cage>() == null
                && entity.HasComponent<Colorable>() && !entity.HasComponent<Power>())
            {
                found.Add(entity);
            }
        }
        return found;
    }

    /// <summary>One entry drawn with the board's random source; none from an empty list.</summary>
    public Entity? FindRandomEntityFromList(IReadOnlyList<Entity> entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        return entities.Count == 0 ? null : entities[random.Range(0, entities.Count)];
    }

    public void ShuffleList(IList<Entity> entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        if (entities.Count > 0)
        {
            random.ShuffleList(entities);
        }
    }

    /// <summary>The visual of the first base-layer piece standing at the point; none when there is none.</summary>
    public Entity? FindVisualEntityAtLocation(Point point)
    {
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var reference = entity.GetComponent<EntityReference>();
            if (reference != null && entity.HasComponent<CellElement>() && entity.GetComponent<CellLayer>() is { Layer: 0 }
                && entity.GetComponent<BoardPosition>() is { } position && position.Position == point)
            {
                return reference.Reference;
            }
        }
        return null;
    }

    /// <summary>The positions of the cell entities the filter accepts, sorted.</summary>
    public List<Point> GetSortedLocations(Func<Entity, bool> filter, Comparison<Point> comparison)
    {
        ArgumentNullException.ThrowIfNull(filter);
        ArgumentNullException.ThrowIfNull(comparison);
        var locations = new List<Point>();
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var position = entities[i].GetComponent<BoardPosition>();
            if (entities[i].HasComponent<Cell>() && position != null && filter(entities[i]))
            {
                locations.Add(position.Position);
            }
        }
        locations.Sort(comparison);
        return locations;
    }

    /// <summary>The hittable pieces on the cells whose position passes the predicate (every cell without one).</summary>
    public List<Hittable> FindHittables(Func<Point, bool>? predicate) => FindOnCells<Hittable>(predicate);

    /// <summary>The attacking pieces on the cells whose position passes the predicate (every cell without one).</summary>
    public List<Attacker> FindAttackers(Func<Point, bool>? predicate) => FindOnCells<Attacker>(predicate);

    public Cell? GetCellAtLocation(Point point) => levelSimulation.FindCellFromPosition(point);

    /// <summary>
    /// The first <typeparamref name="T"/> among the pieces of the cell at the point, counting only pieces on a
    /// layer that stand at the point or have no position; none without a cell or such a piece.
    /// </summary>
    public T? GetComponentAtLocation<T>(Point point) where T : class, IComponent
    {
        var cell = GetCellAtLocation(point);
        if (cell == null)
        {
            return null;
        }
        foreach (var element in cell.Elements)
        {
            var entity = element.Entity;
            var found = entity.GetComponent<T>();
            var position = entity.GetComponent<BoardPosition>();
            if (found != null && entity.HasComponent<CellElement>() && entity.HasComponent<CellLayer>()
                && (position == null || position.Position == point))
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Puts a piece of <paramref name="pieceId"/> in the entity's place on its cell and lets the board settle; the
    /// new piece gets its visual like any other and the old one's visual is killed. A piece id without a template
    /// changes nothing and gives none, so no piece is lost to a typo.
    /// </summary>
    public Entity? ReplaceEntity(Entity entity, string pieceId)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(pieceId);
        if (levelSimulation.Database.FindPrefab(levelSimulation.GetSpawnOverride(pieceId)) == null)
        {
            return null;
        }
        var position = entity.GetComponent<BoardPosition>()?.Position ?? default;
        var cell = entity.GetComponent<CellElement>()?.Cell;
        entity.Remove();
        var replacement = levelSimulation.CreatePiece(pieceId, position);
        SetElementCell(replacement, cell);
        levelSimulation.Simulate(null, null);
        return replacement;
    }

    /// <summary>
    /// Replaces every piece of template <paramref name="id"/> on the board, in world order, settling the board after
    /// each. Only pieces standing on cells: a goal of the level carries the id of the piece it counts and stays.
    /// </summary>
    public void ReplacePiecesWithId(string id, string replacementId)
    {
        ArgumentNullException.ThrowIfNull(id);
        var matching = new List<Entity>();
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].GetComponent<Identifiable>()?.Id == id && entities[i].HasComponent<CellElement>())
            {
                matching.Add(entities[i]);
            }
        }
        foreach (var entity in matching)
        {
            ReplaceEntity(entity, replacementId);
        }
    }

    /// <summary>
    /// Creates a piece on the cell at <paramref name="origin"/>, where a piece already standing there has its
    /// position (the anchor of a large piece); the board is not settled. None without a cell or a template.
    /// </summary>
    public Entity? SpawnAtPoint(Point origin, string toSpawnId)
    {
        var cell = GetCellAtLocation(origin);
        if (cell == null)
        {
            return null;
        }
        var position = origin;
        foreach (var element in cell.Elements)
        {
            var standing = element.Entity.GetComponent<BoardPosition>();
            if (standing != null)
            {
                position = standing.Position;
                break;
            }
        }
        var piece = levelSimulation.CreatePiece(toSpawnId, position);
        SetElementCell(piece, cell);
        return piece;
    }

    /// <summary>A direct power hit on each piece, timed by its position, then the board settles.</summary>
    public void Hit(IEnumerable<Hittable> hittables, Func<Point, float> timeFunction)
    {
        ArgumentNullException.ThrowIfNull(hittables);
        ArgumentNullException.ThrowIfNull(timeFunction);
        foreach (var hittable in hittables)
        {
            var position = hittable.Entity.GetComponent<BoardPosition>();
            if (position != null)
            {
                hittable.InvokeHit(null, Hittable.HitType.Power, timeFunction(position.Position));
            }
        }
        levelSimulation.Simulate(null, null);
    }

    /// <summary>Starts every attacker at the start of the turn, then the board settles; the time function is not asked.</summary>
    public void Attack(IEnumerable<Attacker> attackers, Func<Point, float>? timeFunction)
    {
        ArgumentNullException.ThrowIfNull(attackers);
        foreach (var attacker in attackers)
        {
            attacker.Attack(0f);
        }
        levelSimulation.Simulate(null, null);
    }

    /// <summary>Sets off the attacking pieces on the cell at <paramref name="origin"/>.</summary>
    public void AttackLocation(Point origin) => Attack(FindAttackers(position => position == origin), null);

    /// <summary>
    /// Places an invisible attacker on the cell at the point and gives back the builder of its attack. It is made
    /// straight in the logic world, never as a piece, so it has no visual; it fires by itself once the board is
    /// simulated and is gone after its attack, having no hit points.
    /// </summary>
    public IBoosterInfo CreateBooster(Point point)
    {
        var booster = World.CreateEntity();
        var attacker = booster.AddComponent<Attacker>();
        booster.AddComponent<BoardPosition>().Position = point;
        booster.AddComponent<CellElement>().Cell = GetCellAtLocation(point);
        booster.AddComponent<AutoAttacker>();
        booster.AddComponent<Health>().Hitpoints = 0;
        return new BoosterInfo(attacker, levelSimulation, point);
    }

    static void SetElementCell(Entity? piece, Cell? cell)
    {
        var element = piece?.GetComponent<CellElement>();
        if (element != null)
        {
            element.Cell = cell;
        }
    }

    /// <summary>
    /// Every T on a piece standing on a cell (on a layer, not yet found) whose cell position passes the predicate.
    /// Of the pieces below the board's base layer only the first per anchor cell counts, so a large underlay and
    /// what shares its anchor are hit once.
    /// </summary>
    List<T> FindOnCells<T>(Func<Point, bool>? predicate) where T : class, IComponent
    {
        var found = new List<T>();
        var collected = new HashSet<T>();
        var underlayCells = new HashSet<Cell>();
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var cell = entities[i].GetComponent<Cell>();
            if (cell == null)
            {
                continue;
            }
            var cellPosition = entities[i].GetComponent<BoardPosition>();
            foreach (var element in cell.Elements)
            {
                var entity = element.Entity;
                var component = entity.GetComponent<T>();
                var layer = entity.GetComponent<CellLayer>();
                if (component == null || collected.Contains(component) || !entity.HasComponent<CellElement>() || layer == null)
                {
                    continue;
                }
                if (predicate != null && (cellPosition == null || !predicate(cellPosition.Position)))
                {
                    continue;
                }
                if (layer.Layer < 0 && element.Cell != null && !underlayCells.Add(element.Cell))
                {
                    continue;
                }
                collected.Add(component);
                found.Add(component);
            }
        }
        return found;
    }
}
