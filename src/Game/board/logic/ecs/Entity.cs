using System.Runtime.CompilerServices;

namespace ECS;

/// <summary>
/// A row of component slots, one per registered component type. Structural changes are deferred:
/// a slot is filled at once, but systems learn of it when the world runs its actions.
/// </summary>
public sealed partial class Entity : IEntity
{
    // A bit per component id: whether the slot holds a component, so a removal and a reuse look only at those.
    // Declared before the slots, so that they stand beside the entity's other fields rather than behind every slot.
    ComponentMask filledComponents;
    // A bit per component id: whether the slot is enabled; kept here as well so that the many slots a removal passes
    // over are checked without reaching for the shared state.
    ComponentMask enabledComponents;
    ComponentSlots components;
    // The same slots with the systems that enabling or disabling one more adds the entity to or takes it out of.
    EnabledSlots enabledSlots = EnabledSlots.None;
    readonly World? world;
    readonly int hash = IdentityHash.Next();
    // A bit per watch of the world: whether this entity asked to be walked by it.
    ulong marks;
    bool isRemoved;

    internal Entity(World? world) => this.world = world;

    /// <summary>An entity of no world, filled only through <see cref="IEntity.SetComponent"/>.</summary>
    public static Entity CreateDetached() => new(null);

    public World? World => world;

    public bool IsRemoved => isRemoved;

    /// <summary>Its place in the world's order: a number that grows with every entity the world hands out.</summary>
    internal long Order { get; set; }

    /// <summary>Its place in its world's list, where empty places stay until the list closes up.</summary>
    internal int WorldIndex { get; set; }

    /// <summary>Raised at once by <see cref="Remove"/>, while every component is still in place.</summary>
    public event Action<Entity>? Removed;

    public event Action<Entity> Deserialized = NoHandler;

    public override int GetHashCode() => hash;

    /// <summary>Grows with every entity made.</summary>
    internal int MadeAs => hash;

    // Read everywhere in every turn: kept inlined, which the slot's struct would otherwise talk the compiler out of.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetComponent<T>() where T : class, IComponent => (T?)(IComponent?)components[ComponentHelper.Id<T>.Value].Value;

    IComponent? IEntity.GetComponent(Type type) => components[ComponentHelper.GetTypeIndex(type)].Value;

    void IEntity.SetComponent(IComponent? component, int index)
    {
        var typed = component == null ? null : AsComponent(component);
        typed?.SetEntity(this);
        SetSlot(index, typed);
    }

    public bool HasComponent(int id) => components[id].Value != null;

    // Inlined as well: where the inliner's budget runs out, deep in a system's join, the call goes to the shared
    // generic body, which finds the type's id through a lookup and a static base check on every call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool HasComponent<T>() where T : class, IComponent => components[ComponentHelper.Id<T>.Value].Value != null;

    public bool IsComponentEnabled<T>() where T : class, IComponent => IsEnabled(ComponentHelper.Id<T>.Value);

    bool IsEnabled(int id) => enabledComponents.Contains(id);

    internal bool EnablesAll(in ComponentMask slots) => enabledComponents.ContainsAll(slots);

    /// <summary>Fills the slot with a new component of the type (one that an earlier piece left, when the world has one).</summary>
    public T AddComponent<T>() where T : class, IComponent, new() => (T)(IComponent)AddDefault(ComponentHelper.Id<T>.Value);

    public IComponent AddComponent(int id) => AddDefault(id);

    /// <summary>
    /// Fills the slots in order, each with a default component (or one that an earlier piece left) and a copy of its
    /// template where it has one, as adding them one by one would: each component joins the entity and is copied
    /// before the next slot is filled, and the enablings are queued as the one run that fills in a row make.
    /// </summary>
    internal void AddCopies(ReadOnlySpan<int> ids, ReadOnlySpan<Component?> templates, in ComponentMask slots)
    {
        var owner = world ?? throw NoWorld();
        owner.ScheduleEnablings(this, ids);
        // A piece being made holds nothing yet, and what it takes is fresh: nothing an override of SetEntity answers is
        // there, so its components join by the plain store rather than a call per class.
        bool empty = filledComponents.IsEmpty;
        filledComponents = filledComponents.Union(slots);
        for (int i = 0; i < ids.Length; i++)
        {
            int id = ids[i];
            var component = TakeOrCreate(id);
            if (empty)
            {
                component.JoinEmptyEntity(this);
            }
            else
            {
                component.SetEntity(this);
            }
            components[id].Value = component;
            if (templates[i] is { } template)
            {
                component.CloneInternal(template);
            }
        }
    }

    // Through the component class rather than the interface: the refills of every turn fill their slots here.
    Component AddDefault(int id)
    {
        var component = TakeOrCreate(id);
        Fill(id, component);
        return component;
    }

    // One that an earlier piece left, when the world has one; otherwise a new one.
    Component TakeOrCreate(int id) => world?.TakeReusableComponent(id) ?? ComponentHelper.CreateComponent(id);

    void Fill(int id, Component component)
    {
        component.SetEntity(this);
        SetSlot(id, component);
        if (world == null)
        {
            throw NoWorld();
        }
        world.ScheduleEnabling(this, id);
    }

    void SetSlot(int id, Component? component)
    {
        components[id].Value = component;
        filledComponents.Set(id, component != null);
    }

    static Component AsComponent(IComponent component) => component as Component ?? throw new ArgumentException(
        $"{component.GetType().Name} does not derive from Component<T>; only such components fill slots.", nameof(component));

    /// <summary>Fills the slot at once (replacing without disabling) and schedules its enabling.</summary>
    public void AddComponent(int id, IComponent component) => Fill(id, AsComponent(component));

    public void AddComponent(Type type, object component)
    {
        if (component is not IComponent typed)
        {
            throw new InvalidCastException($"{component.GetType().Name} is not a component; only IComponent instances fill slots.");
        }
        AddComponent(ComponentHelper.GetTypeIndex(type), typed);
    }

    public void RemoveComponent<T>() where T : class, IComponent => RemoveComponent(ComponentHelper.Id<T>.Value);

    public void RemoveComponent(int id) => Schedule(ScheduledChange.RemoveComponent(this, id));

    public void SetComponentEnabled<T>(bool enabled) where T : class, IComponent
    {
        int id = ComponentHelper.Id<T>.Value;
        Schedule(ScheduledChange.SetEnabled(this, id, enabled));
    }

    /// <summary>
    /// Flags the entity removed, schedules the removal of every slot in id order and then its leaving the world,
    /// and raises <see cref="Removed"/> at once.
    /// </summary>
    public void Remove()
    {
        if (isRemoved)
        {
            return;
        }
        isRemoved = true;
        Schedule(ScheduledChange.RemoveEntity(this));
        Removed?.Invoke(this);
    }

    public IEnumerable<IComponent> GetComponents()
    {
        for (int id = 0; id < ComponentHelper.NumberOfComponents; id++)
        {
            var component = components[id].Value;
            if (component != null)
            {
                yield return component;
            }
        }
    }

    public bool MatchTypes(int[] ids)
    {
        foreach (int id in ids)
        {
            if (!IsEnabled(id))
            {
                return false;
            }
        }
        return true;
    }

    public void CloneComponent(IComponent source, int id) => components[id].Value?.CloneInternal(source);

    /// <summary>Copies every component that both entities hold.</summary>
    public void Clone(Entity source)
    {
        // Only the source's filled slots: a refill copies its spawn type's few values onto every new piece.
        for (int id = source.filledComponents.NextAfter(-1); id >= 0; id = source.filledComponents.NextAfter(id))
        {
            components[id].Value?.CloneInternal(source.components[id].Value!);
        }
    }

    /// <summary>Copies every component of the source, adding the ones this entity lacks (enabling deferred).</summary>
    public void CloneAllComponents(Entity source)
    {
        for (int id = 0; id < ComponentHelper.NumberOfComponents; id++)
        {
            var from = source.components[id].Value;
            if (from == null)
            {
                continue;
            }
            var component = components[id].Value ?? AddDefault(id);
            component.CloneInternal(from);
        }
    }

    void Schedule(ScheduledChange change)
    {
        if (world == null)
        {
            throw NoWorld();
        }
        world.Schedule(change);
    }

    static InvalidOperationException NoWorld() => new(
        "This entity belongs to no world and cannot schedule changes; fill detached entities through IEntity.SetComponent.");

    /// <summary>Runs only as a scheduled action. Each slot is read when its turn comes, so one filled by a system
    /// hearing of an earlier slot's removal goes as well.</summary>
    internal void ApplyRemoval()
    {
        // Only this removal changes the enabled slots while it runs (scheduled changes wait, and the action pass does
        // not nest), so the enabled ones it meets are, in order, the steps of the walk found for them.
        var walk = world!.Removal(enabledSlots);
        int version = world.SystemsVersion;
        int step = 0;
        bool walking = true;
        try
        {
            // The slots that hold a component or are enabled, in id order, each found when its turn comes.
            for (int id = NextSlotToRemove(-1); id >= 0; id = NextSlotToRemove(id))
            {
                var component = components[id].Value;
                if (IsEnabled(id))
                {
                    if (walking && world.SystemsVersion == version)
                    {
                        Disable(walk, step);
                        step++;
                    }
                    else
                    {
                        // A system came or moved on the way: the rest is found step by step for the systems as they are.
                        if (walking)
                        {
                            enabledSlots = walk.After(step);
                            walking = false;
                        }
                        ApplyEnabled(id, false);
                    }
                }
                SetSlot(id, null);
                if (component != null)
                {
                    world.ComponentDeparted(id, component);
                }
            }
        }
        finally
        {
            if (walking)
            {
                enabledSlots = walk.After(step);
            }
        }
        world.RemoveEntityFromList(this);
    }

    // One step of a removal: as ApplyEnabled disables a slot, with the step's systems taken from the walk.
    void Disable(SlotWalk walk, int step)
    {
        for (int i = walk.Start(step), end = walk.End(step); i < end; i++)
        {
            var membership = walk[i];
            membership.Hearer?.EntityRemoved(this);
            Leave(membership.Members);
        }
        enabledComponents = walk.MaskAfter(step);
    }

    /// <summary>
    /// Runs only as a scheduled action: the slots enabled one after another, as that many enablings queued in a row
    /// would. <paramref name="taken"/> counts the slots begun, so that the rest stay queued when one throws.
    /// </summary>
    internal void ApplyEnablings(ReadOnlySpan<int> ids, ref int taken)
    {
        // As in a removal, nothing else changes the enabled slots while the run goes.
        var walk = world!.Joining(enabledSlots, ids);
        int version = world.SystemsVersion;
        int step = 0;
        try
        {
            for (; step < ids.Length && world.SystemsVersion == version; step++)
            {
                taken = step + 1;
                Enable(walk, step);
            }
        }
        catch
        {
            // The slot that threw counts as enabled, as it does when a single enabling throws.
            enabledSlots = walk.After(step + 1);
            throw;
        }
        enabledSlots = walk.After(step);
        // A system came or moved on the way: the rest is found step by step for the systems as they are.
        for (; step < ids.Length; step++)
        {
            taken = step + 1;
            ApplyEnabled(ids[step], true);
        }
    }

    // One step of a run of enablings: as ApplyEnabled enables a slot, with the step's systems taken from the walk.
    void Enable(SlotWalk walk, int step)
    {
        enabledComponents = walk.MaskAfter(step);
        for (int i = walk.Start(step), end = walk.End(step); i < end; i++)
        {
            var membership = walk[i];
            membership.Members?.AddMember(this);
            membership.Hearer?.EntityAdded(this);
        }
    }

    /// <summary>Adds one to the count of each slot that holds a component.</summary>
    internal void CountComponents(Span<int> counts)
    {
        for (int id = filledComponents.NextAfter(-1); id >= 0; id = filledComponents.NextAfter(id))
        {
            counts[id]++;
        }
    }

    /// <summary>The next slot after <paramref name="after"/> that holds a component, or −1.</summary>
    internal int NextFilledSlot(int after) => filledComponents.NextAfter(after);

    internal Component ComponentIn(int id) => components[id].Value!;

    /// <summary>
    /// Finds now the walk its removal will take, for the systems as they stand. The slots it holds disabled may be
    /// enabled in a turn, in any order (a caged piece takes hits again when its cage breaks, then falls and matches
    /// once the cage is gone), so every step that enables one of them is found too, with the removal after it.
    /// </summary>
    internal void FindRemoval() => FindEnablingsAndRemovals(enabledSlots, -1, 0);

    // Reaches each set of the disabled slots once, through its slots in id order, and takes every step out of it; up to
    // a few slots at a time, so that a piece holding many back costs the load no more than a few sets' worth.
    void FindEnablingsAndRemovals(EnabledSlots slots, int after, int enabled)
    {
        world!.Removal(slots);
        if (enabled == DisabledSlotsEnabledTogether)
        {
            return;
        }
        for (int id = filledComponents.NextAfter(-1); id >= 0; id = filledComponents.NextAfter(id))
        {
            if (!slots.Mask.Contains(id))
            {
                var next = world.Step(slots, id, true).Next;
                if (id > after)
                {
                    FindEnablingsAndRemovals(next, id, enabled + 1);
                }
            }
        }
    }

    const int DisabledSlotsEnabledTogether = 3;

    int NextSlotToRemove(int after) => filledComponents.Union(enabledComponents).NextAfter(after);

    /// <summary>
    /// Makes a departed entity new again: not removed, no listeners. One that gained a component after its removal is
    /// not reused.
    /// </summary>
    internal bool TryResetForReuse()
    {
        if (!filledComponents.IsEmpty)
        {
            return false;
        }
        isRemoved = false;
        marks = 0;
        Removed = null;
        Deserialized = NoHandler;
        return true;
    }

    static void NoHandler(Entity entity) { }

    /// <summary>True when the flag was not set yet.</summary>
    internal bool SetMark(int slot)
    {
        ulong bit = 1UL << slot;
        bool unset = (marks & bit) == 0;
        marks |= bit;
        return unset;
    }

    internal bool TakeMark(int slot)
    {
        ulong bit = 1UL << slot;
        bool set = (marks & bit) != 0;
        marks &= ~bit;
        return set;
    }

    /// <summary>Runs only as a scheduled action.</summary>
    internal void ApplyRemoveComponent(int id)
    {
        ApplyEnabled(id, false);
        SetSlot(id, null);
    }

    /// <summary>Runs only as a scheduled action. The slot counts as enabled while the systems it completes gain the
    /// entity, and still counts while the systems it breaks lose it: a system gains the entity when the last of its
    /// types is enabled and loses it at the first one disabled.</summary>
    internal void ApplyEnabled(int id, bool enabled)
    {
        if (IsEnabled(id) == enabled)
        {
            return;
        }
        var step = world!.Step(enabledSlots, id, enabled);
        var systems = step.Systems;
        if (enabled)
        {
            enabledSlots = step.Next;
            enabledComponents = step.Next.Mask;
            for (int i = 0; i < systems.Length; i++)
            {
                systems[i].Members?.AddMember(this);
                systems[i].Hearer?.EntityAdded(this);
            }
            return;
        }
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i].Hearer?.EntityRemoved(this);
            Leave(systems[i].Members);
        }
        enabledSlots = step.Next;
        enabledComponents = step.Next.Mask;
    }

    void Leave(ReadOnlyEntities? members)
    {
        if (members == null)
        {
            return;
        }
        // A piece joins its lists when it is made, and nearly everything made after it is a piece in the same lists:
        // it stands about as far from the end of each list as from the end of the world's, which is where to look first.
        members.RemoveMember(this, world!.Entities.PlacesAfter(this));
    }
}
