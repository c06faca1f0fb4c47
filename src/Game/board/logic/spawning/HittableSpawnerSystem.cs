using ECS;

namespace Match3.Logic;

/// <summary>Lets elements create pieces when they are hit or damaged.</summary>
public sealed class HittableSpawnerSystem : ECS.System
{
    public HittableSpawnerSystem(IRandom random) => Random = random;

    /// <summary>How pieces are made; the simulation gives its plain piece creation.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    public IEntityPrefabDatabase? Database { get; private set; }

    internal IRandom Random { get; }

    public void AddEntityPrefabDatabase(IEntityPrefabDatabase database) => Database = database;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Hittable>().Add<HittableSpawner>().Add<BoardPosition>();
}
