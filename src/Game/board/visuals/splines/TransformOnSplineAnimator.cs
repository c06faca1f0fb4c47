using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;

namespace Match3.Visuals;

/// <summary>
/// Flies one scene object along a randomly wobbling spline into a goal slot, in the slot's space, turning it
/// along its heading and scaling it on the way. Made per flight.
/// </summary>
public sealed class TransformOnSplineAnimator
{
    const float DegreesPerRadian = 57.29578f;

    readonly Spline2 spline = new();
    readonly Transform targetTransform;
    readonly TransformOnSplineAnimatorSettings settings;

    public TransformOnSplineAnimator(Transform transform, TransformOnSplineAnimatorSettings settings)
    {
        targetTransform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public Spline2 Spline => spline;

    public IEnumerator Animate(AnimationData data)
    {
        yield return FiberHelper.Wait(data.delay);
        GenerateAndAddNodesToSpline(data);
        spline.MakeDirty();
        spline.CalculateSpline();
        float splineLength = spline.FullLength;

        var local = targetTransform.LocalScale;
        var startScale = new Vector2(local.X, local.Y);
        var endScale = startScale * data.endScale;

        var follower = targetTransform.SceneObject.GetComponent<BoneFollower>();
        var followerMode = follower?.Mode ?? BoneFollowerMode.Follow;
        if (follower != null)
        {
            // The flight moves the object; the bone follows it instead of the other way round.
            follower.Mode = BoneFollowerMode.Override;
            yield return new Fiber.OnExit(() => follower.Mode = followerMode);
        }
        var slot = data.slot?.Transform;
        yield return FiberAnimation.Animate(0f, settings.MovementCurve, t =>
        {
            spline.EvaluateTwoPositions(splineLength * t, out var p, out var q);
            var point = new Vector3(p, 0f);
            targetTransform.Position = slot == null ? point : slot.TransformPoint(point);
            var scale = Vector2.Lerp(startScale, endScale, FiberAnimation.Interpolate(t, settings.ScaleCurve));
            targetTransform.LocalScale = new Vector3(scale, local.Z);
            float angle = MathF.Atan2(p.Y - q.Y, p.X - q.X) * DegreesPerRadian + settings.ForwardAngleOffset;
            targetTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle / DegreesPerRadian);
        }, false);
    }

    public void GenerateAndAddNodesToSpline(AnimationData data)
    {
        spline.Nodes.Clear();
        var start = GetStartPositionFromAnimationData(data);
        var end = data.endPosition + settings.EndOffset;
        WobblePath.AddNodes(spline.Nodes, start, end, settings.EndOffset, settings.DistancePerNode, settings.MinMaxWobbleOffset);
    }

    /// <summary>Where the object is now, in the slot's space.</summary>
    public Vector2 GetStartPositionFromAnimationData(AnimationData data)
    {
        var world = targetTransform.Position;
        var local = data.slot == null ? world : data.slot.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The sideways direction of the wobble: both parts from the heading's y.</summary>
    public static Vector2 GetMovementNormal(Vector2 start, Vector2 end) => WobblePath.MovementNormal(start, end);
}
