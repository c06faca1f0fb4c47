using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace Match3.Visuals;

/// <summary>
/// The goal flight along a cubic Bezier curve from the board to the slot, with a shadow on the straight line
/// below it. Listeners of <see cref="AnimationStarted"/> may change the flight's data before it moves.
/// </summary>
public class CollectGoalBezierAnimator : GoalFlightAnimator
{
    [SerializeField] protected Vector2 startTangent;
    [SerializeField] protected Vector2 endTangent;
    [SerializeField] protected AnimationCurve? movementCurve;
    [SerializeField] protected AnimationCurve? scaleCurve;
    [SerializeField] protected string shadowEntityName = "CollectShadow";

    public event Action<AnimationData> AnimationStarted = _ => { };

    public Vector2 StartTangent { get => startTangent; set => startTangent = value; }

    public Vector2 EndTangent { get => endTangent; set => endTangent = value; }

    public AnimationCurve? MovementCurve { get => movementCurve; set => movementCurve = value; }

    public AnimationCurve? ScaleCurve { get => scaleCurve; set => scaleCurve = value; }

    public string ShadowEntityName { get => shadowEntityName; set => shadowEntityName = value; }

    public override IEnumerator Animate(AnimationData data)
    {
        AnimationStarted(data);
        yield return AnimateBezier(data);
    }

    /// <summary>The flight without raising <see cref="AnimationStarted"/>.</summary>
    public IEnumerator AnimateBezier(AnimationData data)
    {
        var shadow = FlightShadow.Create(data, shadowEntityName);
        yield return new Fiber.OnExit(() => shadow?.Remove());
        var image = data.transform2D;
        var shadowPlacement = shadow?.GetComponent<Transform2d>();
        var s = data.startPosition;
        var e = data.endPosition;
        var d = e - s;
        yield return FiberAnimation.Animate(CurveLength(movementCurve) + data.delay, movementCurve, t =>
        {
            var b = Bezier(t, s, s + startTangent, e + endTangent, e);
            var scale = Vector2.Lerp(data.startScale, data.endScale, t) * ScaleAt(scaleCurve, t);
            if (image != null)
            {
                image.Position = b;
                image.Scale = scale;
            }
            if (shadowPlacement != null)
            {
                shadowPlacement.Scale = scale;
                shadowPlacement.Position = FlightShadow.OnStraightLine(b.X, s, d, t);
            }
        }, false);
    }

    /// <summary>One component of a cubic Bezier curve.</summary>
    public static float Inter(float mu, float a, float b, float tangent0, float tangent1)
    {
        float u = 1f - mu;
        return u * u * u * a + 3f * u * u * mu * tangent0 + 3f * u * mu * mu * tangent1 + mu * mu * mu * b;
    }

    public static Vector2 Bezier(float t, Vector2 start, Vector2 control0, Vector2 control1, Vector2 end) =>
        new(Inter(t, start.X, end.X, control0.X, control1.X), Inter(t, start.Y, end.Y, control0.Y, control1.Y));

    /// <summary>The time of the curve's last key; 0 without a curve.</summary>
    protected static float CurveLength(AnimationCurve? curve) => curve?.Duration() ?? 0f;

    /// <summary>The scale factor of the curve at t; 1 without a curve or keys.</summary>
    protected static float ScaleAt(AnimationCurve? curve, float t) => curve != null && curve.Length > 0 ? curve.Evaluate(t) : 1f;
}
