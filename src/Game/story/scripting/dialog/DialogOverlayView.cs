using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.TesselMap.Story.Dialog;

/// <summary>
/// The story's dialog overlay: two character panels, a full-screen tap area and a skip button. A line types out;
/// a tap while it types completes it, the next tap dismisses it; the skip button ends the line and tells the story.
/// </summary>
public sealed class DialogOverlayView : UIView, IDialogOverlayView
{
    public ActorDialogPanel? left;
    public ActorDialogPanel? right;
    public SceneObject? skipButton;

    [NotCloned] readonly LoadedDialogPoseAssets loadedDialogPoseAssets = new();
    [NotCloned] bool dismissed;
    [NotCloned] bool skipped;

    public event Action SkipClicked = delegate { };

    ActorDialogPanel Left => left ?? throw new InvalidOperationException($"The dialog overlay \"{SceneObject.Name}\" has no left panel.");

    ActorDialogPanel Right => right ?? throw new InvalidOperationException($"The dialog overlay \"{SceneObject.Name}\" has no right panel.");

    public IEnumerator PlayDialog(DialogOverlayParams dialogParams)
    {
        // The dialog logic makes up missing sides as empty ones; a side left out here is shown empty as well.
        var first = dialogParams.slots.ElementAtOrDefault(0);
        var second = dialogParams.slots.ElementAtOrDefault(1);
        var result = dialogParams.result;
        loadedDialogPoseAssets.CharacterUsed(first?.character);
        loadedDialogPoseAssets.CharacterUsed(second?.character);
        float start = Time.GameTime;
        yield return FiberHelper.RunParallel(
            Left.Animate(first?.character, first?.poseId, dialogParams.speakerIndex == 0 ? dialogParams.text : null, first?.ThoughtBubbleImageAsset, null),
            Right.Animate(second?.character, second?.poseId, dialogParams.speakerIndex == 1 ? dialogParams.text : null, second?.ThoughtBubbleImageAsset,
                dialogParams.splitScreenImage));

        float waitStart = Time.GameTime;
        yield return new Fiber.OnExit(() =>
        {
            if (result == null) return;
            if (skipped) result.WasSkipped = true;
            result.TotalDuration = Time.GameTime - start;
            result.SecondsWaited = Time.GameTime - waitStart;
        });
        dismissed = false;
        while (!dismissed && !Left.HasTextFinishedAnimating && !Right.HasTextFinishedAnimating) yield return null;
        if (skipped)
        {
            yield return CloseDialog();
            yield break;
        }
        waitStart = Time.GameTime;
        if (Left.IsTextAnimating || Right.IsTextAnimating)
        {
            if (result != null) result.WasSkipped = true;
            ShowTextInstantly();
        }
        dismissed = false;
        while (!dismissed) yield return null;
    }

    public IEnumerator CloseDialog()
    {
        yield return FiberHelper.RunParallel(Left.Animate(null, null, null, null, null), Right.Animate(null, null, null, null, null));
        UnloadAssets();
    }

    public void Initialize()
    {
        Left.Initialize();
        Right.Initialize();
    }

    public void SetSkipEnabled(bool isEnabled) => skipButton?.SetActive(isEnabled);

    public void ShowTextInstantly()
    {
        Left.ShowTextInstantly();
        Right.ShowTextInstantly();
    }

    public void UnloadAssets()
    {
        Left.Unload();
        Right.Unload();
        loadedDialogPoseAssets.UnloadUsedPoseAssets();
    }

    /// <summary>The full-screen tap area.</summary>
    public void DismissClicked(UIEvent e) => dismissed = true;

    /// <summary>The skip button.</summary>
    public void OnSkipClicked(UIEvent e)
    {
        dismissed = true;
        skipped = true;
        SkipClicked();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) dismissed = true;
    }

    protected override void ViewLoad(object?[]? parameters) => Initialize();

    protected override void ViewDidDisappear() => UnloadAssets();
}
