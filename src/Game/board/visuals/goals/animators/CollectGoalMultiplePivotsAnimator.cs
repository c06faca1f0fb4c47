/*
 * Splits one goal flight into several pivots that move in local space while the image itself stays
 * at the origin. Animate starts PivotRoutine on a fiber of its own and returns after the
 * unstaggered flight time, so late pieces continue behind it. PivotRoutine runs the PivotFlight
 * routines and one ShadowFlight in parallel, then lingers. WaitWithRemoval polls that fiber, which
 * is what keeps the image until the burst is over.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace Match3.Visuals;

/// <summary>
/// A burst of small pieces (nuggets, say) flying into the slot on slightly different arcs, 0.1 s apart. The
/// slot counts once the main flight time is over; the image goes only after the last piece and a second more.
/// </summary>
public sealed class CollectGoalMultiplePivotsAnimator : CollectGoalBezierAnimator
{
    const float PivotStagger = 0.1f;
    const float LingerAfterLanding = 1f;
    const float ShadowFadeDistance = 50f;

    /// <summary>
    /// Scratch list shared by all instances; it is filled and read between two yields, so parallel
    /// flights don't see each other's entries.
    /// </summary>
    static readonly List<ParticleSystem> particles = new();

    [SerializeField] float tangentVariation;
    [SerializeField] List<SceneObject> collectPivots = new();

    [NotCloned] Fiber? animationFiber;

    public float TangentVariation { get => tangentVariation; set => tangentVariation = value; }

    public List<SceneObject> CollectPivots => collectPivots;

    protected override void OnEnable()
    {
        foreach (var pivot in collectPivots)
        {
            pivot?.SetActive(false);
        }
    }

    public override IEnumerator Animate(AnimationData data)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            // Direct children that are not collect pivots are hidden for the burst.
            child.SetActive(collectPivots.Contains(child));
        }
        animationFiber ??= new Fiber(FiberBucket.Update);
        animationFiber.Start(PivotRoutine(data));
        // With a 0.8 s curve, no delay and three pivots this returns after 0.8 s, while the last
        // piece lands at about 1.0 s and the fiber ends at about 2.0 s.
        yield return FiberHelper.Wait(CurveLength(movementCurve) + data.delay);
    }

    public override IEnumerator WaitWithRemoval()
    {
        // A null fiber means Animate has not run yet, so there is nothing to wait for.
        while (animationFiber != null && !animationFiber.IsTerminated)
        {
            yield return null;
        }
    }

    IEnumerator PivotRoutine(AnimationData data)
    {
        var flights = new List<IEnumerator>();
        for (int i = 0; i < collectPivots.Count; i++)
        {
            flights.Add(PivotFlight(data, collectPivots[i], i * PivotStagger));
        }
        flights.Add(ShadowFlight(data));
        if (data.transform2D != null)
        {
            // The pivots carry the whole flight in their local positions and scales; a moved or
            // scaled image would apply on top of them.
            data.transform2D.Position = Vector2.Zero;
            data.transform2D.Scale = Vector2.One;
        }
        yield return FiberHelper.RunParallel(flights);
        yield return FiberHelper.Wait(LingerAfterLanding);
    }

    IEnumerator PivotFlight(AnimationData source, SceneObject pivot, float extraDelay)
    {
        // Each piece works on its own copy, otherwise the extra delays would add up across pieces
        // and reach the shadow too.
        var data = source.Copy();
        data.delay += extraDelay;
        var shown = new List<SceneObject>();
        for (int i = 0; i < pivot.Transform.ChildCount; i++)
        {
            var child = pivot.Transform.GetChild(i).SceneObject;
            particles.Clear();
            child.GetComponentsInChildren(particles, includeInactive: true);
            // Only children without a particle system below them are switched on here and off
            // after landing.
            if (particles.Count == 0)
            {
                child.SetActive(true);
                shown.Add(child);
            }
        }
        particles.Clear();
        float offset = GlobalRandom.Range(-tangentVariation, tangentVariation);
        var s = data.startPosition;
        var e = data.endPosition;
        // One random vertical shift for both control points bends the arc but leaves its ends
        // fixed: a variation of 20 moves them by up to 20 units up or down.
        var raise = new Vector2(0f, offset);
        var node = pivot.Transform;
        yield return FiberAnimation.Animate(CurveLength(movementCurve) + data.delay, movementCurve, t =>
        {
            var b = Bezier(t, s, s + startTangent + raise, e + endTangent + raise, e);
            node.LocalPosition = new Vector3(b, node.LocalPosition.Z);
            var scale = Vector2.Lerp(data.startScale, data.endScale, t) * ScaleAt(scaleCurve, t);
            node.LocalScale = new Vector3(scale, 0f);
        }, false);
        // Particle trails keep playing out; the pieces themselves are gone into the slot.
        foreach (var child in shown)
        {
            child.SetActive(false);
        }
    }

    IEnumerator ShadowFlight(AnimationData data)
    {
        var shadow = FlightShadow.Create(data, shadowEntityName);
        yield return new Fiber.OnExit(() => shadow?.Remove());
        var placement = shadow?.GetComponent<Transform2d>();
        var s = data.startPosition;
        var e = data.endPosition;
        var d = e - s;
        yield return FiberAnimation.Animate(CurveLength(movementCurve) + data.delay, movementCurve, t =>
        {
            if (placement == null)
            {
                return;
            }
            float x = Bezier(t, s, s + startTangent, e + endTangent, e).X;
            // The shadow shrinks over the last 50 horizontal units: full size at 50 or more, half
            // at 25, nothing at the slot's x.
            float fade = Math.Clamp(MathF.Abs(x - e.X) / ShadowFadeDistance, 0f, 1f);
            placement.Scale = Vector2.Lerp(data.startScale, data.endScale, t) * ScaleAt(scaleCurve, t) * fade;
            placement.Position = FlightShadow.OnStraightLine(x, s, d, t);
        }, false);
    }
}
