namespace ECS;

/// <summary>
/// One entry of a world's action queue. Entity changes are plain values rather than closures, so adding,
/// removing and toggling components allocates nothing; any other action is a delegate.
/// </summary>
internal struct ScheduledChange
{
    readonly Kind kind;
    // The entity changed, or the action to run: one reference, so that queuing a change stores one.
    readonly object subject;
    // The slot, or for a run of enablings where its slots start in the world's row of them.
    readonly int componentId;
    // How many slots a run of enablings takes.
    int count;

    ScheduledChange(Kind kind, object subject, int componentId, int count = 0)
    {
        this.kind = kind;
        this.subject = subject;
        this.componentId = componentId;
        this.count = count;
    }

    readonly Entity Entity => (Entity)subject;

    enum Kind : byte
    {
        Run,
        Enable,
        Disable,
        RemoveComponent,
        RemoveEntity,
        Enablings,
    }

    public static ScheduledChange Run(Action action) => new(Kind.Run, action, 0);

    public static ScheduledChange SetEnabled(Entity entity, int componentId, bool enabled) =>
        new(enabled ? Kind.Enable : Kind.Disable, entity, componentId);

    public static ScheduledChange RemoveComponent(Entity entity, int componentId) =>
        new(Kind.RemoveComponent, entity, componentId);

    /// <summary>Every slot removed in id order, then the entity leaves the world: one entry for what were many.</summary>
    public static ScheduledChange RemoveEntity(Entity entity) => new(Kind.RemoveEntity, entity, 0);

    /// <summary>
    /// Slots of one entity enabled one after another, their ids from <paramref name="start"/> on in the world's row:
    /// a new piece's slots, filled in a row, take one entry instead of one each.
    /// </summary>
    public static ScheduledChange Enablings(Entity entity, int start, int count) => new(Kind.Enablings, entity, start, count);

    /// <summary>Whether the next slot of the entity, standing at <paramref name="end"/> in the row, continues this run.</summary>
    public readonly bool IsRunOf(Entity entity, int end) =>
        kind == Kind.Enablings && ReferenceEquals(subject, entity) && componentId + count == end;

    public void TakeMore(int slots) => count += slots;

    /// <summary>What is left of a run of which <paramref name="taken"/> slots were begun; none for any other change.</summary>
    public readonly ScheduledChange? Rest(int taken) =>
        kind == Kind.Enablings && taken < count ? new ScheduledChange(kind, subject, componentId + taken, count - taken) : null;

    public readonly void Apply(World world)
    {
        switch (kind)
        {
            case Kind.Run:
                ((Action)subject)();
                break;
            case Kind.Enable:
                Entity.ApplyEnabled(componentId, true);
                break;
            case Kind.Disable:
                Entity.ApplyEnabled(componentId, false);
                break;
            case Kind.RemoveComponent:
                Entity.ApplyRemoveComponent(componentId);
                break;
            case Kind.RemoveEntity:
                Entity.ApplyRemoval();
                break;
            case Kind.Enablings:
                world.ApplyEnablings(Entity, componentId, count);
                break;
        }
    }
}
