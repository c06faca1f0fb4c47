using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.GamePerformance;
using VornikModules.GameCore.ViewStackAnimation;
using VornikModules.LiveProfiling;

namespace KestrelUI;

/// <summary>
/// Fades the whole view layer in or out as one image while the view grows from nothing: the layer's camera draws
/// into a texture for the length of the fade and a compositing camera lays that texture over the screen with the
/// curve's alpha. Only one fade runs per view; low-end devices may skip fades altogether.
/// </summary>
public sealed class ViewAnimatorFade : UIViewAnimator, IViewAnimateAtStackChange
{
    const string FadeInSample = "ViewAnimatorFadeIn";
    const string FadeOutSample = "ViewAnimatorFadeOut";
    // The fade camera lives on for this many late passes after the fade, so the last frame of it is still composited.
    const int LatePassesBeforeRemoval = 2;

    public bool animateParent;
    public ViewAnimatorCurve? curve;
    bool isFading;
    Action? delayedDestruction;
    int dealyedDestructionCounter;

    /// <summary>True while a fade runs or its fade camera has not been removed yet.</summary>
    public bool IsFading => isFading;

    Transform Root => animateParent && Transform.Parent != null ? Transform.Parent : Transform;

    public override bool SupportsMultiplePerView() => false;

    public override IEnumerator AnimateIn() => Sampled(FadeInSample, curve?.In, curve?.InScale, false);

    public override IEnumerator AnimateOut() => Sampled(FadeOutSample, curve?.Out, curve?.OutScale, true);

    IEnumerator Sampled(string sample, AnimationCurve? animationCurve, AnimationCurve? scaleCurve, bool fadeOut)
    {
        string uniqueId = sample + SceneObject.Layer.ToString(CultureInfo.InvariantCulture);
        LiveProfilerHooks.BeginSample(sample, "", Transform.Parent?.SceneObject.Name ?? "", uniqueId);
        yield return Fade(animationCurve, scaleCurve, fadeOut);
        LiveProfilerHooks.EndSample(sample, uniqueId);
    }

    IEnumerator Fade(AnimationCurve? animationCurve, AnimationCurve? scaleCurve, bool fadeOut)
    {
        var root = Root;
        if (ViewAnimatorTiers.ShouldSkipFadeAnimators || !root.SceneObject.ActiveInHierarchy) yield break;
        // Without its curves asset there is nothing to fade by: the view stays as it is.
        if (animationCurve == null || scaleCurve == null) yield break;
        while (isFading) yield return null;
        RunDelayedDestruction();

        var uiCamera = UIViewManager.Instance?.FindCameraFromObjectLayer(SceneObject.Layer);
        var layerCamera = uiCamera?.cachedCamera;
        if (layerCamera == null) yield break;
        var fadeCamera = uiCamera!.SceneObject.AddComponent<ViewAnimatorFadeCamera>();
        fadeCamera.Initialize(layerCamera);
        isFading = true;

        // Also when the layer terminates the fade: the camera must not outlive it for long.
        yield return new Fiber.OnExit(() =>
        {
            dealyedDestructionCounter = 0;
            delayedDestruction = fadeCamera.Remove;
            if (!root.SceneObject.ActiveInHierarchy) RunDelayedDestruction();
        });

        fadeCamera.Alpha = FiberAnimation.Interpolate(0f, animationCurve);
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(0f, animationCurve, a => fadeCamera.Alpha = a, false),
            FiberAnimation.ScaleTransform(root, Vector3.Zero, Vector3.One, scaleCurve, 0f));
        if (fadeOut) root.LocalScale = Vector3.Zero;
    }

    /// <summary>Removes a fade camera that is still waiting for its removal, at once.</summary>
    public void DestroyResources() => RunDelayedDestruction();

    protected override void LateUpdate()
    {
        if (!isFading || delayedDestruction == null) return;
        if (dealyedDestructionCounter < LatePassesBeforeRemoval) dealyedDestructionCounter++;
        else RunDelayedDestruction();
    }

    protected override void OnDisable() => RunDelayedDestruction();

    protected override void OnDestroy() => RunDelayedDestruction();

    void RunDelayedDestruction()
    {
        var removal = delayedDestruction;
        if (removal == null) return;
        delayedDestruction = null;
        isFading = false;
        removal();
    }
}
