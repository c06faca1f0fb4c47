/*
 * Switches the booster container and the grid's container on and off, and scales the booster
 * container between zero and the size it has when the routine starts. Either container may be
 * missing, and the steps that need it are then skipped.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.GameCore.Rewards;

/// <summary>The game's booster panel: scales in over a quarter second and out over 0.15 s around its grid.</summary>
public sealed class InventoryBoostersViewExtension : Behaviour, IInventoryBoostersViewExtension
{
    public const float InSeconds = 0.25f;
    public const float OutSeconds = 0.15f;

    public SceneObject? boosterContainer;
    public AnimationCurve? scaleInCurve;

    public void HideRewardGrid(SceneObject? rewardGridContainer) => rewardGridContainer?.SetActive(false);

    public void HideBoosterContainer() => boosterContainer?.SetActive(false);

    public IEnumerator AnimateInventoryBoostersIn(SceneObject? rewardGridContainer)
    {
        rewardGridContainer?.SetActive(true);
        if (boosterContainer == null) yield break;
        boosterContainer.SetActive(true);
        var panel = boosterContainer.Transform;
        // Read before the scale is zeroed, because the animation multiplies it: with a scale of 2
        // and a curve value of 0.5 the panel stands at 1.
        var scale = panel.LocalScale;
        panel.LocalScale = Vector3.Zero;
        yield return FiberAnimation.Animate(InSeconds, t => panel.LocalScale = Evaluate(t) * scale);
    }

    public IEnumerator AnimateInventoryBoostersOut(SceneObject? rewardGridContainer)
    {
        rewardGridContainer?.SetActive(false);
        if (boosterContainer == null) yield break;
        var panel = boosterContainer.Transform;
        var scale = panel.LocalScale;
        // Runs the same curve backwards in size: at a curve value of 0.25, three quarters of the
        // scale remain.
        yield return FiberAnimation.Animate(OutSeconds, t => panel.LocalScale = (1f - Evaluate(t)) * scale);
        boosterContainer.SetActive(false);
    }

    /// <summary>
    /// Without a curve t itself is used, which makes the scaling linear.
    /// </summary>
    float Evaluate(float t) => scaleInCurve?.Evaluate(t) ?? t;
}
