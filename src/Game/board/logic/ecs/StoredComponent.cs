using System.Runtime.CompilerServices;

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

/// <summary>
/// An entity's component slots, one per registered type, inside the entity itself: reading a component is then one
/// step from the entity instead of two through an array of its own, and every system reads components all the time.
/// </summary>
[InlineArray(ComponentHelper.MaxComponentTypes)]
internal struct ComponentSlots
{
    StoredComponent first;
}
