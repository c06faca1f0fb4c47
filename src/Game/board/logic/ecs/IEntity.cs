namespace ECS;

/// <summary>Direct slot access, for detached entities that are filled without the deferred actions of a world.</summary>
public interface IEntity
{
    IComponent? GetComponent(Type type);

    /// <summary>Stores the component in the slot at once: no action, no enabling.</summary>
    void SetComponent(IComponent? component, int index);
}
