/*
 * Moves an object along a random spline across an area, driven by a single fiber. Play starts the
 * flight, and Stop or the component's destruction ends it. Each round waits a random delay, picks
 * its direction from this component's own position, builds nodes with CreatePath and moves the
 * separate animatedObject along the resulting curve. With loop set, every round draws a new delay
 * and path.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.PuzzleGames.DailyReward.Helpers;

/// <summary>
/// A decoration that crosses its area along a random wavy curve, from the side it starts nearer to, after a
/// random delay; with <see cref="loop"/> it flies again on a new path.
/// </summary>
public sealed class FlyingThroughViewCurvedAnimator : Behaviour
{
    public const float OvershootDistance = 100f;
    public const float EdgeStepFraction = 0.4f;

    public UIElement? viewSize;
    public int iterations;
    public float duration;
    public float randomWeight;
    public float depth;
    public bool loop;
    public float delayMin;
    public float delayMax;
    public bool flipXFromRight;
    /// <summary>Animated Object</summary>
    public Transform? animatedObject;

    readonly Fiber fiber = new();

    /// <summary>
    /// The area is centred on zero: a width of 1000 runs from -500 to 500. Without a viewSize all
    /// four values are 0.
    /// </summary>
    public float StartX => -0.5f * Width;

    public float StartY => -0.5f * Height;

    public float Width => viewSize?.Size.X ?? 0f;

    public float Height => viewSize?.Size.Y ?? 0f;

    public void Play() => fiber.Start(Fly());

    public void Stop() => fiber.Terminate();

    protected override void OnDestroy() => fiber.Terminate();

    IEnumerator Fly()
    {
        do
        {
            float delay = GlobalRandom.Range(delayMin, delayMax);
            for (float elapsed = 0f; elapsed < delay; elapsed += Time.DeltaTime) yield return null;

            // Read again each round, so moving this component between flights can change the
            // direction. An X of exactly 0 counts as the right side.
            bool rightToLeft = Transform.LocalPosition.X >= 0f;
            if (flipXFromRight)
            {
                var scale = Transform.LocalScale;
                // The absolute value makes the sign depend on the direction alone; plain negation
                // would flip the object back on every second flight.
                Transform.LocalScale = scale with { X = rightToLeft ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
            }
            var spline = new Spline2 { Nodes = CreatePath(rightToLeft) };
            // The curve has to be calculated from the new nodes before its length is read.
            spline.MakeDirty();
            spline.CalculateSpline();
            float length = spline.FullLength;
            yield return FiberAnimation.Animate(duration, t =>
            {
                if (animatedObject == null) return;
                // The position is asked for by distance along the curve, so progress does not
                // depend on how far apart the nodes lie.
                spline.EvaluateTwoPositions(length * t, out var point, out _);
                animatedObject.LocalPosition = new Vector3(point, depth);
            });
        }
        while (loop);
    }

    /// <summary>The flight's nodes: a start on the entry edge, a wavy step per iteration, and a point past the exit.</summary>
    internal List<Vector2> CreatePath(bool rightToLeft)
    {
        float top = StartY + Height, bottom = StartY;
        float y = GlobalRandom.Range(bottom, top);
        var nodes = new List<Vector2> { new(rightToLeft ? StartX + Width : StartX, y) };
        for (int i = 1; i <= iterations; i++)
        {
            // A height on an edge can only step back inwards, by up to 40% of the area's height
            // (200 for a height of 500). Elsewhere the step goes either way and the clamp may put
            // it on an edge, which this branch handles in the next iteration.
            if (MathX.Approximately(y, top)) y -= GlobalRandom.Range(0f, EdgeStepFraction * Height);
            else if (MathX.Approximately(y, bottom)) y += GlobalRandom.Range(0f, EdgeStepFraction * Height);
            else y = Math.Clamp(y + GlobalRandom.Range(-randomWeight, randomWeight), bottom, top);
            // With a width of 1000 and 4 iterations the nodes from the left lie at X -500, -250,
            // 0, 250 and 500, and the overshoot below adds a last one at 600.
            float step = Width / iterations * i;
            nodes.Add(new Vector2(rightToLeft ? StartX + Width - step : StartX + step, y));
        }
        var last = iterations < 1 ? Vector2.Zero : nodes[^1];
        nodes.Add(last with { X = last.X + (rightToLeft ? -OvershootDistance : OvershootDistance) });
        return nodes;
    }
}
