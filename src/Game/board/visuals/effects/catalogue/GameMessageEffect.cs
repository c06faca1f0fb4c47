/*
 * Writes one text into all labels, then scales the root up from zero while a fade curve drives the
 * opacity of labels and shadow together. Particles are optional and run alongside.
 */
using KestrelUI;
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>A message on the board (parameter 0, shown as its text) that pops in, maybe tilted, and fades.</summary>
public sealed class GameMessageEffect : SpawnedEffect
{
    public Transform? animatedRoot;
    public AnimationCurve? curve;
    public AnimationCurve? fade;
    public List<UILabel> labels = new();
    public UIWidget? shadow;
    public ParticleSystem? particles;
    public bool randomRotation;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var root = EffectParameters.Require(this, animatedRoot, nameof(animatedRoot));
        // A null parameter gives an empty message, but a missing one throws; the number 1250 reads
        // "1250" whatever the player's culture.
        var text = EffectParameters.Text(this, parameters, 0);
        foreach (var label in labels) label.text = text;
        if (randomRotation) root.LocalRotation = EffectParts.TurnAboutZ(GlobalRandom.Range(-10, 10));
        if (particles != null) particles.Play();
        yield return FiberHelper.RunParallel(
            FiberAnimation.ScaleTransform(root, Vector3.Zero, Vector3.One, curve, 0f),
            FiberAnimation.Animate(0f, fade, SetAlpha, false));
        // Reached only once both the scaling and the fade have finished.
        if (particles != null) particles.Stop();
    }

    void SetAlpha(float alpha)
    {
        // Labels must all be set in the template; only the shadow may be absent.
        foreach (var label in labels) label.Alpha = alpha;
        if (shadow != null) shadow.Alpha = alpha;
    }
}
