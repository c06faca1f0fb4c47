using ECS;

namespace Match3.Logic;

/// <summary>A gatherer that has gathered its goal attacks once.</summary>
public sealed class GathererAttackSystem : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) => list.Add<Gatherer>().Add<Attacker>().Add<Hittable>();
}
