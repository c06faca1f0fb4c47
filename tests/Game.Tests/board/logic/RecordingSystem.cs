/*
 * Writes the callbacks it receives from the world into Log, one word each, so a test can check
 * which ones came and in what order. The optional hooks let a test act in the middle of a
 * callback, for instance add components to a piece while it is being removed.
 */
using ECS;

namespace Game.Tests.board.logic;

/// <summary>A system over the given component types that records what it is told.</summary>
public sealed class RecordingSystem : ECS.System
{
    readonly Action<ComponentList> declare;

    public RecordingSystem(Action<ComponentList> declare) => this.declare = declare;

    public static RecordingSystem Of<T>() where T : class, IComponent => new(list => list.Add<T>());

    public static RecordingSystem Of<T1, T2>() where T1 : class, IComponent where T2 : class, IComponent =>
        new(list => list.Add<T1>().Add<T2>());

    public List<string> Log { get; } = new();

    public Action<Entity>? OnRemoved { get; set; }

    public Action<Entity>? OnAdded { get; set; }

    public Action? OnUpdated { get; set; }

    protected override void SetComponentTypes(ComponentList list) => declare(list);

    protected internal override void EntityAdded(Entity entity)
    {
        // The entry goes in before the hook runs, so whatever the hook sets off is logged after
        // it.
        Log.Add("added");
        OnAdded?.Invoke(entity);
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        Log.Add("removed");
        OnRemoved?.Invoke(entity);
    }

    protected internal override void Initialize(World owner) => Log.Add("initialized");

    protected internal override void Update(float dt)
    {
        Log.Add("update");
        OnUpdated?.Invoke();
    }

    protected internal override void WorldCleared() => Log.Add("cleared");

    protected internal override void Destroy() => Log.Add("destroyed");
}
