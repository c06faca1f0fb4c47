using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using Match3.Logic;

/// <summary>
/// The line rocket: its rockets fly out along their own x axes while a squash part stretches. Parameter 0,
/// when given, is the <see cref="Rotatable.DirectionType"/> of the line; vertical lines turn the rotation pivot by 90°.
/// </summary>
public sealed class RocketEffect : SpawnedEffect
{
    public List<Transform> rockets = new();
    public List<SceneObject> pivotsToHideWhenComplete = new();
    public Transform? squashTransform;
    public List<SceneObject> pivotsToHideWhenSquashing = new();
    public Vector2 squashAmount = Vector2.One;
    public AnimationCurve? squashCurve;
    public float distance;
    public AnimationCurve? movementCurve;
    public float duration;
    public float waitTimeBeforeTermination;
    public Transform? rotationPivot;
    public SkeletonAnimation? rocketAnimation;
    public string leftRightAnimationName = "";
    public string upDownAnimationName = "";
    public Transform? counterRotationPivot;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        yield return null;
        EffectParts.SetActive(pivotsToHideWhenComplete, true);
        if (parameters.Length > 0 && rotationPivot != null) Turn(rotationPivot, EffectParameters.Get<Rotatable.DirectionType>(this, parameters, 0));

        var flight = FiberAnimation.Animate(duration, movementCurve, Fly, false);
        if (squashTransform != null)
        {
            squashTransform.SceneObject.SetActive(true);
            yield return FiberHelper.RunParallel(AnimateSquashStretch(squashTransform), flight);
        }
        else
        {
            yield return FiberHelper.RunParallel(flight);
        }
        EffectParts.SetActive(pivotsToHideWhenComplete, false);
        yield return FiberHelper.Wait(waitTimeBeforeTermination);
    }

    void Turn(Transform pivot, Rotatable.DirectionType direction)
    {
        bool vertical = direction is Rotatable.DirectionType.Up or Rotatable.DirectionType.Down;
        pivot.LocalRotation = vertical ? EffectParts.TurnAboutZ(90f) : Quaternion.Identity;
        if (rocketAnimation != null) rocketAnimation.PlayAnimation(0, vertical ? upDownAnimationName : leftRightAnimationName, true, true);
        // The counter pivot keeps its own orientation whichever way the rocket turns.
        if (counterRotationPivot != null) counterRotationPivot.LocalRotation = EffectParts.TurnAboutZ(-pivot.LocalEulerAngles.Z);
    }

    void Fly(float value)
    {
        foreach (var rocket in rockets)
            if (rocket != null) rocket.LocalPosition = Vector3.Transform(new Vector3(distance * value, 0f, 0f), rocket.LocalRotation);
    }

    IEnumerator AnimateSquashStretch(Transform squash)
    {
        // Also when the effect is cut short: the squash part goes away and the parts it hid come back.
        yield return new Fiber.OnExit(() =>
        {
            squash.SceneObject.SetActive(false);
            EffectParts.SetActive(pivotsToHideWhenSquashing, true);
        });
        EffectParts.SetActive(pivotsToHideWhenSquashing, false);
        var squashed = new Vector3(squashAmount.X, squashAmount.Y, 1f);
        yield return FiberAnimation.Animate(0f, squashCurve, v => squash.LocalScale = Vector3.Lerp(Vector3.One, squashed, Math.Clamp(v, 0f, 1f)), false);
    }
}
