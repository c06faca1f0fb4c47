using ECS;
using Match3.Logic;

namespace Match3.Sounds;

/// <summary>Plays each time the piece's spawner produces a piece.</summary>
public sealed class SoundHittableSpawner : SoundBase<HittableSpawner>
{
    protected override void Subscribe(HittableSpawner listened) => listened.EntitySpawned += OnEntitySpawned;

    protected override void Unsubscribe(HittableSpawner listened) => listened.EntitySpawned -= OnEntitySpawned;

    void OnEntitySpawned(Entity spawned) => PlayOnTimeline();
}
