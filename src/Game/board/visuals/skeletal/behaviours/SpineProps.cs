using Engine;
using Engine.Skeletal;

/// <summary>The animation of a skeletal animation as a property that clip animations and scripts can set.</summary>
public class SpineProps : Behaviour
{
    public SkeletonAnimation? SpineAnimation;

    /// <summary>The animation playing on track 0; setting a name plays it there.</summary>
    public string? animation
    {
        get => SpineAnimation?.AnimationName;
        set
        {
            if (SpineAnimation != null) SpineAnimation.AnimationName = value;
        }
    }
}
