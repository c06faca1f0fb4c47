using Engine;

namespace VornikModules.GameCore.ViewStackAnimation;

/// <summary>The stack-animation trigger a view template carries on its root object.</summary>
public sealed class ViewStackAnimationTrigger : Behaviour, IViewStackAnimationTrigger
{
    public bool ignoreOtherTriggers;
    public bool disableOtherBackfillQuads;

    public bool IgnoreOtherTriggers => ignoreOtherTriggers;

    public bool DisableOtherBackfillQuads => disableOtherBackfillQuads;
}
