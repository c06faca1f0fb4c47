using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>
/// A wave that grows out while its shader's "Strength" follows a curve. Waves share one count: while three
/// run, a further one ends at once and shows nothing.
/// </summary>
public sealed class ShockwaveEffect : SpawnedEffect
{
    public const int MAX_CONCURRENT_EFFECTS = 4;
    const string StrengthProperty = "Strength";
    const float DepthPerWave = 0.05f;

    static int numEffectsRunning;

    public Transform? scaleTransform;
    public AnimationCurve? scaleCurve;
    public float delay;
    public Renderer? shockwaveRenderer;
    public AnimationCurve? strengthCurve;

    // Each wave sits a little behind the last, measured from where the template put it, not from the last use.
    [NotCloned] bool depthCaptured;
    [NotCloned] float initialLocalDepth;

    static ShockwaveEffect()
    {
        EngineRuntime.Resetting += static () => numEffectsRunning = 0;
    }

    /// <summary>The waves running now, shown or not.</summary>
    internal static int RunningCount => numEffectsRunning;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var wave = EffectParameters.Require(this, scaleTransform, nameof(scaleTransform));
        var renderer = EffectParameters.Require(this, shockwaveRenderer, nameof(shockwaveRenderer));
        numEffectsRunning++;
        yield return new Fiber.OnExit(() => numEffectsRunning--);

        int effectNo = numEffectsRunning;
        var material = renderer.Material;
        wave.SceneObject.SetActive(false);
        if (numEffectsRunning >= MAX_CONCURRENT_EFFECTS) yield break;
        yield return FiberHelper.Wait(delay);

        PlaceDepth(wave, effectNo);
        wave.SceneObject.SetActive(true);
        yield return FiberHelper.RunParallel(
            FiberAnimation.ScaleTransform(wave, Vector3.Zero, Vector3.One, scaleCurve, 0f),
            FiberAnimation.Animate(0f, strengthCurve, v => material?.SetFloat(StrengthProperty, v), false));
        wave.SceneObject.SetActive(false);
    }

    void PlaceDepth(Transform wave, int effectNo)
    {
        if (!depthCaptured)
        {
            initialLocalDepth = wave.LocalPosition.Z;
            depthCaptured = true;
        }
        var local = wave.LocalPosition;
        wave.LocalPosition = new Vector3(local.X, local.Y, initialLocalDepth);
        var world = wave.Position;
        wave.Position = new Vector3(world.X, world.Y, world.Z + effectNo * DepthPerWave);
    }
}
