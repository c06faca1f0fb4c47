using Engine;
using Engine.Skeletal;

/// <summary>Idles in a loop from the start; <see cref="StartAnimation"/> plays an animation once and then the idle once, holding its last frame.</summary>
public class SpineAnimator : Behaviour
{
    public SkeletonAnimation? spine;
    public string idleAnimation = "";
    public string animationToPlay = "";

    protected override void Start() => spine?.PlayAnimation(0, idleAnimation, true, false);

    public void StartAnimation()
    {
        if (spine == null) return;
        var entry = spine.PlayAnimation(0, animationToPlay, false, false);
        if (entry == null) return;
        float defaultMix = spine.SkeletonDataAsset?.DefaultMix ?? 0f;
        spine.AddAnimationInQueue(0, idleAnimation, false, entry.EndTime - defaultMix, false);
    }
}
