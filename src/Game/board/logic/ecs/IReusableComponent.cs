namespace ECS;

/// <summary>
/// A component whose object a world may hand out again after its entity left: the pieces a board refills every
/// turn are made of these, so a turn makes no new ones.
/// </summary>
internal interface IReusableComponent : IComponent
{
    /// <summary>Whether the component was last added to that entity (and not moved on to another one since).</summary>
    bool BelongsTo(Entity entity);

    /// <summary>
    /// Puts every field back as a new instance has it, listeners dropped; false when it cannot be, and then it is
    /// not reused.
    /// </summary>
    bool TryResetForReuse();
}
