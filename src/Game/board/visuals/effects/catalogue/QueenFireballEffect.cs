using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>A fireball that flies from the effect's place to a world position (parameter 0, a <see cref="Vector3"/>).</summary>
public sealed class QueenFireballEffect : SpawnedEffect
{
    public Transform? movePivot;
    public AnimationCurve? movementCurve;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var pivot = EffectParameters.Require(this, movePivot, nameof(movePivot));
        var target = EffectParameters.Get<Vector3>(this, parameters, 0);
        pivot.LocalPosition = Vector3.Zero;
        var local = Transform.InverseTransformPoint(target);
        yield return FiberAnimation.MoveLocalTransform(pivot, Vector3.Zero, new Vector3(local.X, local.Y, 0f), movementCurve, 0f);
    }
}
