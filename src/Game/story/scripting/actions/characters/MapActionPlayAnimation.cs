using System.Numerics;

namespace VornikModules.TesselMap.Story;

/// <summary>Plays an animation on a map object.</summary>
public sealed class MapActionPlayAnimation : MapAction, IMapActionWithMoveable
{
    /// <summary>Map object id of the animatable.</summary>
    public string? map3dModelId;

    public string? animation;

    /// <summary>Played on the way into the animation.</summary>
    public string? transitionAnimation;

    /// <summary>Facing for the animation.</summary>
    public Vector2 direction;

    public bool suppressTransitions;

    /// <summary>How many times the animation plays.</summary>
    public int loops = 1;

    public string? MapAnimatableID => map3dModelId;
    public string? MoveableId => map3dModelId;
    public string? Animation => animation;
    public string? TransitionAnimation => transitionAnimation;
    public Vector2 Direction => direction;
    public bool SuppressTransitions => suppressTransitions;
    public int Loops => loops;

    public override bool IsAllowedWhenSkipping => true;
}
