using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>How a transform flies along a wobbling spline into a goal slot.</summary>
[Serializable]
public sealed class TransformOnSplineAnimatorSettings
{
    [SerializeField] float distancePerNode;
    [SerializeField] Vector2 minMaxWobbleOffset;
    [SerializeField] AnimationCurve movementCurve = new();
    [SerializeField] AnimationCurve scaleCurve = new();
    [SerializeField] Vector2 endOffset;
    [SerializeField] float forwardAngleOffset = 35f;

    public TransformOnSplineAnimatorSettings() { }

    public TransformOnSplineAnimatorSettings(float distancePerNode, Vector2 minMaxWobbleOffset, AnimationCurve movementCurve, AnimationCurve scaleCurve,
        Vector2 endOffset, float forwardAngleOffset = 35f)
    {
        this.distancePerNode = distancePerNode;
        this.minMaxWobbleOffset = minMaxWobbleOffset;
        this.movementCurve = movementCurve;
        this.scaleCurve = scaleCurve;
        this.endOffset = endOffset;
        this.forwardAngleOffset = forwardAngleOffset;
    }

    /// <summary>The spacing of the path's nodes; 0 or less gives a path of two segments.</summary>
    public float DistancePerNode => distancePerNode;

    /// <summary>The range (min, max) of the inner nodes' sideways push.</summary>
    public Vector2 MinMaxWobbleOffset => minMaxWobbleOffset;

    public AnimationCurve MovementCurve => movementCurve;

    public AnimationCurve ScaleCurve => scaleCurve;

    public Vector2 EndOffset => endOffset;

    /// <summary>Degrees added to the heading, so a drawing that faces up-right flies nose first.</summary>
    public float ForwardAngleOffset => forwardAngleOffset;
}
