namespace ECS;

/// <summary>
/// One entry of a world's action queue. Entity changes are plain values rather than closures, so adding,
/// removing and toggling components allocates nothing; any other action is a delegate.
/// </summary>
internal readonly struct ScheduledChange
{
    readonly Kind kind;
    readonly Entity? entity;
    readonly int componentId;
    readonly Action? action;

    ScheduledChange(Kind kind, Entity? entity, int componentId, Action? action)
    {
        this.kind = kind;
        this.entity = entity;
        this.componentId = componentId;
        this.action = action;
    }

    enum Kind : byte
    {
        Run,
        Enable,
        Disable,
        RemoveComponent,
        RemoveEntity,
    }

    public static ScheduledChange Run(Action action) => new(Kind.Run, null, 0, action);

    public static ScheduledChange SetEnabled(Entity entity, int componentId, bool enabled) =>
        new(enabled ? Kind.Enable : Kind.Disable, entity, componentId, null);

    public static ScheduledChange RemoveComponent(Entity entity, int componentId) =>
        new(Kind.RemoveComponent, entity, componentId, null);

    /// <summary>Every slot removed in id order, then the entity leaves the world: one entry for what were many.</summary>
    public static ScheduledChange RemoveEntity(Entity entity) => new(Kind.RemoveEntity, entity, 0, null);

    public void Apply()
    {
        switch (kind)
        {
            case Kind.Run:
                action!();
                break;
            case Kind.Enable:
                entity!.ApplyEnabled(componentId, true);
                break;
            case Kind.Disable:
                entity!.ApplyEnabled(componentId, false);
                break;
            case Kind.RemoveComponent:
                entity!.ApplyRemoveComponent(componentId);
                break;
            case Kind.RemoveEntity:
                entity!.ApplyRemoval();
                break;
        }
    }
}
