using System.Collections;
using System.Numerics;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A map object that plays named animations for story steps and behaviours.</summary>
public abstract class IMapAnimatable : MapComponent
{
    /// <summary>Routine that plays an animation.</summary>
    public abstract IEnumerator PlayAnimation(string animationID, Vector2 direction, string? transitionAnimation, int loops, bool suppressTransitions);

    public abstract string[] GetAvailableAnimations();

    /// <summary>Whether a follow-up animation can follow <paramref name="animName"/>.</summary>
    public abstract bool SupportsTransitionAnimations(string animName);

    public abstract void StopAnimation();

    public virtual bool SupportsAnimation(string animationID, Vector2 direction) => GetAvailableAnimations().Contains(animationID);
}
