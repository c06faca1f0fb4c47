/*
 * Resolves the named clip, restarts it from its beginning and stays running for that clip's
 * length, with the optional flash fired alongside.
 */
using System.Collections;
using Engine;
using Fibers;

/// <summary>A snapshot: rewinds and plays one clip of its clip animation and fires its flash.</summary>
public sealed class PolaroidEffect : SpawnedEffect
{
    public string animationName = "";
    public ClipAnimation? animator;
    public ParticleSystem? flash;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var clips = EffectParameters.Require(this, animator, nameof(animator));
        var clip = clips[animationName]
            ?? throw new InvalidOperationException($"The effect \"{SceneObject.Name}\" has no clip \"{animationName}\" on its animator: add it or change \"animationName\".");
        // The time is reset before Sample and Play, so a reused effect does not begin from where
        // the last run stopped.
        clip.Time = 0f;
        clips.Sample();
        clips.Play(animationName);
        if (flash != null) flash.Play();
        yield return FiberHelper.Wait(clip.Length);
    }
}
