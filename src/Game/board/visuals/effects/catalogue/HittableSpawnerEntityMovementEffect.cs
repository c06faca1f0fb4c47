using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using Match3.Visuals;

/// <summary>
/// Carries a newly spawned board piece (parameter 0, its visual <see cref="Entity"/>) from a start mark to its
/// place, in a jump, growing as it goes. The piece's drawn object is placed late in every frame, after the
/// board has put it where it belongs.
/// </summary>
public sealed class HittableSpawnerEntityMovementEffect : SpawnedEffect
{
    public float animationDuration;
    public AnimationCurve? movementCurve;
    public AnimationCurve? scaleCurve;
    public Transform? startPosition;
    public float jumpHeight;
    [NotCloned] public Renderable? renderable;
    [NotCloned] public float animationProgress;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var entity = EffectParameters.Get<Entity>(this, parameters, 0);
        renderable = entity.GetComponent<Renderable>();
        yield return FiberAnimation.Animate(animationDuration, null, v => animationProgress = v, false);
        // The effect goes back before the frame's late step: put the piece at its end placement here, not one frame short.
        Place();
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        var drawn = renderable?.InstanceTransform;
        if (drawn == null || startPosition == null) return;
        float m = FiberAnimation.Interpolate(animationProgress, movementCurve);
        float k = FiberAnimation.Interpolate(animationProgress, scaleCurve);
        var p = FiberAnimation.LerpNoClamp(startPosition.Position, drawn.Position, m);
        if (jumpHeight > 0f) p.Y += MathF.Sin(m * MathF.PI) * jumpHeight;
        drawn.Position = p;
        drawn.LocalScale = new Vector3(k);
    }
}
