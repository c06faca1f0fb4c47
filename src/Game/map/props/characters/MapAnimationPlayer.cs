using System.Collections;
using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A simply animated map object: plays one of the clips listed on it until the clip stops.</summary>
public sealed class MapAnimationPlayer : IMapAnimatable
{
    public const string NoAnimations = "No animations added";

    public List<AnimationClip>? animationClips;

    [NotCloned] ClipAnimation? animationComponent;

    public List<AnimationClip>? AnimationClips => animationClips;

    public override IEnumerator PlayAnimation(string animationID, Vector2 direction, string? transitionAnimation, int loops, bool suppressTransitions)
    {
        animationComponent = GetComponent<ClipAnimation>();
        if (animationComponent == null) yield break;
        // The list is registered anew on every play, so edits to it count.
        if (animationClips != null)
        {
            foreach (var clip in animationClips) animationComponent.RemoveClip(clip);
            foreach (var clip in animationClips) animationComponent.AddClip(clip, clip.Name);
        }
        animationComponent.Play(animationID);
        while (animationComponent.IsPlaying(animationID)) yield return null;
    }

    public override string[] GetAvailableAnimations() => animationClips?.ConvertAll(c => c.Name).ToArray() ?? [NoAnimations];

    public override bool SupportsTransitionAnimations(string animName) => false;

    public override void StopAnimation() => animationComponent?.Stop();
}
