using ECS;

namespace Match3.Logic;

/// <summary>A hit on a container damages one item it holds, and the container.</summary>
public sealed class ContainerDamageSystem : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) => list.Add<CellElement>().Add<Container>().Add<Hittable>();
}
