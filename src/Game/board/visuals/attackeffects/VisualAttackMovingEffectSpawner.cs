using System.Collections;
using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>An attack effect that follows its piece while the piece moves, until the effect finishes or a time runs out.</summary>
public sealed class VisualAttackMovingEffectSpawner : VisualAttackEffectSpawner
{
    /// <summary>Seconds of following; 0 or less follows until the effect has finished.</summary>
    public float maxTimeToFollowEffect;
    [NotCloned] CameraSystem? cameraSystem;

    protected override void OnCreated(Match3.Logic.Attacker attackerComponent)
    {
        base.OnCreated(attackerComponent);
        cameraSystem = attackerComponent.Entity.World?.GetSystem<CameraSystem>();
    }

    protected override Vector3 ScaleOf(Vector3 rootScale) => rootScale;

    protected override IEnumerator AfterSpawn(SpawnedEffect effect)
    {
        var position = visualEntity?.GetComponent<Transform2d>();
        if (position == null || cameraSystem == null) yield break;
        bool finished = false;
        effect.onFinished += () => finished = true;
        float followed = 0f;
        while (!finished && (maxTimeToFollowEffect <= 0f || followed < maxTimeToFollowEffect))
        {
            var at = cameraSystem.RootToWorld(position.Position);
            effect.Transform.LocalPosition = new Vector3(at.X, at.Y, effect.Transform.LocalPosition.Z);
            yield return null;
            followed += Time.DeltaTime;
        }
    }
}
