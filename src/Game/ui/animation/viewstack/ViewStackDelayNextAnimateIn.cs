using Engine;

namespace VornikModules.GameCore.ViewStackAnimation;

/// <summary>On a view's root object: when the view goes, the views below wait this long before coming back.</summary>
public sealed class ViewStackDelayNextAnimateIn : Behaviour
{
    public float delayDuration;

    public float DelayDuration => delayDuration;
}
