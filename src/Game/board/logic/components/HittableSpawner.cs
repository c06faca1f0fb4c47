using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>An element that creates pieces when it is hit or damaged.</summary>
public sealed class HittableSpawner : Component<HittableSpawner>
{
    public event Action<Entity> EntitySpawned = _ => { };

    [JsonSerializable("pieceToSpawn")]
    public EntityType PieceToSpawn { get; set; }

    [JsonSerializable("placeRandom")]
    public bool PlaceRandom { get; set; }

    /// <summary>Offsets from the element's own position.</summary>
    [JsonSerializable("Points")]
    public List<Point> Points { get; set; } = new();

    public void InvokeSpawn(Entity entity) => EntitySpawned(entity);

    /// <summary>Instances share their template's point list.</summary>
    public override void Clone(HittableSpawner source)
    {
        PieceToSpawn = source.PieceToSpawn;
        PlaceRandom = source.PlaceRandom;
        Points = source.Points;
    }
}
