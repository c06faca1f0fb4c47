using System.Collections;
using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Spawns an effect at the piece each time its spawner produces a piece, at the logic time of the spawn.</summary>
public sealed class VisualHittableSpawner : VisualComponent<HittableSpawner>
{
    public string effectName = "";
    /// <summary>Hands the produced piece's visual entity to the effect, so it can fly it in.</summary>
    public bool sendEntity;
    [NotCloned] HittableSpawner? component;

    protected override void OnCreated(HittableSpawner spawner)
    {
        Unsubscribe();
        component = spawner;
        spawner.EntitySpawned += OnEntitySpawned;
    }

    protected override void OnDestroyed() => Unsubscribe();

    void OnEntitySpawned(Entity spawned)
    {
        var visual = spawned.GetComponent<EntityReference>()?.Reference;
        Run(SpawnEffect(visual));
    }

    IEnumerator SpawnEffect(Entity? visual)
    {
        EffectPool.Instance?.SpawnEffectAt(effectName, Transform, sendEntity ? [visual] : []);
        yield break;
    }

    void Unsubscribe()
    {
        if (component != null) component.EntitySpawned -= OnEntitySpawned;
        component = null;
    }
}
