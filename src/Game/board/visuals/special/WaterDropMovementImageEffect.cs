using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Visuals;

/// <summary>
/// Carries a produced piece from the dispenser to its cell in a hop, with a water-drop image flying along and
/// shrinking as it goes. Parameter 0 is the flying piece's visual entity.
/// </summary>
public sealed class WaterDropMovementImageEffect : SpawnedEffect
{
    public float minAnimationDuration;
    public float maxAnimationDuration;
    public AnimationCurve? movementCurve;
    public AnimationCurve? scaleCurve;
    public Transform? startPosition;
    public float jumpHeight;
    public UISprite? image;
    public AnimationCurve? imageScaleCurve;
    public float minRandomImageScale;
    public float maxRandomImageScale;
    [NotCloned] Renderable? renderable;
    [NotCloned] float animationProgress;
    [NotCloned] float randomImageScale;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        renderable = (parameters.Length > 0 ? parameters[0] as Entity : null)?.GetComponent<Renderable>();
        randomImageScale = GlobalRandom.Range(minRandomImageScale, maxRandomImageScale);
        animationProgress = 0f;
        float duration = GlobalRandom.Range(minAnimationDuration, maxAnimationDuration);
        yield return FiberAnimation.Animate(duration, null, v => animationProgress = v, false);
    }

    // The piece is at its cell now; a pooled drop must not move it again.
    protected override void Ended() => renderable = null;

    protected override void LateUpdate()
    {
        var piece = renderable?.InstanceTransform;
        if (piece == null || !IsAlive(piece) || startPosition == null) return;
        float a = Evaluate(movementCurve, animationProgress);
        float b = Evaluate(scaleCurve, animationProgress);
        float c = Evaluate(imageScaleCurve, animationProgress);
        var start = startPosition.Position;
        var position = start + (piece.Position - start) * a;
        if (jumpHeight > 0f) position.Y += MathF.Sin(a * MathF.PI) * jumpHeight;
        piece.Position = position;
        piece.LocalScale = new Vector3(b);
        if (image != null)
        {
            image.Transform.Position = position;
            image.Transform.LocalScale = new Vector3(c * randomImageScale);
        }
    }

    static float Evaluate(AnimationCurve? curve, float at) => curve?.Evaluate(at) ?? at;
}
