using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Starts a piece's skeletal animation afresh from a set time each time the piece is bound.</summary>
public sealed class VisualResetSpine : VisualComponent<Health>
{
    public SkeletonAnimation? spine;
    /// <summary>Seconds.</summary>
    public float startTime;
    public string animationName = "";
    /// <summary>Where the template editor shows the animation; the game does not read it.</summary>
    public float editorAnimationTime;

    protected override void OnCreated(Health health) => StartAnimation();

    public void StartAnimation()
    {
        if (spine?.Skeleton == null) return;
        spine.Skeleton.PoseWithAnimation(animationName, startTime, false);
        var entry = spine.PlayAnimation(0, animationName, false, false);
        if (entry != null) entry.Time = startTime;
        spine.State?.Update(0f);
    }
}
