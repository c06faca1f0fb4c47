namespace ECS;

/// <summary>What every component of an entity's slot row offers the library.</summary>
public interface IComponent
{
    void SetEntity(Entity? entity);

    /// <summary>Copies the template values of a component of the same type into this one.</summary>
    void CloneInternal(IComponent source);
}
