using System.Reflection;

namespace ECS;

/// <summary>
/// Base of every system: names the component types it needs and keeps the entities that have all of them
/// enabled, in the order they became eligible.
/// </summary>
public abstract class System : ISystem
{
    // Null for a system that keeps no member list; possibly shared with systems of equal requirements.
    ReadOnlyEntities? members;
    int[]? componentTypes;
    bool[]? componentTypeLookup;
    ComponentMask requiredComponents;
    World? world;

    public World World => world ?? throw new InvalidOperationException($"{GetType().Name} has not been added to a world.");

    protected System()
    {
        if (!GetType().IsDefined(typeof(KeepsNoMemberListAttribute), inherit: true))
        {
            members = new ReadOnlyEntities(new List<Entity>());
        }
        Updates = Overrides(nameof(Update), typeof(float));
        ReleasesEarlierTurns = Overrides(nameof(EarlierTurnsReleased));
        HearsJoins = Overrides(nameof(EntityAdded), typeof(Entity));
        HearsLeaves = Overrides(nameof(EntityRemoved), typeof(Entity));
    }

    /// <summary>Whether the system's class does anything in <see cref="Update"/>: the world calls only those.</summary>
    internal bool Updates { get; }

    /// <summary>
    /// Set by a system whose <see cref="Update"/> would change nothing until it takes new work, and cleared when it
    /// takes some: the world skips its updates meanwhile, so the many systems a board has no pieces for cost nothing.
    /// </summary>
    protected internal bool HasNothingToDo
    {
        get => hasNothingToDo;
        protected set
        {
            hasNothingToDo = value;
            if (idleFlags != null)
            {
                idleFlags[idlePlace] = value;
            }
        }
    }

    bool hasNothingToDo;
    // The world's row of these flags for its walk over the updating systems, which passes over the idle ones without
    // reaching for each of them; none until the world first walks this system.
    /// <summary>
    /// The same flag the other way round, for a system that keeps a mark of work waiting: raising it wakes the system,
    /// lowering it lets the world pass over its updates.
    /// </summary>
    protected bool IsDirty
    {
        get => !HasNothingToDo;
        set => HasNothingToDo = !value;
    }

    bool[]? idleFlags;
    int idlePlace;

    /// <summary>Keeps <see cref="HasNothingToDo"/> in the world's row as well, at that place, from now on.</summary>
    internal void KeepIdleFlagIn(bool[] flags, int place)
    {
        idleFlags = flags;
        idlePlace = place;
        flags[place] = hasNothingToDo;
    }

    /// <summary>Whether the system's class keeps anything to free in <see cref="EarlierTurnsReleased"/>.</summary>
    internal bool ReleasesEarlierTurns { get; }

    /// <summary>Whether the system's class does anything in <see cref="EntityAdded"/>: joining calls only those.</summary>
    internal bool HearsJoins { get; }

    /// <summary>Whether the system's class does anything in <see cref="EntityRemoved"/>: leaving calls only those.</summary>
    internal bool HearsLeaves { get; }

    bool Overrides(string method, params Type[] parameters) =>
        GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)!
            .DeclaringType != typeof(System);

    public ReadOnlyEntities Entities => members ?? throw NoMemberList();

    /// <summary>The member list that joining and leaving change; null for a system that keeps none. Only the entity
    /// changes it, once when it gains the last required type and once when it loses the first, so an entity stands
    /// in it once at most.</summary>
    internal ReadOnlyEntities? Members => members;

    /// <summary>The member list itself, for the few systems whose rules reorder it in place.</summary>
    protected List<Entity> MemberList
    {
        get
        {
            var list = members ?? throw NoMemberList();
            if (list.IsShared)
            {
                // Its own order from now on: the other systems keep theirs.
                members = list = list.LeaveShare();
                World.MemberListsChanged();
            }
            return list.HandOut();
        }
    }

    /// <summary>Takes the member list of a system that requires the same types, while both are still empty.</summary>
    internal void ShareMembers(ReadOnlyEntities list) => members = list.Share();

    /// <summary>Whether the entity has every required slot enabled: what a system that keeps no list reads in place of its members.</summary>
    protected bool WouldBeMember(Entity entity)
    {
        BuildComponentTypes();
        return entity.EnablesAll(requiredComponents);
    }

    InvalidOperationException NoMemberList() =>
        new($"{GetType().Name} keeps no member list; remove its {nameof(KeepsNoMemberListAttribute)} to read its members.");

    public bool IsInitialized { get; internal set; }

    /// <summary>The required type ids, in the order the system declared them.</summary>
    public int[] ComponentTypes
    {
        get
        {
            BuildComponentTypes();
            return componentTypes!;
        }
    }

    /// <summary>One flag per registered type, set for the required ones.</summary>
    public IReadOnlyList<bool> ComponentTypeLookup
    {
        get
        {
            BuildComponentTypes();
            return componentTypeLookup!;
        }
    }

    /// <summary>A bit per required type id; read only after the world has asked <see cref="HasComponentType"/>.</summary>
    internal ref readonly ComponentMask RequiredComponents => ref requiredComponents;

    public virtual void SetWorld(World owner) => world = owner;

    public bool HasComponentType(int id)
    {
        BuildComponentTypes();
        return componentTypeLookup![id];
    }

    /// <summary>States the requirement as one chain of additions.</summary>
    protected abstract void SetComponentTypes(ComponentList list);

    protected internal virtual void EntityAdded(Entity entity) { }

    protected internal virtual void EntityRemoved(Entity entity) { }

    protected internal virtual void Initialize(World owner) { }

    protected internal virtual void Destroy() { }

    protected internal virtual void Update(float dt) { }

    protected internal virtual void WorldCleared() { }

    /// <summary>A level's board is built: room for the turns to come is made now, not in a turn. See <see cref="World.PrepareForTurns"/>.</summary>
    protected internal virtual void PrepareForTurns() { }

    /// <summary>What earlier turns left behind may be reused now; see <see cref="World.ReleaseEarlierTurns"/>.</summary>
    protected internal virtual void EarlierTurnsReleased() { }

    void BuildComponentTypes()
    {
        if (componentTypes != null)
        {
            return;
        }
        var list = new ComponentList();
        SetComponentTypes(list);
        var types = list.GetTypes().ToArray();
        var lookup = new bool[ComponentHelper.NumberOfComponents];
        foreach (int id in types)
        {
            lookup[id] = true;
            requiredComponents.Set(id, true);
        }
        componentTypeLookup = lookup;
        componentTypes = types;
    }

    /// <summary>The type ids a system requires.</summary>
    public sealed class ComponentList
    {
        readonly List<int> types = new();

        public ComponentList Add<T>() where T : class, IComponent
        {
            types.Add(ComponentHelper.Id<T>.Value);
            return this;
        }

        public IReadOnlyList<int> GetTypes() => types;
    }
}
