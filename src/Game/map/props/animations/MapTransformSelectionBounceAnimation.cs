/*
 * Plays the selection hop by offsetting the transform from the position and scale it had when the
 * routine started. The tuning is read from the map's setup at each play, and hooks put the
 * starting values back.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The picked prop hops and stretches as the map's tuning says; its depth scale never changes.</summary>
public sealed class MapTransformSelectionBounceAnimation : MapComponent, IMapPropSelectionAnimatable
{
    [Serializable]
    public sealed class Config
    {
        public AnimationCurve? bounceCurve;
        public AnimationCurve? scaleCurveX;
        public AnimationCurve? scaleCurveY;
        public float bounceDistance = 100f;
        public float duration = 0.5f;
    }

    public IEnumerator PlaySelectionAnimation()
    {
        var config = BrackwaterSetup.Get.selectionBounceAnimation;
        var t = Transform;
        var s0 = t.LocalScale;
        var p0 = t.LocalPosition;
        void Restore()
        {
            t.LocalScale = s0;
            t.LocalPosition = p0;
        }
        // Both hooks are handed over before the first animated frame, so an interrupted hop cannot
        // leave the prop displaced.
        yield return new Fiber.OnTerminate(Restore);
        yield return new Fiber.OnExit(Restore);
        yield return FiberAnimation.Animate(config.duration, p =>
        {
            // Offsets build on the starting values, not the current ones, so frames do not
            // accumulate: a curve value of 0.5 with distance 100 lifts by 50.
            t.LocalPosition = p0 + new Vector3(0f, Evaluate(config.bounceCurve, p) * config.bounceDistance, 0f);
            t.LocalScale = s0 + new Vector3(Evaluate(config.scaleCurveX, p) * s0.X, Evaluate(config.scaleCurveY, p) * s0.Y, 0f);
        });
    }

    static float Evaluate(AnimationCurve? curve, float t) => curve is { Length: > 0 } ? curve.Evaluate(t) : 0f;
}
