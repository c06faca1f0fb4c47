namespace VornikModules.GameCore.ViewStackAnimation;

/// <summary>Marks a view that wants the screen to itself: the views below it animate out while it is shown.</summary>
public interface IViewStackAnimationTrigger
{
    /// <summary>Other trigger views pushed above leave this view and everything below it alone.</summary>
    bool IgnoreOtherTriggers { get; }

    /// <summary>The views this one hides also lose their dimming quads until it goes.</summary>
    bool DisableOtherBackfillQuads { get; }
}
