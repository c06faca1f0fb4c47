using ECS;

namespace Match3.Logic;

/// <summary>
/// Remembers the entities made since falling last stopped, for the swap game's gravity; the blast game does
/// not register it.
/// </summary>
public sealed class SpawnedEntityTrackerSystem : ECS.System
{
    readonly List<Entity> entitiesCreatedThisFrame = new();
    readonly IGravitySystem? gravitySystem;
    bool gravityStarted;

    public SpawnedEntityTrackerSystem(IGravitySystem? gravitySystem) => this.gravitySystem = gravitySystem;

    public bool WasEntityCreatedThisFrame(Entity entity) => entitiesCreatedThisFrame.Contains(entity);

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>();

    protected internal override void EntityAdded(Entity entity) => entitiesCreatedThisFrame.Add(entity);

    /// <summary>The list is cleared in the first update in which falling has stopped after having been seen.</summary>
    protected internal override void Update(float dt)
    {
        if (!UpdateBlocked())
        {
            entitiesCreatedThisFrame.Clear();
        }
    }

    protected internal override void WorldCleared()
    {
        entitiesCreatedThisFrame.Clear();
        gravityStarted = false;
    }

    bool UpdateBlocked()
    {
        if (gravitySystem == null)
        {
            return true;
        }
        if (gravityStarted)
        {
            bool read = gravitySystem.AnyFalling;
            gravityStarted = read;
            return read;
        }
        gravityStarted = gravitySystem.AnyFalling;
        return true;
    }
}
