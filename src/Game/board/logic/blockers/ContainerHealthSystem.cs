using ECS;

namespace Match3.Logic;

/// <summary>Gives a container as many hit points as items it holds.</summary>
public sealed class ContainerHealthSystem : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>().Add<Container>().Add<CellElement>();
}
