/*
 * Stages one actor's side of a dialog as fiber routines. Initialize must run first, since it
 * records the rest position that the split-screen slides return to; after that, each line is one
 * run of Animate. Animate compares its arguments with the fields kept from the last line, collects
 * a routine for each difference, runs them in parallel, then opens the bubble and starts the
 * typing. The routines read the same fields, so most of these are overwritten only at the end of
 * the run. Unload destroys the character visuals.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using KestrelUI;
using VornikModules.Audio;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.Story.Dialog;

/// <summary>
/// One side of the dialog overlay: slides characters in and out, brings the speaker into focus, scales its speech
/// bubble, types the line, and shows a thought picture or a split-screen picture. It keeps what it shows between
/// lines, so each line animates only what changed.
/// </summary>
public sealed class ActorDialogPanel : ExtensibleVisual<IActorDialogPanelExtension>
{
    const float CrossFadeDuration = 0.25f;
    const float ThoughtImageShowDuration = 0.2f;
    const float ThoughtImageHideDuration = 0.1f;

    public UILabel? label;
    public UILabel? nameLabel;
    public SceneObject? namePlate;
    public Transform? bubble;
    public Transform? bubbleScalePivot;
    public UIWidget[] fadingWidgets = [];
    public Transform? characterPivot;
    public Transform? characterParentLeft;
    public Transform? characterParentRight;
    public Transform? shownCharacterLocation;
    public Transform? listeningCharacterLocation;
    public Transform? hiddenCharacterLocation;
    public ActorDialogPanelAnimation anim = new();
    public UITextureQuad? splitScreenImage;
    public Transform? splitScreenPivot;
    public Vector3 splitScreenPivotRemoveOffset = new(1000f, 0f, 0f);
    public UITextureQuad? thoughtBubbleImage;
    public SkeletonAnimation? thoughtBubbleSkeleton;
    public string thoughtBubbleInAnimation = "in";
    public string thoughtBubbleOutAnimation = "out";
    public SoundDefinition? onAnimateSound;
    public SoundDefinition? typeWriterSound;

    /// <summary>
    /// State of the last completed line. Animate writes these after its routines have ended, so a
    /// routine can still see what was on screen before.
    /// </summary>
    [NotCloned] DialogCharacter? previousCharacter;
    [NotCloned] string? previousPose;
    /// <summary>
    /// Null or empty means the actor was not speaking, which is how Animate tells whether the
    /// bubble is open.
    /// </summary>
    [NotCloned] string? previousText;
    [NotCloned] StreamingAsset? previousThoughtBubbleImage;
    /// <summary>
    /// Besides Animate, AnimateSplitScreenImage also changes this: it sets null once it has
    /// unloaded the old picture, so that Animate does not unload it a second time.
    /// </summary>
    [NotCloned] StreamingAsset? currentSplitImageAsset;
    /// <summary>
    /// Overwritten at the start of Animate, unlike the previous fields, so the old value must be
    /// copied first.
    /// </summary>
    [NotCloned] bool splitScreenImageInUse;
    /// <summary>
    /// Both slide flags are set on each frame of a slide and cleared by DestroyCharacterVisuals.
    /// While either is set, SetCharacterFocus leaves the pivot's position to the slide.
    /// </summary>
    [NotCloned] bool isAnimatingOut;
    [NotCloned] bool isAnimatingIn;
    [NotCloned] SceneObject? characterVisuals;
    /// <summary>
    /// Focus tint of the character. Its alpha is not used for the skeleton: cross-fades supply
    /// their own, and SetCharacterFocus keeps the skeleton's.
    /// </summary>
    [NotCloned] Color characterColor = Color.White;
    [NotCloned] Vector3 splitScreenPivotDefaultPos;

    public UILabel? Label => label;

    public SoundDefinition? SoundDefinition => onAnimateSound;

    /// <summary>The shown character's visuals, if any.</summary>
    public SceneObject? CharacterVisuals => characterVisuals;

    /// <summary>
    /// False for an empty label too, as is HasTextFinishedAnimating, so "not animating" does not
    /// mean that a line has been typed out.
    /// </summary>
    public bool IsTextAnimating => label != null && !string.IsNullOrEmpty(label.text) && label.typingProgress < 1f;

    public bool HasTextFinishedAnimating => label != null && !string.IsNullOrEmpty(label.text) && label.typingProgress >= 1f;

    public void ShowTextInstantly()
    {
        if (label != null && !string.IsNullOrEmpty(label.text)) label.typingProgress = 1f;
    }

    public void Initialize()
    {
        thoughtBubbleImage?.SceneObject.SetActive(false);
        thoughtBubbleSkeleton?.SceneObject.SetActive(false);
        // The slides compute their end points from this position, so it has to be read before any
        // of them moves the pivot.
        if (splitScreenPivot != null) splitScreenPivotDefaultPos = splitScreenPivot.LocalPosition;
        bubble?.SceneObject.SetActive(false);
        SetCharacterFocus(0f);
    }

    public void Unload() => DestroyCharacterVisuals();

    /// <summary>Routine of one line: ends when characters, bubble and pictures are in place and the text has started typing.</summary>
    public IEnumerator Animate(DialogCharacter? character, string? pose, string? text, StreamingAsset? thoughtBubbleImageAsset, StreamingAsset? splitScreenImageAsset)
    {
        bool wasInFocus = !string.IsNullOrEmpty(previousText);
        bool isInFocus = !string.IsNullOrEmpty(text);
        bool wasUsingSplitScreen = splitScreenImageInUse;
        bool usesSplitScreen = HasGuid(splitScreenImageAsset);
        splitScreenImageInUse = usesSplitScreen;
        bool splitScreenChanged = false;
        bool hadThought = HasGuid(previousThoughtBubbleImage);
        bool usesThought = HasGuid(thoughtBubbleImageAsset);

        var routines = new List<IEnumerator>();
        // The bubble closes when the actor stops speaking, except when the line also leaves split
        // screen. It never closes and opens in one run, because opening needs a text and closing
        // needs none.
        if (wasInFocus && !isInFocus && (!wasUsingSplitScreen || usesSplitScreen)) routines.Add(ScaleSpeechBubble(true));
        // Compares by Guid, so another asset object with the same picture does not replay the
        // thought bubble. The second test is reached only when both lines have a thought, which
        // makes both assets non-null.
        if (hadThought != usesThought || (hadThought && previousThoughtBubbleImage!.Source.Guid != thoughtBubbleImageAsset!.Source.Guid))
            routines.Add(AnimateThoughtBubble(thoughtBubbleImageAsset));
        // Cleared before the routines run, so the old line does not show during the transition and
        // both text properties read false until the new text is set.
        if (label != null) label.text = "";
        if (namePlate != null && character == null && previousCharacter == null) namePlate.SetActive(false);
        if (!ReferenceEquals(splitScreenImageAsset, currentSplitImageAsset)
            && (currentSplitImageAsset == null || splitScreenImageAsset == null || !wasUsingSplitScreen
                || currentSplitImageAsset.Source.Guid != splitScreenImageAsset.Source.Guid))
        {
            routines.Add(AnimateSplitScreenImage(splitScreenImageAsset));
            splitScreenChanged = true;
        }
        bool poseChanged = pose != previousPose;
        // Two character objects with the same name count as the same character: no slide, at most
        // a change of pose.
        if (!ReferenceEquals(character, previousCharacter) && (character == null || previousCharacter == null || character.characterName != previousCharacter.characterName))
            routines.Add(AmimateCharacter(previousCharacter, character, pose, isInFocus));
        else if (poseChanged && character != null)
            routines.Add(AnimatePose(character, pose));
        // A thought picture brings the actor into focus even without text.
        bool focusToward = isInFocus || usesThought;
        // Runs when speaking starts or stops, or when a different character object speaks. A
        // change of pose alone sets the end value at once instead, through SetFocus.
        if (character != null && (wasInFocus != isInFocus || (isInFocus && !ReferenceEquals(character, previousCharacter))))
            routines.Add(FiberAnimation.Animate(anim.characterFocusScaleCurve.Duration(), t =>
            {
                // Skipped while the old character slides out, so the incoming line's focus does
                // not restyle the one leaving.
                if (!isAnimatingOut) SetCharacterFocus(focusToward ? t : 1f - t);
            }));
        else if (character != null && poseChanged)
            routines.Add(SetFocus(focusToward ? 1f : 0f));

        if (routines.Count > 0) yield return FiberHelper.RunParallel(routines);
        // Opens only after the parallel routines, so the bubble appears once the character is in
        // place. An actor who was already speaking keeps the bubble open.
        if (!wasInFocus && isInFocus) yield return ScaleSpeechBubble(false);
        // Covers a picture that the slide did not unload, for example when there is no
        // split-screen pivot. After a completed slide the field is already null and nothing
        // happens here.
        if ((HasGuid(currentSplitImageAsset) && splitScreenChanged) || (wasUsingSplitScreen && !usesSplitScreen)) currentSplitImageAsset?.Unload();
        currentSplitImageAsset = splitScreenImageAsset;

        if (label != null)
        {
            label.text = text ?? "";
            // Typing restarts from zero, which makes IsTextAnimating true for a non-empty text.
            label.typingProgress = 0f;
            label.typingLookahead = 0;
        }
        namePlate?.SetActive(character != null);
        previousCharacter = character;
        previousPose = pose;
        previousText = text;
        previousThoughtBubbleImage = thoughtBubbleImageAsset;
    }

    /// <summary>Focus from 0 (listening) to 1 (speaking): scale, tint and, unless a slide runs, place.</summary>
    public void SetCharacterFocus(float p)
    {
        if (characterPivot == null) return;
        // The curve's length is stretched over the focus range: with a curve of 0.4 seconds, p =
        // 0.5 samples it at 0.2.
        float scale = anim.characterFocusScaleCurve.Evaluate(p * anim.characterFocusScaleCurve.Duration());
        characterPivot.LocalScale = new Vector3(scale, scale, scale);
        characterColor = Color.Lerp(anim.CharacterUnfocusedColor, Color.White, p);
        if (!isAnimatingOut && !isAnimatingIn && listeningCharacterLocation != null && shownCharacterLocation != null)
            characterPivot.Position = Vector3.Lerp(listeningCharacterLocation.Position, shownCharacterLocation.Position, p);
        var skeleton = characterVisuals?.GetComponent<SkeletonAnimation>()?.Skeleton;
        // Keeps the skeleton's own alpha, so a focus change does not undo a running cross-fade.
        if (skeleton != null) skeleton.Color = characterColor with { A = skeleton.Color.A };
    }

    IEnumerator SetFocus(float p)
    {
        SetCharacterFocus(p);
        yield break;
    }

    IEnumerator AmimateCharacter(DialogCharacter? previous, DialogCharacter? current, string? pose, bool inFocus)
    {
        if (namePlate != null && current == null) namePlate.SetActive(false);
        var target = inFocus ? shownCharacterLocation : listeningCharacterLocation;
        // Read backwards, the reveal curve takes the old character from the target to the hidden
        // place. The target follows the new line's focus, not the old one's.
        if (previous != null)
            yield return Animate(anim.characterRevealCurve, true, () => isAnimatingOut = true, v => PlaceBetweenHiddenAnd(target, v));
        // Needed when there was no previous character, since then no slide has brought the pivot
        // to the hidden place.
        if (characterPivot != null && hiddenCharacterLocation != null) characterPivot.Position = hiddenCharacterLocation.Position;
        DestroyCharacterVisuals();
        if (nameLabel != null) nameLabel.text = "";
        if (current == null) yield break;
        characterVisuals = CreateCharacterVisuals(current, pose);
        SetCharacterFocus(0f);
        if (nameLabel != null) nameLabel.text = current.LocalizedName;
        yield return Animate(anim.characterRevealCurve, false, () => isAnimatingIn = true, v => PlaceBetweenHiddenAnd(target, v));
    }

    void PlaceBetweenHiddenAnd(Transform? target, float v)
    {
        if (characterPivot == null || hiddenCharacterLocation == null || target == null) return;
        characterPivot.Position = Vector3.Lerp(hiddenCharacterLocation.Position, target.Position, v);
    }

    IEnumerator AnimatePose(DialogCharacter character, string? pose)
    {
        var old = characterVisuals;
        // Old and new visuals exist side by side during the fade; characterVisuals stays on the
        // old one until the end.
        var created = CreateCharacterVisuals(character, pose);
        if (character.enableXFade)
        {
            var oldSkeleton = old?.GetComponent<SkeletonAnimation>()?.Skeleton;
            var newSkeleton = created.GetComponent<SkeletonAnimation>()?.Skeleton;
            yield return FiberAnimation.Animate(CrossFadeDuration, t =>
            {
                t = Math.Clamp(t, 0f, 1f);
                // The alphas add up to 1: at t = 0.25 the old pose has 0.75 and the new one 0.25.
                // The tint is read anew each frame, so a focus change running in parallel reaches
                // both.
                if (oldSkeleton != null) oldSkeleton.Color = characterColor with { A = 1f - t };
                if (newSkeleton != null) newSkeleton.Color = characterColor with { A = t };
            });
        }
        // Must come before the assignment, because it destroys whatever characterVisuals holds.
        // Without cross-fade the swap happens here in one step.
        DestroyCharacterVisuals();
        characterVisuals = created;
    }

    IEnumerator ScaleSpeechBubble(bool fadeOut)
    {
        if (bubble == null || bubbleScalePivot == null) yield break;
        Extension?.SpeechBubbleScaleStarted(fadeOut);
        if (!fadeOut)
        {
            bubble.SceneObject.SetActive(true);
            onAnimateSound?.PlaySound();
        }
        var oldParent = bubble.Parent;
        // The bubble hangs under the pivot only for the animation, so scaling the pivot scales the
        // bubble around that point.
        bubble.SetParent(bubbleScalePivot, true);
        var pivot = bubbleScalePivot;
        yield return FiberHelper.RunParallel(
            Animate(anim.speechBoxScaleCurve, fadeOut, () => { }, v => pivot.LocalScale = new Vector3(v, v, v)),
            Animate(anim.speechBoxAlphaCurve, fadeOut, () => { }, v =>
            {
                foreach (var widget in fadingWidgets) widget.Alpha = v;
            }));
        // Reset while the bubble is still a child, so it goes back to its old parent at full size
        // even after shrinking.
        pivot.LocalScale = Vector3.One;
        bubble.SetParent(oldParent, true);
        if (fadeOut) bubble.SceneObject.SetActive(false);
    }

    IEnumerator AnimateThoughtBubble(StreamingAsset? picture)
    {
        // Three cases: a first picture opens the bubble and then shows it, a last one shrinks
        // before the bubble closes, and a changed one is swapped inside the open bubble.
        bool before = HasGuid(previousThoughtBubbleImage);
        bool now = HasGuid(picture);
        if (!before && now)
        {
            yield return ShowThoughtBubble(true);
            yield return AnimateShowImage(picture!);
        }
        else if (before && !now)
        {
            yield return AnimateHideImage();
            yield return ShowThoughtBubble(false);
        }
        else if (before && !ReferenceEquals(previousThoughtBubbleImage, picture))
        {
            yield return AnimateHideImage();
            yield return AnimateShowImage(picture!);
        }
    }

    IEnumerator ShowThoughtBubble(bool show)
    {
        if (thoughtBubbleSkeleton == null) yield break;
        if (show) thoughtBubbleSkeleton.SceneObject.SetActive(true);
        string name = show ? thoughtBubbleInAnimation : thoughtBubbleOutAnimation;
        var entry = thoughtBubbleSkeleton.HasAnimation(name) ? thoughtBubbleSkeleton.PlayAnimation(0, name, false, true) : null;
        // A missing animation gives a wait of 0 seconds, so the bubble then appears or goes
        // without one.
        yield return FiberHelper.Wait(entry?.Animation.Duration ?? 0f);
        if (show) yield break;
        yield return null;
        thoughtBubbleSkeleton.SceneObject.SetActive(false);
    }

    IEnumerator AnimateShowImage(StreamingAsset picture)
    {
        if (thoughtBubbleImage == null) yield break;
        if (HasGuid(previousThoughtBubbleImage) && !ReferenceEquals(previousThoughtBubbleImage, picture)) previousThoughtBubbleImage!.Unload();
        if (!HasGuid(picture))
        {
            thoughtBubbleImage.SceneObject.SetActive(false);
            yield break;
        }
        var widget = thoughtBubbleImage;
        // Set to zero before activation, so the widget does not flash at full size.
        widget.Transform.LocalScale = Vector3.Zero;
        widget.SceneObject.SetActive(true);
        // Assigned before Load, so a change reported during loading is not missed.
        picture.AssetChanged = () => widget.SetTexture(picture.GetAsset<Texture2D>());
        picture.Load();
        yield return null;
        yield return FiberAnimation.ScaleTransform(widget.Transform, Vector3.Zero, Vector3.One, null, ThoughtImageShowDuration);
    }

    IEnumerator AnimateHideImage()
    {
        if (thoughtBubbleImage == null) yield break;
        yield return FiberAnimation.ScaleTransform(thoughtBubbleImage.Transform, thoughtBubbleImage.Transform.LocalScale, Vector3.Zero, null, ThoughtImageHideDuration);
        thoughtBubbleImage.SceneObject.SetActive(false);
        yield return null;
    }

    IEnumerator AnimateSplitScreenImage(StreamingAsset? newAsset)
    {
        if (ReferenceEquals(newAsset, currentSplitImageAsset) || splitScreenPivot == null)
        {
            yield return null;
            yield break;
        }
        var pivot = splitScreenPivot;
        // With the default offset this is 1000 units along x from the rest position. The old
        // picture leaves to this point and the new one enters from it.
        var away = splitScreenPivotDefaultPos + splitScreenPivotRemoveOffset;
        if (HasGuid(currentSplitImageAsset))
        {
            var from = pivot.LocalPosition;
            yield return Animate(anim.characterRevealCurve, false, () => { }, v => pivot.LocalPosition = Vector3.Lerp(from, away, v));
            // Unloaded only after it has slid away, so the texture stays while it can be seen.
            currentSplitImageAsset!.Unload();
            currentSplitImageAsset = null;
        }
        if (HasGuid(newAsset))
        {
            var widget = splitScreenImage;
            newAsset!.AssetChanged = () => widget?.SetTexture(newAsset.GetAsset<Texture2D>());
            newAsset.Load();
            pivot.SceneObject.SetActive(true);
            yield return Animate(anim.characterRevealCurve, false, () => { }, v => pivot.LocalPosition = Vector3.Lerp(away, splitScreenPivotDefaultPos, v));
        }
        else
        {
            pivot.SceneObject.SetActive(false);
        }
        yield return null;
    }

    /// <summary>Runs for the curve's length and hands lerp the curve's value, read backwards when asked; eachFrame runs before it.</summary>
    static IEnumerator Animate(AnimationCurve curve, bool backwards, Action eachFrame, Action<float> lerp)
    {
        float duration = curve.Duration();
        yield return FiberAnimation.Animate(duration, t =>
        {
            eachFrame();
            // Turns progress into curve time: for a curve of 0.5 seconds at t = 0.2, forwards
            // samples at 0.1 and backwards at 0.4.
            lerp(curve.Evaluate((backwards ? 1f - t : t) * duration));
        });
    }

    SceneObject CreateCharacterVisuals(DialogCharacter character, string? pose)
    {
        var skeleton = character.GetSkeletonPose(pose, null);
        // Without a skeleton the caller still gets an object to keep and destroy; the tint and
        // fade code finds no skeleton on it and skips it.
        if (skeleton == null) return new SceneObject(character.characterName);
        var parent = character.Side == DialogCharacterSide.Right ? characterParentRight : characterParentLeft;
        var obj = skeleton.SceneObject;
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        // Puts the whole skeleton object on this panel's layer.
        UIExtensions.SetLayerRecursively(obj, SceneObject.Layer);
        return obj;
    }

    void DestroyCharacterVisuals()
    {
        if (characterVisuals != null) SceneObject.Destroy(characterVisuals);
        characterVisuals = null;
        // Clearing the flags here lets SetCharacterFocus place the pivot again after a character
        // or pose change.
        isAnimatingOut = false;
        isAnimatingIn = false;
    }

    static bool HasGuid(StreamingAsset? asset) => asset != null && asset.Source.IsValid;
}
