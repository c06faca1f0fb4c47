using System.Collections;
using Engine.Skeletal;
using Fibers;

/// <summary>Shows a skeletal animation, plays one animation of it once and hides it again after a set time.</summary>
public sealed class PlaySpineEffect : SpawnedEffect
{
    public SkeletonAnimation? spine;
    public string animationName = "";
    public float duration;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var skeleton = EffectParameters.Require(this, spine, nameof(spine));
        skeleton.SceneObject.SetActive(true);
        skeleton.PlayAnimation(0, animationName, false, false);
        yield return FiberHelper.Wait(duration);
        skeleton.SceneObject.SetActive(false);
    }
}
