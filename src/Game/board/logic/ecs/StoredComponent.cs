namespace ECS;

/// <summary>
/// A component held in an array of these rather than in an array of the class: a store into an array of a class
/// that has subclasses makes the runtime check that the object fits the array, and the slots of every refilled piece
/// and the world's freed components are written all the time.
/// </summary>
internal struct StoredComponent
{
    public Component? Value;

    public StoredComponent(Component? value) => Value = value;
}
