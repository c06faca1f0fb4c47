using ECS;

namespace Match3.Logic;

/// <summary>
/// Cages lock the other elements of their cell (no falling, no hits, matching as the cage allows) until they break.
/// Locking and unlocking run when a cage joins or leaves and once more in the next update, so that elements
/// arriving in between are caught too.
/// </summary>
public abstract class CageSystem : ECS.System
{
    readonly List<CellElement> cellsAdded = new();
    readonly List<Cell> cellsRemoved = new();
    readonly Action<Hittable.HitInfo> onHitted;

    protected CageSystem() => onHitted = OnHitted;

    /// <summary>Locks the other elements of the cage's cell and gives the cage the release handler.</summary>
    public void CellAdded(CellElement cageElement)
    {
        var cell = cageElement.Cell;
        if (cell == null)
        {
            return;
        }
        var cage = cageElement.Entity.GetComponent<Cage>()!;
        Colorable? color = null;
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element == cageElement)
            {
                continue;
            }
            var entity = element.Entity;
            if (entity.HasComponent<Matchable>())
            {
                entity.SetComponentEnabled<Matchable>(cage.AllowMatch);
            }
            if (entity.HasComponent<Gravity>())
            {
                entity.SetComponentEnabled<Gravity>(false);
            }
            if (entity.HasComponent<Hittable>())
            {
                entity.SetComponentEnabled<Hittable>(false);
            }
            color ??= entity.GetComponent<Colorable>();
        }
        AddColorToElementIfValid(color, cageElement);
        // Attached on every locking run: the copy from joining runs before the general damage, the copy from the next
        // update after it, so only the later one sees the cage broken by the hit.
        var hittable = cageElement.Entity.GetComponent<Hittable>();
        if (hittable != null)
        {
            hittable.Hitted += onHitted;
        }
    }

    /// <summary>Lets every element of the cell fall, match and take hits again, and takes the release handler off.</summary>
    public void CellRemoved(Cell cell)
    {
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var entity = elements[i].Entity;
            var hittable = entity.GetComponent<Hittable>();
            if (hittable != null && entity.HasComponent<Cage>())
            {
                hittable.Hitted -= onHitted;
            }
            // A removed element (the leaving cage itself) only waits for its slots to empty; nothing to switch back on.
            if (entity.IsRemoved)
            {
                continue;
            }
            if (entity.HasComponent<Matchable>())
            {
                entity.SetComponentEnabled<Matchable>(true);
            }
            if (entity.HasComponent<Gravity>())
            {
                entity.SetComponentEnabled<Gravity>(true);
            }
            if (hittable != null)
            {
                entity.SetComponentEnabled<Hittable>(true);
            }
        }
    }

    /// <summary>The base rule colours a cage that attacks cannot reach, from the first coloured element it holds.</summary>
    public virtual void AddColorToElementIfValid(Colorable? color, CellElement cageElement)
    {
        if (!cageElement.Entity.GetComponent<Cage>()!.AllowAttackHit)
        {
            AddColor(color, cageElement);
        }
    }

    /// <summary>The hit that breaks a cage frees its pieces and deals each of them one piece hit.</summary>
    public void OnHitted(Hittable.HitInfo hit)
    {
        var cageEntity = hit.Hittable.Entity;
        if (hit.Attacker == null || cageEntity.GetComponent<Health>() is not { Hitpoints: < 1 })
        {
            return;
        }
        var cageElement = cageEntity.GetComponent<CellElement>()!;
        var cell = cageElement.Cell;
        if (cell == null)
        {
            return;
        }
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var hittable = element.Entity.GetComponent<Hittable>();
            if (element == cageElement || hittable == null)
            {
                continue;
            }
            element.Entity.SetComponentEnabled<Hittable>(true);
            if (hittable.CanBeHitByHitType(Hittable.HitType.Piece))
            {
                element.Entity.GetComponent<Health>()?.DoDamage(1, false);
            }
        }
    }

    /// <summary>A cage that has no colour of its own takes the one found.</summary>
    protected static void AddColor(Colorable? color, CellElement cageElement)
    {
        var cageEntity = cageElement.Entity;
        if (color == null || cageEntity.HasComponent<Colorable>())
        {
            return;
        }
        cageEntity.AddComponent<Colorable>().Color = color.Color;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<CellElement>().Add<Cage>();

    protected internal override void EntityAdded(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        CellAdded(element);
        cellsAdded.Add(element);
        HasNothingToDo = false;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        // A cage that leaves before its second locking run must not lock its cell again.
        cellsAdded.Remove(element);
        var cell = element.Cell;
        if (cell != null)
        {
            CellRemoved(cell);
            cellsRemoved.Add(cell);
            HasNothingToDo = false;
        }
    }

    protected internal override void Update(float dt)
    {
        for (int i = 0; i < cellsAdded.Count; i++)
        {
            CellAdded(cellsAdded[i]);
        }
        cellsAdded.Clear();
        for (int i = 0; i < cellsRemoved.Count; i++)
        {
            CellRemoved(cellsRemoved[i]);
        }
        cellsRemoved.Clear();
        HasNothingToDo = true;
    }

    // One turn may break every cage of the board.
    protected internal override void PrepareForTurns() => cellsRemoved.EnsureCapacity(Entities.Count);

    protected internal override void WorldCleared()
    {
        cellsAdded.Clear();
        cellsRemoved.Clear();
    }
}
