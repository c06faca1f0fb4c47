using ECS;

namespace Match3.Logic;

/// <summary>Gives a colourless element a colour the first time it is hit.</summary>
public sealed class HittableColorerSystem : ECS.System
{
    public HittableColorerSystem(IRandom random, TopCellSpawnerSystem? topCellSpawnerSystem)
    {
        Random = random;
        TopCellSpawnerSystem = topCellSpawnerSystem;
    }

    internal IRandom Random { get; }

    internal TopCellSpawnerSystem? TopCellSpawnerSystem { get; }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Hittable>().Add<HittableColorer>();
}
