/*
 * Shows the resting pivot on enable and the flying pivot when Animate starts, then leaves the
 * flight to the base class; the resting pivot returns only with the next enable.
 */
using System.Collections;
using Engine;

namespace Match3.Visuals;

/// <summary>The Bezier flight that swaps the image's resting pivot for its flying pivot.</summary>
public sealed class CollectGoalBezierPivotAnimator : CollectGoalBezierAnimator
{
    [SerializeField] SceneObject? animatePivot;
    [SerializeField] SceneObject? staticPivot;

    public SceneObject? AnimatePivot { get => animatePivot; set => animatePivot = value; }

    public SceneObject? StaticPivot { get => staticPivot; set => staticPivot = value; }

    protected override void OnEnable() => PivotSwitch.Show(staticPivot, animatePivot);

    public override IEnumerator Animate(AnimationData data)
    {
        // Switched ahead of the base call, so AnimationStarted listeners already find the pivots
        // swapped.
        PivotSwitch.Show(animatePivot, staticPivot);
        yield return base.Animate(data);
    }
}
