/*
 * Moves a banner's pivot between two local positions and wipes its label in along a curve while
 * particles travel with the wipe. Initialize sets the hidden state that AnimateIn and AnimateLabel
 * start from, and AnimateOut hides the pivot again. An unset reference leaves out its part of the
 * show, and an unset curve counts as 0 seconds.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>The banner that flies in over the board after a win and wipes its label in with sparkles.</summary>
public sealed class AftermathBanner : Behaviour
{
    const float HiddenDissolveProgress = -0.1f;

    public Transform? animatingPivot;
    public Transform? outLocation;
    public Transform? inLocation;
    public AnimationCurve? animateInCurve;
    public AnimationCurve? animateOutCurve;
    public UIDissolveModifier? labelDissolveModifier;
    public AnimationCurve? dissolveCurve;
    public ParticleSystem? dissolveParticleSystem;
    public UIElement? dissolveEffectArea;

    /// <summary>Seconds of the label's wipe: the length of its curve.</summary>
    public float LabelAnimationDuration => dissolveCurve?.Duration() ?? 0f;

    public void Initialize()
    {
        animatingPivot?.SceneObject.SetActive(false);
        dissolveParticleSystem?.SceneObject.SetActive(false);
        if (labelDissolveModifier != null) labelDissolveModifier.Progress = HiddenDissolveProgress;
    }

    public IEnumerator AnimateIn()
    {
        // Ending here without a pivot is what lets MovePivot use the pivot with no null check of
        // its own.
        if (animatingPivot == null) yield break;
        animatingPivot.SceneObject.SetActive(true);
        yield return MovePivot(outLocation, inLocation, animateInCurve);
    }

    public IEnumerator AnimateOut()
    {
        if (animatingPivot == null) yield break;
        yield return MovePivot(inLocation, outLocation, animateOutCurve);
        // Runs only after the flight out has finished; a routine cut short before this leaves the
        // pivot active.
        animatingPivot.SceneObject.SetActive(false);
    }

    public IEnumerator AnimateLabel()
    {
        var particles = dissolveParticleSystem;
        if (particles != null)
        {
            particles.SceneObject.SetActive(true);
            particles.Play();
        }
        // Half the width lies on either side of the area's origin, so a width of 300 gives local x
        // from -150 to 150. Both ends are read once, before the wipe starts.
        float width = dissolveEffectArea?.Size.X ?? 0f;
        var area = dissolveEffectArea?.Transform;
        var left = area?.TransformPoint(new Vector3(-width / 2f, 0f, 0f)) ?? Vector3.Zero;
        var right = area?.TransformPoint(new Vector3(width / 2f, 0f, 0f)) ?? Vector3.Zero;
        yield return FiberAnimation.Animate(LabelAnimationDuration, dissolveCurve, t =>
        {
            if (labelDissolveModifier != null) labelDissolveModifier.Progress = t;
            if (particles != null)
            {
                var local = particles.Transform.LocalPosition;
                // Particles and label share the same t, so the sparkles keep pace with the wipe; y
                // and z stay as they were.
                particles.Transform.LocalPosition = new Vector3(left.X + (right.X - left.X) * t, local.Y, local.Z);
            }
        }, false);
        particles?.Stop();
    }

    IEnumerator MovePivot(Transform? from, Transform? to, AnimationCurve? curve)
    {
        // A missing end falls back to the pivot's current local position, so with both unset the
        // banner stays in place.
        var start = from?.LocalPosition ?? animatingPivot!.LocalPosition;
        var end = to?.LocalPosition ?? animatingPivot!.LocalPosition;
        yield return FiberAnimation.MoveLocalTransform(animatingPivot!, start, end, curve, curve?.Duration() ?? 0f);
    }
}
