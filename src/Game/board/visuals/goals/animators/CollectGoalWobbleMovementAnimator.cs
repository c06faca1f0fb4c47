/*
 * Builds a fresh wobbling spline for each flight, waits out the delay, then moves the image along
 * it by curve progress. The image gets position and scale, while the rotation goes to this
 * animator's own transform. The end offset is added to the slot position and written back to the
 * flight data before the path is built.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;

namespace Match3.Visuals;

/// <summary>A goal flight along a spline through jittered nodes, the animator's object turned along its heading.</summary>
public sealed class CollectGoalWobbleMovementAnimator : GoalFlightAnimator
{
    const float DegreesPerRadian = 57.29578f;

    [SerializeField] SkeletonAnimation? spine;
    [SerializeField] string spineAnim = "";
    [SerializeField] float distancePerNode;
    [SerializeField] Vector2 minMaxWobbleOffset;
    [SerializeField] AnimationCurve? movementCurve;
    [SerializeField] Vector2 endOffset;
    [SerializeField] float forwardAngleOffset = 35f;

    [NotCloned] readonly Spline2 spline = new();

    public SkeletonAnimation? Spine { get => spine; set => spine = value; }

    public string SpineAnim { get => spineAnim; set => spineAnim = value; }

    public float DistancePerNode { get => distancePerNode; set => distancePerNode = value; }

    public Vector2 MinMaxWobbleOffset { get => minMaxWobbleOffset; set => minMaxWobbleOffset = value; }

    public AnimationCurve? MovementCurve { get => movementCurve; set => movementCurve = value; }

    public Vector2 EndOffset { get => endOffset; set => endOffset = value; }

    public float ForwardAngleOffset { get => forwardAngleOffset; set => forwardAngleOffset = value; }

    /// <summary>The path of the last flight.</summary>
    public Spline2 Spline => spline;

    public override IEnumerator Animate(AnimationData data)
    {
        if (spine != null && !string.IsNullOrEmpty(spineAnim))
        {
            spine.PlayAnimation(0, spineAnim, true, false);
        }
        var start = data.startPosition;
        var end = data.endPosition + endOffset;
        data.endPosition = end;
        // The spline object is reused, so nodes of the previous flight must go first; it is then
        // marked dirty and recalculated before its length is read.
        spline.Nodes.Clear();
        WobblePath.AddNodes(spline.Nodes, start, end, endOffset, distancePerNode, minMaxWobbleOffset);
        spline.MakeDirty();
        spline.CalculateSpline();
        float length = spline.FullLength;
        var image = data.transform2D;
        if (image != null)
        {
            // Placed before the wait, so the image already sits at the start during the delay.
            image.Position = start;
        }
        yield return FiberHelper.Wait(data.delay);
        yield return FiberAnimation.Animate(movementCurve?.Duration() ?? 0f, movementCurve, t =>
        {
            // The curve value is a share of the path length: 0.25 on a 400 unit path asks for the
            // point at 100.
            spline.EvaluateTwoPositions(length * t, out var p, out var q);
            if (image != null)
            {
                image.Position = p;
                // The scale stays between start and end even where the curve overshoots 0 to 1.
                image.Scale = Vector2.Lerp(data.startScale, data.endScale, Math.Clamp(t, 0f, 1f));
            }
            // The heading runs from q to p; straight up gives 90 degrees, which the default offset
            // of 35 turns into 125.
            float angle = MathF.Atan2(p.Y - q.Y, p.X - q.X) * DegreesPerRadian + forwardAngleOffset;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle / DegreesPerRadian);
        }, false);
    }
}
