using System.Runtime.InteropServices;

namespace ECS;

/// <summary>
/// The entities and systems of one board (logic or visual). Structural changes wait in the action queue,
/// which runs at the start of every update and inside <see cref="Clear"/>.
/// </summary>
public sealed class World : IWorld
{
    // Holds empty places where entities left, until the view closes them up (see ReadOnlyEntities).
    readonly List<Entity?> entities = new();
    readonly ReadOnlyEntities view;
    readonly List<ScheduledChange> actions = new();
    // The slot ids of the runs of enablings in the queue, in the order they were asked for; emptied with the queue.
    readonly List<int> enablingSlots = new();
    // How many slots of the run being applied were begun.
    int enablingsTaken;
    // Where the pass stands in the queue: entries up to here have begun and take no more slots.
    int applying = -1;
    readonly List<System> systems = new();
    // Entities that left the world wait here until the owner says nobody can be looking at them any more.
    readonly List<Entity> departedEntities = new();
    // A stack whose top is the end, so that a sort orders it where it stands.
    readonly List<Entity> reusableEntities = new();
    readonly List<DepartedComponent> departedComponents = new();
    // Per component id, objects free for reuse.
    ComponentStocks reusableComponents;
    // Per component id, the systems that require it, in update order: enabling a slot asks only them.
    List<System>[]? systemsByComponent;
    // Every set of enabled slots this world's entities have had, for the systems as they stand now.
    readonly Dictionary<ComponentMask, EnabledSlots> enabledSlots = new();
    // The one of them with no slot enabled.
    EnabledSlots? noSlots;
    // Starts above the version of EnabledSlots.None, so every entity finds its slots here at its first step.
    int systemsVersion = 1;
    // Per component id, the watch of the entities its components asked to be looked at again; only where one is kept.
    EntityWatch?[]? watches;
    // The same watches, only those kept: every entity that leaves is let go by each.
    readonly List<EntityWatch> keptWatches = new();
    // The systems that do anything in Update, and those that free anything when earlier turns are released.
    SystemsCalled? updaters;
    SystemsCalled? releasers;
    // Whether a system was added since every system was last initialized.
    bool uninitializedSystems;
    bool runningActions;
    int markSlots;
    long nextOrder;

    public World() => view = new ReadOnlyEntities(entities!);

    public ReadOnlyEntities Entities => view;

    public IReadOnlyList<System> Systems => systems;

    /// <summary>The systems that require the component type, in update order.</summary>
    internal List<System> SystemsRequiring(int componentId)
    {
        if (systemsByComponent == null)
        {
            systemsByComponent = new List<System>[ComponentHelper.NumberOfComponents];
            for (int id = 0; id < systemsByComponent.Length; id++)
            {
                systemsByComponent[id] = new List<System>();
            }
            for (int i = 0; i < systems.Count; i++)
            {
                for (int id = 0; id < systemsByComponent.Length; id++)
                {
                    if (systems[i].HasComponentType(id))
                    {
                        systemsByComponent[id].Add(systems[i]);
                    }
                }
            }
        }
        return systemsByComponent[componentId];
    }

    /// <summary>The step from the entity's enabled slots that enables or disables one more, for the systems as they stand now.</summary>
    internal SlotStep Step(EnabledSlots from, int componentId, bool enabled) => Current(from).Step(this, componentId, enabled);

    /// <summary>The walk that removing an entity with these enabled slots takes, for the systems as they stand now.</summary>
    internal SlotWalk Removal(EnabledSlots from) => Current(from).Removal(this);

    /// <summary>The walk that enabling the slots in that order takes, for the systems as they stand now.</summary>
    internal SlotWalk Joining(EnabledSlots from, ReadOnlySpan<int> ids) => Current(from).Joining(this, ids);

    EnabledSlots Current(EnabledSlots slots)
    {
        if (slots.SystemsVersion == systemsVersion)
        {
            return slots;
        }
        // Every new piece starts with no slot enabled: its first steps are found without a lookup.
        return slots.Mask.IsEmpty ? noSlots ??= EnabledSlotsFor(default) : EnabledSlotsFor(slots.Mask);
    }

    /// <summary>Changes whenever systems are added or moved: steps found before lead to the wrong systems.</summary>
    internal int SystemsVersion => systemsVersion;

    internal EnabledSlots EnabledSlotsFor(ComponentMask mask)
    {
        if (!enabledSlots.TryGetValue(mask, out var slots))
        {
            slots = new EnabledSlots(mask, systemsVersion);
            enabledSlots.Add(mask, slots);
        }
        return slots;
    }

    // Steps found for the old systems would add to or take from the wrong ones.
    void SystemsChanged()
    {
        systemsByComponent = null;
        enabledSlots.Clear();
        noSlots = null;
        systemsVersion++;
    }

    public bool HasActions => actions.Count > 0;

    internal int PendingActionCount => actions.Count;

    public event Action? Cleared;

    /// <summary>
    /// Whether entities that left the world are kept to be handed out again by <see cref="CreateEntity"/>, once
    /// <see cref="ReleaseEarlierTurns"/> says so. Off by default: only an owner that knows when nothing refers to a
    /// removed entity any more turns it on.
    /// </summary>
    public bool KeepsDepartedEntities { get; set; }

    /// <summary>
    /// Whether a cleared board's pieces are freed at the next <see cref="ReleaseEarlierTurns"/>, as those removed in
    /// turns are. Off by default, where they are never handed out again: only an owner whose holders all let go of a
    /// cleared board by that release turns it on.
    /// </summary>
    public bool FreesClearedBoards { get; set; }

    /// <summary>
    /// Whether <see cref="CreateEntity"/> and the default component slots hand out freed objects now; while off they
    /// make new ones and the freed stay free.
    /// </summary>
    public bool HandsOutFreedObjects { get; set; }

    /// <summary>Hands out freed objects until the scope returned is disposed, however the work in it ends.</summary>
    public FreedObjectsHandedOut HandOutFreedObjects()
    {
        HandsOutFreedObjects = true;
        return new FreedObjectsHandedOut(this);
    }

    /// <summary>While it lasts, the world hands out freed objects; a value on the stack, so a turn can take one.</summary>
    public readonly ref struct FreedObjectsHandedOut(World world)
    {
        public void Dispose() => world.HandsOutFreedObjects = false;
    }

    /// <summary>A new entity at the end of the world's order: a freed one when the world hands them out, else a new one.</summary>
    public Entity CreateEntity()
    {
        var entity = HandsOutFreedObjects && reusableEntities.Count > 0 ? TakeFreedEntity() : new Entity(this);
        entity.Order = nextOrder++;
        view.AddAtPlace(entity);
        return entity;
    }

    Entity TakeFreedEntity()
    {
        var entity = reusableEntities[^1];
        reusableEntities.RemoveAt(reusableEntities.Count - 1);
        return entity;
    }

    /// <summary>
    /// Makes what the turns since the last call left behind free for reuse: the entities that left the world, their
    /// components, and what systems keep of their own. Call it only where nothing, the visuals included, still holds
    /// any of it: a reused entity is a different piece.
    /// </summary>
    public void ReleaseEarlierTurns()
    {
        CallEach(ref releasers, new ReleaseCall());
        foreach (var entity in departedEntities)
        {
            if (entity.TryResetForReuse())
            {
                reusableEntities.Add(entity);
            }
        }
        foreach (var departed in departedComponents)
        {
            if (departed.Component.IsReusable && LeftWithItsEntity(departed) && departed.Component.TryResetForReuse())
            {
                reusableComponents.Push(departed.Id, departed.Component);
            }
        }
        departedEntities.Clear();
        departedComponents.Clear();
    }

    // Whether the component still belongs to the entity it left with, which a component that joined another piece
    // since does not. A removal that threw never let its entity depart: its components are not reused then.
    bool LeftWithItsEntity(DepartedComponent departed) =>
        departed.EntityPlace < departedEntities.Count && departed.Component.BelongsTo(departedEntities[departed.EntityPlace]);

    /// <summary>
    /// Hands out the freed entities and components from now on in the order they were made, the first made first, as
    /// a new board is built of them. A board's pieces were made one after another, each with its components, so these
    /// stand side by side in memory as they were made; handed out in that order, each piece of the next board has its
    /// components close together again, instead of taking whatever the turns last freed of each kind from all over a
    /// board. Its turns then reach for far fewer memory lines and pages.
    /// </summary>
    public void SortFreedObjectsOldestFirst()
    {
        reusableComponents.SortOldestFirst();
        // The first made at the end, which is handed out first.
        CollectionsMarshal.AsSpan(reusableEntities).Sort(static (a, b) => b.MadeAs.CompareTo(a.MadeAs));
    }

    /// <summary>
    /// Readies the world, once a level's board is built, for the turns to come: freed objects topped up to a board's
    /// worth (as many entities as the board has, and of each reusable component as many as the board holds, each
    /// shaped by a copy of one on the board and reset, so that its lists already have the room the level's pieces
    /// need), room in the world's list for a new board beside it, the walks of the board's pieces out of their
    /// systems found, every template readied for a board's worth of its pieces, which the turns may make though the
    /// board holds none (see <see cref="EntityPrefab.Prepare"/>), and every system readied, its member list with room
    /// for as many again and for a board's worth. A turn frees and makes pieces by the board's worth at most, so it
    /// then makes nothing new however few the last level left.
    /// </summary>
    public void PrepareForTurns(IEntityPrefabDatabase? templates = null)
    {
        Span<int> onBoard = stackalloc int[ComponentHelper.NumberOfComponents];
        var board = view;
        for (int i = 0; i < board.Count; i++)
        {
            board[i].CountComponents(onBoard);
            board[i].FindRemoval();
        }
        // The board and a whole new one beside it, while the places the old one left are not closed up yet.
        board.ReserveAsManyAgain();
        for (int missing = board.Count - reusableEntities.Count; missing > 0; missing--)
        {
            reusableEntities.Add(new Entity(this));
        }
        for (int i = 0; i < board.Count; i++)
        {
            var entity = board[i];
            for (int id = entity.NextFilledSlot(-1); id >= 0; id = entity.NextFilledSlot(id))
            {
                StockUp(id, entity.ComponentIn(id), onBoard[id]);
            }
        }
        // Merges make power pieces turn after turn and slime spreads: pieces of a kind the board holds none of may
        // come to fill it.
        int boardsWorth = Math.Max(SparesOfEveryTemplate, board.Count);
        if (templates != null)
        {
            foreach (var (_, template) in templates.IterateEntities())
            {
                template.Prepare(this, boardsWorth);
            }
        }
        for (int id = 0; id < onBoard.Length; id++)
        {
            // Room for the stock, topped up, to take back a whole board besides what it holds.
            reusableComponents.Reserve(id, reusableComponents.Count(id) + 2 * onBoard[id]);
        }
        for (int i = 0; i < systems.Count; i++)
        {
            // A turn may bring in a system's new members before its old ones leave.
            systems[i].Members?.ReserveAsManyAgain(boardsWorth);
            systems[i].PrepareForTurns();
        }
    }

    /// <summary>How many pieces of a kind the board holds none of a turn may make on a board of fewer entities.</summary>
    const int SparesOfEveryTemplate = 4;

    /// <summary>One more freed component of the id, shaped by the model, while the stock holds fewer than the count.</summary>
    internal void StockUp(int id, Component? model, int count)
    {
        if (reusableComponents.Count(id) >= count || model is { IsReusable: false })
        {
            return;
        }
        var spare = ComponentHelper.CreateComponent(id);
        if (!spare.IsReusable)
        {
            return;
        }
        if (model != null)
        {
            spare.CloneInternal(model);
        }
        if (spare.TryResetForReuse())
        {
            reusableComponents.Push(id, spare);
        }
    }

    /// <summary>Gives every freed component of the id the room a copy of the model takes (see <see cref="IKeepsTemplateRoom"/>).</summary>
    internal void ShapeStock(int id, Component model)
    {
        foreach (var stored in reusableComponents.Of(id))
        {
            stored.Value!.CloneInternal(model);
            stored.Value.TryResetForReuse();
        }
    }

    /// <summary>Finds now the walks a piece whose slots are enabled in that order takes into its systems and out again.</summary>
    internal void FindJoiningAndRemoval(ReadOnlySpan<int> ids)
    {
        var joining = Joining(EnabledSlots.None, ids);
        Removal(joining.After(ids.Length));
    }

    /// <summary>A free component of that id for a new slot, or none.</summary>
    internal Component? TakeReusableComponent(int id) =>
        HandsOutFreedObjects ? reusableComponents.TryPop(id) : null;

    /// <summary>
    /// A component of an entity that left the world; kept when the world keeps departed entities, and reused if its
    /// class allows. That is asked only at the release, which reads the component anyway, and not here, where nothing
    /// else may read it.
    /// </summary>
    internal void ComponentDeparted(int id, Component component)
    {
        if (KeepsDepartedEntities)
        {
            // Its entity departs next, once its last slot is emptied: the place it takes among the departed stands for
            // it, one reference fewer to store for every component a removal frees.
            departedComponents.Add(new DepartedComponent(departedEntities.Count, id, component));
        }
    }

    readonly record struct DepartedComponent(int EntityPlace, int Id, Component Component);

    /// <summary>Appends the system to the update order. It receives no entities that are already enabled.</summary>
    public T AddSystem<T>(T system) where T : System
    {
        system.SetWorld(this);
        ShareMembersWithAnEqualSystem(system);
        systems.Add(system);
        uninitializedSystems = true;
        SystemsChanged();
        return system;
    }

    // Systems that require the same types and start empty together have the same members in the same order, so they
    // keep one list and a piece joins and leaves it once.
    void ShareMembersWithAnEqualSystem(System system)
    {
        if (system.Members is not { IsShareable: true } || system.ComponentTypes.Length == 0)
        {
            return;
        }
        foreach (var other in systems)
        {
            if (other.Members is { IsShareable: true } list && other.ComponentTypes.Length > 0
                && other.RequiredComponents.Equals(system.RequiredComponents))
            {
                system.ShareMembers(list);
                return;
            }
        }
    }

    /// <summary>A system stopped sharing its member list: the steps found for the shared one would change the wrong list.</summary>
    internal void MemberListsChanged() => SystemsChanged();

    public T? GetSystem<T>() where T : class
    {
        foreach (var system in systems)
        {
            if (system is T found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Moves every system that is a T to the end of the update order, keeping their order among themselves.</summary>
    public void MoveSystemToEnd<T>() where T : class
    {
        int count = systems.Count;
        int write = 0;
        var moved = new List<System>();
        for (int read = 0; read < count; read++)
        {
            var system = systems[read];
            if (system is T)
            {
                moved.Add(system);
            }
            else
            {
                systems[write++] = system;
            }
        }
        systems.RemoveRange(write, count - write);
        systems.AddRange(moved);
        SystemsChanged();
    }

    /// <summary>The next of the 64 change marks an entity carries, one for each watch.</summary>
    internal int TakeMarkSlot()
    {
        if (markSlots == 64)
        {
            throw new InvalidOperationException("A world keeps change marks for 64 watches at most.");
        }
        return markSlots++;
    }

    /// <summary>
    /// The world's watch for the component type, made on first call: from then on the entities whose component of
    /// that type asks through <see cref="Component{T}.AskToBeLookedAt"/> stand in it.
    /// </summary>
    public EntityWatch Watch<T>() where T : class, IComponent
    {
        int id = ComponentHelper.Id<T>.Value;
        watches ??= new EntityWatch?[ComponentHelper.NumberOfComponents];
        if (watches[id] is not { } watch)
        {
            watch = new EntityWatch(TakeMarkSlot());
            watches[id] = watch;
            keptWatches.Add(watch);
        }
        return watch;
    }

    internal void AskToBeLookedAt(int componentId, Entity entity) => watches?[componentId]?.Add(entity);

    public void ScheduleAction(Action action) => actions.Add(ScheduledChange.Run(action));

    internal void Schedule(ScheduledChange change) => actions.Add(change);

    /// <summary>Queues the slot's enabling; the slots of one entity filled one after another make one entry.</summary>
    internal void ScheduleEnabling(Entity entity, int id) => ScheduleEnablings(entity, new ReadOnlySpan<int>(in id));

    /// <summary>Queues the slots' enablings in order, as that many single enablings in a row would be.</summary>
    internal void ScheduleEnablings(Entity entity, ReadOnlySpan<int> ids)
    {
        if (ids.IsEmpty)
        {
            return;
        }
        var queued = CollectionsMarshal.AsSpan(actions);
        if (queued.Length - 1 > applying && queued[^1].IsRunOf(entity, enablingSlots.Count))
        {
            queued[^1].TakeMore(ids.Length);
        }
        else
        {
            actions.Add(ScheduledChange.Enablings(entity, enablingSlots.Count, ids.Length));
        }
        enablingSlots.AddRange(ids);
    }

    internal void ApplyEnablings(Entity entity, int start, int count)
    {
        // The first slot counts as begun even if finding the walk throws, as a single enabling would be dropped then.
        enablingsTaken = 1;
        // The row only grows during a pass, so the run's part of it stays as it is even when the row moves.
        entity.ApplyEnablings(CollectionsMarshal.AsSpan(enablingSlots).Slice(start, count), ref enablingsTaken);
    }

    /// <summary>Runs the queue in order; actions scheduled meanwhile run in the same pass.</summary>
    public void RunActions()
    {
        if (runningActions)
        {
            return;
        }
        runningActions = true;
        int index = 0;
        try
        {
            for (; index < actions.Count; index++)
            {
                applying = index;
                // In place rather than copied out; taken anew each time, as an action may grow the queue.
                CollectionsMarshal.AsSpan(actions)[index].Apply(this);
            }
        }
        finally
        {
            // A throwing action is dropped with those before it, so a later pass never runs them twice; of a run of
            // enablings only the slots begun are, as they were one entry each.
            int dropped = Math.Min(index + 1, actions.Count);
            if (index < actions.Count && actions[index].Rest(enablingsTaken) is { } rest)
            {
                actions[index] = rest;
                dropped = index;
            }
            actions.RemoveRange(0, dropped);
            if (actions.Count == 0)
            {
                enablingSlots.Clear();
            }
            applying = -1;
            runningActions = false;
        }
    }

    /// <summary>Has the system initialized again at the next <see cref="InitializeSystems"/>, as if it had just been added.</summary>
    internal void InitializeAgain(System system)
    {
        system.IsInitialized = false;
        uninitializedSystems = true;
    }

    public void InitializeSystems()
    {
        if (!uninitializedSystems)
        {
            return;
        }
        // Systems added meanwhile are met by this walk as well; one that throws is tried again next time.
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (!system.IsInitialized)
            {
                system.Initialize(this);
                system.IsInitialized = true;
            }
        }
        uninitializedSystems = false;
    }

    public void Update(float dt)
    {
        InitializeSystems();
        RunActions();
        CallEach(ref updaters, new UpdateCall(dt));
    }

    /// <summary>
    /// Calls the systems that take part, in update order, as a walk over every system asking each would: one added or
    /// moved by a call is met where it stands now.
    /// </summary>
    void CallEach<TCall>(ref SystemsCalled? cached, TCall call) where TCall : struct, ISystemCall
    {
        if (cached == null || cached.SystemsVersion != systemsVersion)
        {
            cached = FindSystemsCalled(call);
        }
        var called = cached;
        int version = systemsVersion;
        for (int i = 0; i < called.Systems.Length; i++)
        {
            if (called.Idle[i])
            {
                continue;
            }
            call.Call(called.Systems[i]);
            if (systemsVersion != version)
            {
                for (int next = called.Places[i] + 1; next < systems.Count; next++)
                {
                    if (call.TakesPart(systems[next]) && !call.IsIdle(systems[next]))
                    {
                        call.Call(systems[next]);
                    }
                }
                return;
            }
        }
    }

    SystemsCalled FindSystemsCalled<TCall>(TCall call) where TCall : struct, ISystemCall
    {
        var places = Enumerable.Range(0, systems.Count).Where(i => call.TakesPart(systems[i])).ToArray();
        var called = new SystemsCalled(places.Select(i => systems[i]).ToArray(), places, new bool[places.Length], systemsVersion);
        for (int i = 0; i < called.Systems.Length; i++)
        {
            call.Found(called.Systems[i], called.Idle, i);
        }
        return called;
    }

    // One kind of call the world makes on its systems; a struct, so that each kind's walk calls the systems directly.
    interface ISystemCall
    {
        bool TakesPart(System system);

        /// <summary>The system takes part at that place of the walk, whose row of idle flags it may keep.</summary>
        void Found(System system, bool[] idle, int place);

        /// <summary>Whether a system met after a change of the systems, which the walk's row does not cover, is passed over.</summary>
        bool IsIdle(System system);

        void Call(System system);
    }

    readonly struct UpdateCall(float dt) : ISystemCall
    {
        public bool TakesPart(System system) => system.Updates;

        public void Found(System system, bool[] idle, int place) => system.KeepIdleFlagIn(idle, place);

        // The walk's row keeps this flag for the systems it covers: the walk reads the row, not the system.
        public bool IsIdle(System system) => system.HasNothingToDo;

        public void Call(System system) => system.Update(dt);
    }

    readonly struct ReleaseCall : ISystemCall
    {
        public bool TakesPart(System system) => system.ReleasesEarlierTurns;

        // Every system that frees anything is called: its row stays all false.
        public void Found(System system, bool[] idle, int place) { }

        public bool IsIdle(System system) => false;

        public void Call(System system) => system.EarlierTurnsReleased();
    }

    // The systems that take part in one kind of call, with their places in the update order they were found for, and
    // for each whether it has nothing to do: a row the walk reads instead of every system.
    sealed record SystemsCalled(System[] Systems, int[] Places, bool[] Idle, int SystemsVersion);

    /// <summary>Removes every entity, settles the removals, tells every system, then raises <see cref="Cleared"/>.</summary>
    public void Clear()
    {
        int departedBefore = departedEntities.Count;
        int componentsDepartedBefore = departedComponents.Count;
        // The raw list, empty places included: removing only schedules, and pieces made meanwhile are met as well.
        for (int i = 0; i < entities.Count; i++)
        {
            entities[i]?.Remove();
        }
        RunActions();
        // Unless the owner frees cleared boards, their pieces are never handed out again: whoever still holds one
        // keeps a removed piece. The pieces earlier turns removed are freed at the next release either way, as they
        // would have been without the clear, so the next board's first turns need not make them anew.
        if (!FreesClearedBoards)
        {
            departedEntities.RemoveRange(departedBefore, departedEntities.Count - departedBefore);
            departedComponents.RemoveRange(componentsDepartedBefore, departedComponents.Count - componentsDepartedBefore);
        }
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].WorldCleared();
        }
        Cleared?.Invoke();
    }

    public void Destroy()
    {
        Clear();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Destroy();
        }
        systems.Clear();
        SystemsChanged();
        departedEntities.Clear();
        reusableEntities.Clear();
        departedComponents.Clear();
        reusableComponents.Clear();
    }

    internal void RemoveEntityFromList(Entity entity)
    {
        view.VacatePlace(entity);
        for (int i = 0; i < keptWatches.Count; i++)
        {
            keptWatches[i].Forget(entity);
        }
        if (KeepsDepartedEntities)
        {
            departedEntities.Add(entity);
        }
    }
}
