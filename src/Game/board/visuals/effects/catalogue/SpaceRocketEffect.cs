/*
 * Runs a rocket launch as one coroutine, in which skeletal animations, timed waits and a
 * curve-driven move follow each other. Colour and direction are applied one frame after the first
 * animation starts, and before the flight reads its start position, because aiming rewrites that
 * position. ApplyColor and Aim only set state; all the waiting is in AnimationLogic. The placement
 * captured on the first run is kept in the instance, so later runs can return to it.
 */
using KestrelUI;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using Match3.Logic;
using Match3.Visuals;

/// <summary>
/// The skeletal rocket, coloured like the piece that fired it: it waves, fills, fires and flies off. Parameter
/// 0 is the <see cref="Colorable.ColorType"/> and parameter 1 the <see cref="Attacker.DirectionType"/>; both may be left out.
/// </summary>
public sealed class SpaceRocketEffect : SpawnedEffect
{
    /// <summary>The start colour of the rocket's particles for one colour.</summary>
    [Serializable]
    public sealed class ColorParticleColor
    {
        public Colorable.ColorType colorType;
        public Color color = Color.White;
    }

    const string WaveAnimation = "Wave_Cycle";
    const string FillAnimation = "Fill";
    const string RocketBone = "Rocket";

    public SkeletonAnimation? rocketSpine;
    public float startDelay;
    public float fireDelay;
    public string fireAnimaton = "";
    public string flyAnimaton = "";
    public Transform? rocket;
    public List<SceneObject> pivotsToHideWhenComplete = new();
    public float distance;
    public AnimationCurve? movementCurve;
    public float flyDuration;
    public float waitTimeBeforeTermination;
    public Transform? rotationPivot;
    public List<ColorSpineSkin> colorSpineSkins = new();
    public List<ColorSpriteName> colorSpriteNames = new();
    public List<ColorParticleColor> colorParticlesColors = new();
    public UISprite? fillSprite;
    public Transform? rocketTransform;
    public ParticleSystem? fireParticles;
    public ParticleSystem? coloredParticles;

    // A downward rocket goes back to where the template placed it, whatever an earlier use left behind.
    [NotCloned] bool placementCaptured;
    [NotCloned] Vector3 initialRocketPosition;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var spine = EffectParameters.Require(this, rocketSpine, nameof(rocketSpine));
        var flying = EffectParameters.Require(this, rocket, nameof(rocket));
        var placed = EffectParameters.Require(this, rocketTransform, nameof(rocketTransform));
        // Captured only once and before Aim can run, since Aim overwrites this same local
        // position; capturing on each run would store an aimed placement as the initial one.
        if (!placementCaptured)
        {
            initialRocketPosition = placed.LocalPosition;
            placementCaptured = true;
        }

        spine.PlayAnimation(0, WaveAnimation, true, true);
        yield return null;

        // The end of a run hides these parts, so a reused effect must show them again.
        EffectParts.SetActive(pivotsToHideWhenComplete, true);
        if (parameters.Length > 0) ApplyColor(spine, EffectParameters.Get<Colorable.ColorType>(this, parameters, 0));
        // With the direction missing or null, Aim is skipped and the pivot's rotation and the
        // rocket's placement stay as they are.
        if (parameters.Length >= 2 && parameters[1] != null && rotationPivot != null)
            Aim(rotationPivot, placed, EffectParameters.Get<Attacker.DirectionType>(this, parameters, 1));
        // Looked up once and reused on each frame of the fire loop; with no such bone the fill
        // sprite is simply not moved.
        var bone = spine.Skeleton?.FindBone(RocketBone);
        yield return FiberHelper.Wait(startDelay);

        spine.PlayAnimation(0, FillAnimation, true, true);
        yield return FiberHelper.Wait(fireDelay);

        var fire = spine.PlayAnimation(0, fireAnimaton, false, false);
        float fireLength = fire?.EndTime ?? 0f;
        // Keeps the fill sprite on the bone while the fire animation plays. The sprite is placed
        // before the exit test, so it is placed at least once, even when no animation came back
        // and the length is 0. With a length of 0.5 and frames of 0.2 it is placed at 0, 0.2, 0.4
        // and 0.6, then the loop ends.
        for (float elapsed = 0f; ; elapsed += Time.DeltaTime)
        {
            if (bone != null && fillSprite != null) fillSprite.Transform.Position = bone.GetWorldPosition(flying) + new Vector3(0f, 0f, 0.1f);
            if (elapsed >= fireLength) break;
            yield return null;
        }

        if (fireParticles != null)
        {
            fireParticles.Clear();
            fireParticles.Play();
        }
        spine.PlayAnimation(0, flyAnimaton, false, false);
        // Read after Aim, so the flight begins from the placement chosen for this direction.
        var start = placed.LocalPosition;
        // The offset runs along the flying part's own y axis, turned by its local rotation. With a
        // distance of 100, a curve value of 0.5 and no rotation, the part sits 50 above the start.
        yield return FiberAnimation.Animate(flyDuration, movementCurve,
            v => flying.LocalPosition = start + Vector3.Transform(new Vector3(0f, distance * v, 0f), flying.LocalRotation), false);

        if (fireParticles != null) fireParticles.Stop();
        var wave = spine.PlayAnimation(0, WaveAnimation, true, true);
        // A zero mix makes the wave animation replace the fly animation at once instead of
        // blending with it.
        if (wave != null) wave.MixDuration = 0f;
        yield return FiberHelper.Wait(waitTimeBeforeTermination);

        // The parts are hidden first and the effect then keeps running for another 0.1 seconds
        // before it ends.
        EffectParts.SetActive(pivotsToHideWhenComplete, false);
        yield return FiberHelper.Wait(0.1f);
    }

    /// <summary>
    /// Searches three independent lists, and in each the first entry for the colour wins. A colour
    /// missing from a list leaves what that list controls unchanged, so a reused effect keeps its
    /// earlier look there.
    /// </summary>
    void ApplyColor(SkeletonAnimation spine, Colorable.ColorType color)
    {
        foreach (var entry in colorSpineSkins)
        {
            if (entry.colorType != color) continue;
            spine.Skeleton?.SetSkin(entry.skinName);
            break;
        }
        foreach (var entry in colorSpriteNames)
        {
            if (entry.colorType != color) continue;
            if (fillSprite != null) fillSprite.SpriteName = entry.spriteName;
            break;
        }
        foreach (var entry in colorParticlesColors)
        {
            if (entry.colorType != color) continue;
            if (coloredParticles != null) coloredParticles.StartColor = entry.color;
            if (fireParticles != null) fireParticles.StartColor = entry.color;
            break;
        }
    }

    /// <summary>
    /// Left is the unturned direction; the others are turns about z, each paired with its own local
    /// placement. Right, for example, gives 180 degrees and (-59, -23, -1). Any value not named
    /// here, Down included, takes 90 degrees and the captured placement, so that capture must come
    /// first.
    /// </summary>
    void Aim(Transform pivot, Transform placed, Attacker.DirectionType direction)
    {
        (float turn, Vector3 position) = direction switch
        {
            Attacker.DirectionType.Left => (0f, new Vector3(38f, 15f, -1f)),
            Attacker.DirectionType.Up => (270f, new Vector3(-77f, -4f, -1f)),
            Attacker.DirectionType.Right => (180f, new Vector3(-59f, -23f, -1f)),
            _ => (90f, initialRocketPosition),
        };
        pivot.LocalRotation = turn == 0f ? Quaternion.Identity : EffectParts.TurnAboutZ(turn);
        placed.LocalPosition = position;
    }
}
