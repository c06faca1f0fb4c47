using ECS;
using Match3;

namespace Match3.Logic;

/// <summary>
/// Everything that damages the board goes through here. Started attackers are collected; a pass expands them in
/// waves into cell attacks stamped with times in seconds (an attacker hit by a wave starts its own attack in the
/// next one), then applies all of them in time order within the same world update, reporting each forward step
/// of time so that the visual side can replay every hit at its moment.
/// </summary>
[ECS.KeepsNoMemberList]
public sealed class AttackSystem : ECS.System, IAttackSystem
{
    public const int RAY_LENGTH = 12;

    /// <summary>Time steps this small are not reported.</summary>
    const float MinTimeStep = 0.00001f;

    const string MagicId = "Magic";

    static readonly Point HorizontalUnit = new(1, 0);
    static readonly Point VerticalUnit = new(0, 1);

    readonly IGravitySystem gravitySystem;
    readonly CellLookupSystem cellLookup;
    readonly IRandom random;
    readonly CollectSlotCollectSystem collectSystem;
    readonly AttackSystemSetup setup;
    readonly Action<Attacker, float> onAttacked;
    readonly List<CellAttack> attackQueue = new();
    List<KeyValuePair<Entity, AttackingInfo>> attackingObjects = new();
    List<KeyValuePair<Entity, AttackingInfo>> attackingObjectsIterator = new();
    // An attacker accepted since the last pass began carries this stamp; every system's stamps differ, so an
    // attacker of another board or an earlier pass never passes for one.
    int acceptedStamp = NextStamp();
    static int lastStamp;
    // Each hit piece carries the pass and layer of its first hit; only a piece hit again in another layer in the
    // same pass stands in this set.
    readonly HashSet<(CellElement Element, int Layer)> cellElementAttackers = new(ElementLayerComparer.Instance);
    int pass;
    readonly List<float> rayHitTimings = new();
    readonly List<Cell> raycastResult = new();
    readonly List<Cell> chosenCells = new();
    readonly List<(Colorable.ColorType Color, int Count)> colorCounts = new();
    // Queued entries outlive the pass (hits hand them to listeners, the visuals replay them), so those of a turn
    // are reused only from the next tap on: every entry made so far, of which the first ones were handed out since
    // earlier turns were last released.
    readonly List<CellAttack> entries = new();
    int entriesHandedOut;
    QueueOrder[] sortKeys = Array.Empty<QueueOrder>();
    CellAttack[] sortedAttacks = Array.Empty<CellAttack>();
    Attacker? currentAttacker;
    // Whether the attacker being expanded is a magic piece, found out once when a hit first needs it.
    MagicCheck currentIsMagic;
    // The colour of the attacker being expanded (none without a Colorable), taken once: its neighbour hits ask for it at
    // every cell and element.
    Colorable.ColorType? currentColor;
    bool hitInfosBeingIterated;

    /// <summary>Takes the colour-attack whitelist from the board settings; without them, the default setup.</summary>
    public AttackSystem(IGravitySystem gravitySystem, CellLookupSystem cellLookup, IRandom random, CollectSlotCollectSystem collectSystem)
    {
        this.gravitySystem = gravitySystem;
        this.cellLookup = cellLookup;
        this.random = random;
        this.collectSystem = collectSystem;
        setup = Match3Setup.Get?.AttackSystemSetup ?? new AttackSystemSetup();
        onAttacked = Attacked;
    }

    public event Action<float>? EntityHitTimeChanged;

    public void SetRayHitTimings(IEnumerable<float> timings)
    {
        var copy = new List<float>(timings);
        rayHitTimings.Clear();
        rayHitTimings.AddRange(copy);
    }

    public bool WillEntityBeKilled(Entity entity) => false;

    public void Attacked(Attacker attacker, float time) => AddAttacker(attacker, false, time);

    /// <summary>
    /// Accepts a started attacker unless the queue is being applied, it is being expanded, or it was accepted since
    /// the last pass began. One that a hit started waits for the next wave only when one of its areas fires on that
    /// hit: the expansion of any other would look at it and do nothing.
    /// </summary>
    public bool AddAttacker(Attacker attacker, bool fromHit, float time)
    {
        if (hitInfosBeingIterated || attacker == currentAttacker || attacker.AcceptedStamp == acceptedStamp)
        {
            return false;
        }
        if (!fromHit || AnyAreaFires(attacker, true, CurrentAttackerIsMagic()))
        {
            attackingObjects.Add(new KeyValuePair<Entity, AttackingInfo>(attacker.Entity, new AttackingInfo(time, fromHit, currentAttacker)));
            HasNothingToDo = false;
        }
        attacker.AcceptedStamp = acceptedStamp;
        return true;
    }

    /// <summary>What the expansion of a piece this attacker hits asks of the attacker: whether it is a magic piece.</summary>
    bool CurrentAttackerIsMagic()
    {
        if (currentIsMagic == MagicCheck.Unknown)
        {
            currentIsMagic = IsMagic(currentAttacker) ? MagicCheck.Magic : MagicCheck.NotMagic;
        }
        return currentIsMagic == MagicCheck.Magic;
    }

    static bool IsMagic(Attacker? attacker) =>
        attacker != null && attacker.HasEntity && attacker.Entity.GetComponent<Identifiable>()?.Id == MagicId;

    /// <summary>Forgets every attacker accepted so far.</summary>
    void ForgetAccepted() => acceptedStamp = NextStamp();

    static int NextStamp() => Interlocked.Increment(ref lastStamp);

    protected override void SetComponentTypes(ComponentList list) => list.Add<CellElement>().Add<Attacker>().Add<BoardPosition>();

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Attacker>()!.Attacked += onAttacked;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Attacker>()!.Attacked -= onAttacked;

    protected internal override void Update(float dt)
    {
        if (attackingObjects.Count == 0)
        {
            HasNothingToDo = true;
            return;
        }
        attackQueue.Clear();
        ForgetAccepted();
        pass++;
        while (attackingObjects.Count > 0)
        {
            // The attackers this wave hits wait in the other list for the next wave.
            (attackingObjectsIterator, attackingObjects) = (attackingObjects, attackingObjectsIterator);
            attackingObjects.Clear();
            foreach (var (entity, info) in attackingObjectsIterator)
            {
                Expand(entity, info);
            }
        }
        SortQueueByTime();
        ApplyQueue();
        cellElementAttackers.Clear();
        // Idle until an attacker starts: the world passes over the updates in between.
        HasNothingToDo = attackingObjects.Count == 0;
    }

    void ApplyQueue()
    {
        if (attackQueue.Count == 0)
        {
            return;
        }
        hitInfosBeingIterated = true;
        try
        {
            float previous = 0f;
            foreach (var entry in attackQueue)
            {
                float step = entry.AttackTime - previous;
                if (EntityHitTimeChanged != null && step > MinTimeStep)
                {
                    EntityHitTimeChanged(step);
                }
                if (entry.Hittable != null)
                {
                    entry.Hittable.InvokeHit(entry);
                    entry.Attacker?.InvokeTargetAttacked(entry);
                }
                else
                {
                    // A trigger: the hit attacker's visuals start now; this system already expanded it.
                    entry.Attacker?.Attack(0f);
                }
                previous = entry.AttackTime;
            }
        }
        finally
        {
            hitInfosBeingIterated = false;
        }
    }

    /// <summary>By time; entries of equal time keep the order they were queued in, so a board replays exactly.</summary>
    void SortQueueByTime()
    {
        int count = attackQueue.Count;
        // A tap's pieces all hit at once: most queues are in time order already.
        int firstOutOfOrder = 1;
        while (firstOutOfOrder < count && attackQueue[firstOutOfOrder - 1].AttackTime <= attackQueue[firstOutOfOrder].AttackTime)
        {
            firstOutOfOrder++;
        }
        if (firstOutOfOrder >= count)
        {
            return;
        }
        // The ordered head's entries no later than every entry after it stay where they are (none, where a time is
        // not a number).
        float earliestAfter = attackQueue[firstOutOfOrder].AttackTime;
        for (int i = firstOutOfOrder + 1; i < count; i++)
        {
            earliestAfter = Math.Min(earliestAfter, attackQueue[i].AttackTime);
        }
        int start = firstOutOfOrder;
        while (start > 0 && !(attackQueue[start - 1].AttackTime <= earliestAfter))
        {
            start--;
        }
        if (sortKeys.Length < count)
        {
            sortKeys = new QueueOrder[count * 2];
            sortedAttacks = new CellAttack[count * 2];
        }
        for (int i = start; i < count; i++)
        {
            sortKeys[i] = new QueueOrder(attackQueue[i].AttackTime, i);
            sortedAttacks[i] = attackQueue[i];
        }
        // Only the keys move while sorting: they hold no references, so no swap goes through the collector's barrier.
        Array.Sort(sortKeys, start, count - start);
        for (int i = start; i < count; i++)
        {
            attackQueue[i] = sortedAttacks[sortKeys[i].Index];
        }
        Array.Clear(sortedAttacks, start, count - start);
    }

    /// <summary>
    /// Nothing of a cleared board may hold back the next one: its attackers could come back as new pieces' parts.
    /// </summary>
    protected internal override void WorldCleared()
    {
        ForgetAccepted();
        // The cleared board's entries go with its pieces: at the next release where the world frees cleared boards,
        // else never.
        if (!World.FreesClearedBoards)
        {
            entries.RemoveRange(0, entriesHandedOut);
            entriesHandedOut = 0;
        }
    }

    protected internal override void EarlierTurnsReleased() => entriesHandedOut = 0;

    /// <summary>How many hits a turn's waves may queue for each cell of the board, blasts and power pieces together.</summary>
    const int HitsPerCell = 4;

    // Room for a turn that hits every cell a few times, made while the level loads rather than in the turn.
    protected internal override void PrepareForTurns()
    {
        int cells = cellLookup.Entities.Count;
        int hits = HitsPerCell * cells;
        while (entries.Count < entriesHandedOut + hits)
        {
            entries.Add(BlankEntry());
        }
        attackQueue.EnsureCapacity(hits);
        if (sortKeys.Length < hits)
        {
            sortKeys = new QueueOrder[hits];
            sortedAttacks = new CellAttack[hits];
        }
        attackingObjects.EnsureCapacity(cells);
        attackingObjectsIterator.EnsureCapacity(cells);
        raycastResult.EnsureCapacity(cells);
        chosenCells.EnsureCapacity(cells);
        cellElementAttackers.EnsureCapacity(cells);
    }

    /// <summary>A delay entry: no attacker, no cell.</summary>
    CellAttack NewEntry(Attacker? attacker, Hittable.HitType hitType, float attackTime)
    {
        var entry = TakeEntry();
        entry.Set(attacker, null, hitType, attackTime, false);
        return entry;
    }

    /// <summary>A hit (with the hit piece) or a trigger (with the hit attacker) of the aim.</summary>
    CellAttack NewEntry(in Aim aim, Attacker attacker, Hittable? hittable)
    {
        var entry = TakeEntry();
        entry.Set(attacker, aim.TargetCell, aim.HitType, aim.AttackTime, aim.DamageMaxHitPoints, aim.FromTarget, aim.Direction, hittable);
        return entry;
    }

    // Every field is written again when the entry is handed out.
    static CellAttack BlankEntry() => new(null, null, default, 0f, false);

    CellAttack TakeEntry()
    {
        if (entriesHandedOut == entries.Count)
        {
            entries.Add(BlankEntry());
        }
        return entries[entriesHandedOut++];
    }

    void Expand(Entity entity, AttackingInfo info)
    {
        var element = entity.GetComponent<CellElement>();
        var attacker = entity.GetComponent<Attacker>();
        if (element?.Cell == null || attacker == null)
        {
            return;
        }
        bool hitByMagic = IsMagic(info.Attacker);
        // An attacker whose areas are all off has nothing to look up.
        if (!AnyAreaFires(attacker, info.FromHit, hitByMagic))
        {
            return;
        }
        (currentAttacker, currentIsMagic, currentColor) = (attacker, MagicCheck.Unknown, ColorOf(entity, element));
        try
        {
            float startTime = info.Time + attacker.Delay;
            var rotatable = entity.GetComponent<Rotatable>();
            bool turned = rotatable != null && !rotatable.IsHorizontal;
            var position = entity.GetComponent<BoardPosition>()!.Position;
            var areas = attacker.Areas;
            for (int a = 0; a < areas.Count; a++)
            {
                var area = areas[a];
                if (!attacker.IsAreaEnabled(area) || !Fires(area, info.FromHit, hitByMagic))
                {
                    continue;
                }
                var targets = area.Targets;
                for (int t = 0; t < targets.Count; t++)
                {
                    var target = targets[t];
                    var start = position + (turned ? target.Point.Rotate() : target.Point);
                    var attack = new Aim(attacker, cellLookup.TryGetCellAtPosition(start), area.Type, startTime + area.Delay,
                        area.DamageMaxHitPoints, target);
                    if (area.DelayAfterAttack > 0f && !entity.HasComponent<AutoAttacker>())
                    {
                        attackQueue.Add(NewEntry(null, area.Type, attack.AttackTime + area.DelayAfterAttack));
                    }
                    // Most targets are the single cell they start at.
                    if (target.Type == Attacker.AttackTargetType.Point)
                    {
                        Queue(in attack);
                    }
                    else
                    {
                        ExpandTarget(entity, ref attack, target, start, turned);
                    }
                }
            }
        }
        finally
        {
            (currentAttacker, currentIsMagic, currentColor) = (null, MagicCheck.Unknown, null);
        }
    }

    static bool AnyAreaFires(Attacker attacker, bool fromHit, bool hitByMagic)
    {
        var areas = attacker.Areas;
        for (int a = 0; a < areas.Count; a++)
        {
            var area = areas[a];
            if (attacker.IsAreaEnabled(area) && Fires(area, fromHit, hitByMagic))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A hit starts only the areas that attack on hit; pieces hit by a magic piece also hit their neighbours.</summary>
    static bool Fires(Attacker.AttackArea area, bool fromHit, bool hitByMagic) =>
        !fromHit || area.AttackOnHit || area.Type == Hittable.HitType.Neighbor && hitByMagic;

    /// <summary>A target that reaches beyond its start cell: lines, rays, colours, chosen cells or the whole board.</summary>
    void ExpandTarget(Entity entity, ref Aim attack, Attacker.AttackTarget target, Point start, bool turned)
    {
        switch (target.Type)
        {
            case Attacker.AttackTargetType.HorizontalLine:
            case Attacker.AttackTargetType.VerticalLine:
                var unit = target.Type == Attacker.AttackTargetType.HorizontalLine ? HorizontalUnit : VerticalUnit;
                if (turned)
                {
                    unit = unit.Rotate();
                }
                attack.Direction = unit.X == 0 ? Rotatable.DirectionType.Up : Rotatable.DirectionType.Left;
                var along = attack.Direction == Rotatable.DirectionType.Up ? VerticalUnit : -HorizontalUnit;
                attack.AttackTime += RayTiming(0);
                Queue(in attack);
                AttackAlongRay(in attack, start, along);
                AttackAlongRay(in attack, start, -along);
                break;
            case Attacker.AttackTargetType.ForwardRay:
                attack.AttackTime += RayTiming(0);
                Queue(in attack);
                AttackAlongRay(in attack, start, PointOf(target.Direction));
                break;
            case Attacker.AttackTargetType.AllOfColor:
                if (entity.GetComponent<Colorable>() is { } colorable)
                {
                    ColorAttack(entity, in attack, colorable.Color);
                }
                break;
            case Attacker.AttackTargetType.AllOfColorOrRandomColor:
                if (entity.GetComponent<Colorable>() is { } own)
                {
                    if (own.Color == Colorable.ColorType.Random)
                    {
                        own.Color = MostCommonAttackableColor();
                        currentColor = own.Color;
                    }
                    ColorAttack(entity, in attack, own.Color);
                }
                break;
            case Attacker.AttackTargetType.HelpfulRandom:
                HelpfulRandom(entity, in attack, target.Count);
                break;
            case Attacker.AttackTargetType.All:
                AttackAll(entity, in attack);
                break;
        }
    }

    /// <summary>Entry i of the visual side's ray timings, the last one past the end, 0 without any.</summary>
    float RayTiming(int index) => rayHitTimings.Count == 0 ? 0f : rayHitTimings[Math.Min(index, rayHitTimings.Count - 1)];

    /// <summary>
    /// The k-th kept cell of the ray is hit at the attack's time plus timing k. Missing and inactive cells are
    /// skipped, not a stop; a stopper of this attacker ends the ray unless a cage shares its cell.
    /// </summary>
    void AttackAlongRay(in Aim attack, Point start, Point direction)
    {
        raycastResult.Clear();
        for (int step = 1; step <= RAY_LENGTH; step++)
        {
            var cell = cellLookup.TryGetCellInActiveRegion(start + direction * step);
            if (cell != null)
            {
                raycastResult.Add(cell);
            }
        }
        var attackerEntity = attack.Attacker.Entity;
        for (int k = 1; k <= raycastResult.Count; k++)
        {
            var cell = raycastResult[k - 1];
            var copy = attack.At(cell, attack.AttackTime + RayTiming(k));
            bool stops = cell.FindComponentInCell<AttackStopper>()?.ShouldStop(attackerEntity) ?? false;
            bool caged = cell.FindComponentInCell<Cage>() != null;
            Queue(in copy);
            if (stops && !caged)
            {
                break;
            }
        }
    }

    /// <summary>The attacker itself, then every cell of the colour that a colour attack may reach, all at one time.</summary>
    void ColorAttack(Entity entity, in Aim attack, Colorable.ColorType color)
    {
        ApplyElementRule(in attack, entity.GetComponent<CellElement>()!);
        var cells = cellLookup.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (CanBeColorAttacked(cell) && cell.FindComponentInCell<Colorable>()!.Color == color)
            {
                Queue(attack.At(cell, attack.AttackTime));
            }
        }
    }

    bool CanBeColorAttacked(Cell cell)
    {
        if (cell.FindComponentInCell<Colorable>() == null || !cell.IsInActiveRegion())
        {
            return false;
        }
        var cage = cell.FindComponentInCell<Cage>();
        if (cage != null && !cage.AllowAttackHit)
        {
            return false;
        }
        var whitelist = setup.AllOfColorAttackIdWhitelist;
        if (whitelist.Count == 0)
        {
            return true;
        }
        bool anyId = false;
        foreach (var element in cell.Elements)
        {
            var identity = element.Entity.GetComponent<Identifiable>();
            if (identity == null)
            {
                continue;
            }
            if (whitelist.Contains(identity.Id))
            {
                return true;
            }
            anyId = true;
        }
        return !anyId;
    }

    /// <summary>The colour most cells that a colour attack may reach have, the first counted on ties; Random for none.</summary>
    Colorable.ColorType MostCommonAttackableColor()
    {
        colorCounts.Clear();
        var cells = cellLookup.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            if (!CanBeColorAttacked(cells[i]))
            {
                continue;
            }
            var color = cells[i].FindComponentInCell<Colorable>()!.Color;
            if (color == Colorable.ColorType.Random)
            {
                continue;
            }
            int index = colorCounts.Count - 1;
            while (index >= 0 && colorCounts[index].Color != color)
            {
                index--;
            }
            if (index < 0)
            {
                colorCounts.Add((color, 1));
            }
            else
            {
                colorCounts[index] = (color, colorCounts[index].Count + 1);
            }
        }
        var best = Colorable.ColorType.Random;
        int bestCount = 0;
        foreach (var (color, count) in colorCounts)
        {
            if (count > bestCount)
            {
                (best, bestCount) = (color, count);
            }
        }
        return best;
    }

    /// <summary>
    /// Up to <paramref name="count"/> cells, each the first best-scoring cell not chosen yet. The choosing stops at the
    /// first choice that finds no cell: the later ones could find none either.
    /// </summary>
    void HelpfulRandom(Entity entity, in Aim attack, int count)
    {
        chosenCells.Clear();
        var cells = cellLookup.Cells;
        for (int choice = 0; choice < count; choice++)
        {
            Cell? best = null;
            int bestScore = 0;
            for (int i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                if (!cell.IsInActiveRegion() || chosenCells.Contains(cell))
                {
                    continue;
                }
                int score = HelpfulScore(entity, cell);
                if (best == null || score > bestScore)
                {
                    (best, bestScore) = (cell, score);
                }
            }
            if (best == null)
            {
                return;
            }
            Queue(attack.At(best, attack.AttackTime));
            chosenCells.Add(best);
        }
    }

    /// <summary>
    /// How much a hit on the cell helps: nothing next to the attacker or where a hit is already pending; more below a
    /// collectable, for pieces a tap cannot clear, for pieces a goal wants, for distance; and a random share per piece.
    /// </summary>
    int HelpfulScore(Entity entity, Cell cell)
    {
        var own = entity.GetComponent<BoardPosition>();
        var at = cell.HasEntity ? cell.Entity.GetComponent<BoardPosition>() : null;
        if (own == null || at == null || HasPendingHitAt(at.Position))
        {
            return 0;
        }
        int dx = Math.Abs(own.Position.X - at.Position.X);
        int dy = Math.Abs(own.Position.Y - at.Position.Y);
        if (dx <= 1 && dy <= 1)
        {
            return 0;
        }
        var gravity = gravitySystem.GetGravityDirection();
        int score = IsBelowCollectable(cell) ? 500 : 0;
        foreach (var element in cell.Elements)
        {
            var piece = element.Entity;
            if (!piece.HasComponent<Hittable>() || !piece.HasComponent<Health>())
            {
                continue;
            }
            if (!piece.HasComponent<Clickable>())
            {
                score += 200;
            }
            if (collectSystem.DoesEntityContributeTowardsGoal(piece))
            {
                score += 500;
            }
            score += dx + dy - 2 * dx * (gravity.X + gravity.Y);
            score += random.Range(0, 25);
        }
        return score;
    }

    bool HasPendingHitAt(Point position)
    {
        foreach (var entry in attackQueue)
        {
            if (entry.Hittable != null && entry.Hittable.Entity.GetComponent<BoardPosition>()?.Position == position)
            {
                return true;
            }
        }
        return false;
    }

    bool IsBelowCollectable(Cell cell)
    {
        var above = cell.GetGravityNeighbor(true);
        if (above == null)
        {
            return false;
        }
        var aboveCell = above.GetComponent<Cell>();
        if (aboveCell == null && above.GetComponent<BoardPosition>() is { } piecePosition)
        {
            aboveCell = cellLookup.TryGetCellAtPosition(piecePosition.Position);
        }
        return aboveCell?.FindComponentInCell<Collectable>() != null;
    }

    /// <summary>Every cell of the board, later the farther it is; regions and cages do not hold it back.</summary>
    void AttackAll(Entity entity, in Aim attack)
    {
        var origin = entity.GetComponent<BoardPosition>()!.Position;
        var cells = cellLookup.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var offset = cell.Entity.GetComponent<BoardPosition>()!.Position - origin;
            var copy = attack.At(cell, attack.AttackTime + 0.1f + 0.1f * offset.Length());
            var elements = cell.Elements;
            for (int e = 0; e < elements.Count; e++)
            {
                ApplyElementRule(in copy, elements[e]);
            }
        }
    }

    /// <summary>The elements of the target cell, unless it is out of play or a cage keeps neighbour hits out.</summary>
    void Queue(in Aim attack)
    {
        var cell = attack.TargetCell;
        if (cell == null)
        {
            return;
        }
        if (attack.HitType == Hittable.HitType.Neighbor)
        {
            if (currentColor is { } attackerColor && HoldsOnlyOtherColours(cell, attackerColor))
            {
                return;
            }
            if (!cell.IsInActiveRegion() || CageOn(cell) is { AllowAttackHit: false })
            {
                return;
            }
        }
        else if (!cell.IsInActiveRegion())
        {
            return;
        }
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            ApplyElementRule(in attack, elements[i]);
        }
    }

    /// <summary>Whether and how one element is hit: once per layer per pass, colour rules for neighbour hits, a
    /// rocket hit along its axis turned across, and a hit attacker started in the next wave.</summary>
    void ApplyElementRule(in Aim attack, CellElement element)
    {
        // The checks up to the turn of a rocket change nothing, so the ones that turn most elements away, and read
        // the least of them, come first: most neighbour hits fall on other colours.
        var target = element.Entity;
        if (!target.IsComponentEnabled<Hittable>())
        {
            return;
        }
        if (attack.HitType == Hittable.HitType.Neighbor && currentColor is { } attackerColor)
        {
            if (ColorOf(target, element) is { } targetColor && targetColor != attackerColor)
            {
                return;
            }
            if (target.GetComponent<MultiColorable>() is { } colors && !colors.HasColor(attackerColor))
            {
                return;
            }
        }
        var hittable = target.GetComponent<Hittable>();
        if (hittable == null)
        {
            return;
        }
        // The element keeps its piece's layer, which spares a read of the layer component for every element reached.
        bool layered = element.TryGetLayer(out int layer);
        if (layered && WasHitThisPass(hittable, element, layer) && !hittable.HasMutipleHits(attack.HitType))
        {
            return;
        }
        // Only line attacks carry a direction, so most hits need not read the piece's Rotatable.
        if (attack.Direction is { } direction && target.GetComponent<Rotatable>() is { } rotatable && target != attack.Attacker.Entity)
        {
            bool alongRows = direction is Rotatable.DirectionType.Left or Rotatable.DirectionType.Right;
            if (alongRows ? rotatable.IsHorizontal : rotatable.IsVertical)
            {
                rotatable.Rotate90();
            }
        }
        var targetAttacker = target.GetComponent<Attacker>();
        if (!hittable.CanBeHitByHitType(attack.HitType) || targetAttacker != attack.Attacker && target.HasComponent<AutoAttacker>())
        {
            return;
        }
        attackQueue.Add(NewEntry(in attack, attack.Attacker, hittable));
        if (targetAttacker != null && AddAttacker(targetAttacker, true, attack.AttackTime))
        {
            attackQueue.Add(NewEntry(in attack, targetAttacker, null));
        }
        if (layered)
        {
            MarkHitThisPass(hittable, element, layer);
        }
    }

    bool WasHitThisPass(Hittable hittable, CellElement element, int layer) =>
        hittable.HitPass == pass && (hittable.HitPassLayer == layer || cellElementAttackers.Contains((element, layer)));

    void MarkHitThisPass(Hittable hittable, CellElement element, int layer)
    {
        if (hittable.HitPass != pass)
        {
            (hittable.HitPass, hittable.HitPassLayer) = (pass, layer);
        }
        else if (hittable.HitPassLayer != layer)
        {
            cellElementAttackers.Add((element, layer));
        }
    }

    /// <summary>
    /// The piece's colour; none without a Colorable. The groups keep each member's colour on its element, which the
    /// attack has at hand, so a member's Colorable need not be read.
    /// </summary>
    static Colorable.ColorType? ColorOf(Entity piece, CellElement element) =>
        element.ColorMember != null ? element.ColorMemberColor : piece.GetComponent<Colorable>()?.Color;

    /// <summary>
    /// Whether every element on the cell is a colour-group piece of another colour: the colour rule turns each of them
    /// away from a neighbour hit, so the hit does nothing there whatever the cell's region or cage. The groups keep each
    /// member's colour on its element, so the pieces themselves need not be read.
    /// </summary>
    static bool HoldsOnlyOtherColours(Cell cell, Colorable.ColorType color)
    {
        // The cell's colours answer for most cells without a read of their elements.
        if (!cell.MayHoldColor(color))
        {
            return true;
        }
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.ColorMember == null || element.ColorMemberColor == color)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The first cage among the cell's elements: every neighbour hit asks, so without the generic lookup's detour.</summary>
    static Cage? CageOn(Cell cell)
    {
        if (!cell.HasEntity)
        {
            return null;
        }
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].Entity.GetComponent<Cage>() is { } cage)
            {
                return cage;
            }
        }
        return null;
    }

    static Point PointOf(Attacker.DirectionType direction) => direction switch
    {
        Attacker.DirectionType.Left => new Point(-1, 0),
        Attacker.DirectionType.Up => new Point(0, 1),
        Attacker.DirectionType.Right => new Point(1, 0),
        _ => new Point(0, -1),
    };

    /// <summary>An element by reference and a layer: what the default comparer of the pair compares, without its detours.</summary>
    sealed class ElementLayerComparer : IEqualityComparer<(CellElement Element, int Layer)>
    {
        public static readonly ElementLayerComparer Instance = new();

        public bool Equals((CellElement Element, int Layer) a, (CellElement Element, int Layer) b) =>
            ReferenceEquals(a.Element, b.Element) && a.Layer == b.Layer;

        public int GetHashCode((CellElement Element, int Layer) pair) => pair.Element.GetHashCode() * 31 + pair.Layer;
    }

    /// <summary>
    /// An attack being expanded, aimed at a cell and a time: what a queued entry copies. A value, so that aiming it
    /// at every target and cell stores nothing on the heap; only the queued entries are objects.
    /// </summary>
    struct Aim
    {
        public readonly Attacker Attacker;
        public readonly Cell? TargetCell;
        public readonly Hittable.HitType HitType;
        public float AttackTime;
        public readonly bool DamageMaxHitPoints;
        public readonly Attacker.AttackTarget FromTarget;
        /// <summary>Set only by line attacks.</summary>
        public Rotatable.DirectionType? Direction;

        public Aim(Attacker attacker, Cell? targetCell, Hittable.HitType hitType, float attackTime, bool damageMaxHitPoints,
            Attacker.AttackTarget fromTarget)
        {
            (Attacker, TargetCell, HitType, AttackTime, DamageMaxHitPoints) = (attacker, targetCell, hitType, attackTime, damageMaxHitPoints);
            (FromTarget, Direction) = (fromTarget, null);
        }

        Aim(in Aim other, Cell targetCell, float attackTime)
        {
            this = other;
            (TargetCell, AttackTime) = (targetCell, attackTime);
        }

        /// <summary>The same attack aimed at another cell and time.</summary>
        public readonly Aim At(Cell cell, float time) => new(in this, cell, time);
    }

    enum MagicCheck : byte
    {
        Unknown,
        Magic,
        NotMagic,
    }

    /// <summary>A queued entry's time and its place in the queue, so that sorting keeps equal times in queue order.</summary>
    readonly record struct QueueOrder(float Time, int Index) : IComparable<QueueOrder>
    {
        public int CompareTo(QueueOrder other)
        {
            int byTime = Time.CompareTo(other.Time);
            return byTime != 0 ? byTime : Index.CompareTo(other.Index);
        }
    }
}
