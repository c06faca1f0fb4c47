using Engine;
using Engine.Skeletal;

namespace VornikModules.Spine2D.Utils;

/// <summary>Starts the current animation of the skeletal animation on its object part-way through, when enabled.</summary>
public class SpineSetTime : Behaviour
{
    /// <summary>A fraction of the animation's length, 0 to 1.</summary>
    public float startTime;

    protected override void OnEnable()
    {
        if (AppInfo.IsPlaying) SetSkeletonAnimationStartTime();
    }

    public void SetSkeletonAnimationStartTime()
    {
        var entry = GetComponent<SkeletonAnimation>()?.State?.GetCurrent(0);
        if (entry != null) entry.Time = entry.EndTime * startTime;
    }
}
