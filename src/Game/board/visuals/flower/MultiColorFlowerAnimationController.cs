using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The skeletal animations of the multi-colour flower and its six petal slots: lays the petals out for the
/// colours the flower needs, pulls one off per colour taken, and unfolds them all when the flower is collected.
/// One routine plays at a time; starting another ends it, with its exit step.
/// </summary>
public sealed class MultiColorFlowerAnimationController : Behaviour
{
    const int SlotCount = 6;
    const float ClosedPoseTime = 0.8f;
    // Frame 34 at 30 frames a second: where the petal's opening starts.
    const float OpeningStartTime = 1.1333333f;

    public SkeletonAnimation? flowerSpine;
    public List<SkeletonAnimation?> petals = new();
    public List<PetalFormation> formations = new();
    /// <summary>Indexed by colour, Red to Purple.</summary>
    public List<string> petalSkins = new();
    public string petalAnimation = "";
    public string flowerIdleAnimation = "";
    public string flowerHitAnimation = "";
    public string flowerCollectAnimation = "";
    public string petalAnimationExtractEvent = "";
    public SceneObject? spineRoot;
    [NotCloned] readonly Fiber animFiber = new(FiberBucket.Manual);
    [NotCloned] readonly Dictionary<Colorable.ColorType, SkeletonAnimation> colorToPetal = new();
    [NotCloned] int steppedFrame = -1;

    protected override void Update()
    {
        if (steppedFrame != Time.FrameCount) animFiber.Step();
    }

    /// <summary>One petal per colour, in the slots of the formation for that many colours; the other slots hidden.</summary>
    public void InitializePetals(IReadOnlyList<Colorable.ColorType> colors)
    {
        animFiber.Terminate();
        spineRoot?.SetActive(true);
        colorToPetal.Clear();
        var formation = FindFormation(colors.Count);
        for (int slot = 0; slot < SlotCount && slot < petals.Count; slot++) petals[slot]?.SceneObject.SetActive(false);
        if (formation == null) return;
        for (int i = 0; i < colors.Count && i < formation.slotsToUse.Count; i++)
        {
            int slot = formation.slotsToUse[i];
            var petal = slot >= 0 && slot < petals.Count ? petals[slot] : null;
            if (petal == null) continue;
            petal.SceneObject.SetActive(true);
            colorToPetal[colors[i]] = petal;
            SetSkin(petal, (int)colors[i]);
            petal.State?.ClearTracks();
            petal.SetToAnimationTimeInstantly(0, petalAnimation, 0f);
            petal.Skeleton?.UpdateWorldTransform();
            // The petal keeps the laid-out pose and plays nothing.
            petal.State?.ClearTracks();
        }
    }

    public void PlayRemovalOfPetal(Colorable.ColorType color, bool lastPetal) =>
        StartOnFiber(lastPetal ? AnimateRemovalOfLastPetal(color) : AnimateRemovalOfPetal(color));

    public void PlayCollect() => StartOnFiber(FiberHelper.RunParallel(FoldoutOfAllPetals(), AnimateCollectFlower()));

    public void PlayIdle() => flowerSpine?.PlayAnimation(0, flowerIdleAnimation, true, false);

    public void SetIdlePose() => flowerSpine?.SetToAnimationEndTimeInstantly(0, flowerIdleAnimation);

    public void StopAnimations() => animFiber.Terminate();

    public PetalFormation? FindFormation(int colorCount)
    {
        foreach (var formation in formations)
            if (formation != null && formation.slotsToUse.Count == colorCount) return formation;
        return null;
    }

    /// <summary>Every slot closed, each in the colour of its own index.</summary>
    public void SetAllPetalsVisibleAndClosed()
    {
        for (int i = 0; i < SlotCount && i < petals.Count; i++)
        {
            var petal = petals[i];
            if (petal == null) continue;
            SetSkin(petal, i);
            petal.SetToAnimationTimeInstantly(0, petalAnimation, ClosedPoseTime);
            petal.Skeleton?.UpdateWorldTransform();
            petal.State?.ClearTracks();
        }
    }

    IEnumerator AnimateRemovalOfPetal(Colorable.ColorType color)
    {
        if (!colorToPetal.TryGetValue(color, out var petal)) yield break;
        yield return new Fiber.OnExit(() =>
        {
            petal.SceneObject.SetActive(false);
            PlayIdle();
        });
        flowerSpine?.PlayAnimation(0, flowerHitAnimation, false, false);
        yield return PlayUntilEventOrEnd(petal, petalAnimation, petalAnimationExtractEvent, 1f);
    }

    // The flower body is about to be collected: no hit, no return to idle.
    IEnumerator AnimateRemovalOfLastPetal(Colorable.ColorType color)
    {
        if (!colorToPetal.TryGetValue(color, out var petal)) yield break;
        yield return new Fiber.OnExit(() =>
        {
            petal.State?.ClearTracks();
            petal.SceneObject.SetActive(false);
        });
        yield return PlayUntilEventOrEnd(petal, petalAnimation, petalAnimationExtractEvent, 2f);
    }

    IEnumerator FoldoutOfAllPetals()
    {
        SetAllPetalsVisibleAndClosed();
        var openings = new List<IEnumerator>(SlotCount);
        for (int i = 0; i < SlotCount && i < petals.Count; i++)
        {
            var petal = petals[i];
            if (petal != null) openings.Add(PlayOpenPetalAnimation(petal));
        }
        yield return FiberHelper.RunParallel(openings);
    }

    IEnumerator PlayOpenPetalAnimation(SkeletonAnimation petal)
    {
        petal.SceneObject.SetActive(true);
        petal.State?.ClearTracks();
        var entry = petal.SetToAnimationTimeInstantly(0, petalAnimation, OpeningStartTime);
        while (entry != null && entry.Time < entry.EndTime) yield return null;
    }

    IEnumerator AnimateCollectFlower()
    {
        if (flowerSpine?.State == null) yield break;
        flowerSpine.State.ClearTracks();
        flowerSpine.PlayAnimation(0, flowerCollectAnimation, false, false);
        while (flowerSpine.State.GetCurrent(0) != null) yield return null;
    }

    /// <summary>Plays the animation until the event fires or the frames played reach its end, whichever comes first.</summary>
    static IEnumerator PlayUntilEventOrEnd(SkeletonAnimation spine, string animation, string eventName, float timeScale)
    {
        var entry = spine.PlayAnimation(0, animation, false, true);
        if (entry == null) yield break;
        entry.TimeScale = timeScale;
        bool finished = false;
        TrackEntryEventDelegate handler = (_, e) => finished |= e.Data.Name == eventName;
        entry.Event += handler;
        yield return new Fiber.OnExit(() => entry.Event -= handler);
        float t = entry.Time;
        while (!finished && t < entry.EndTime)
        {
            yield return null;
            t += Time.DeltaTime;
        }
    }

    /// <summary>
    /// Takes the routine's first step at once, so its exit step is attached before anything can replace it: two
    /// removals shown in the same frame must both hide their petals.
    /// </summary>
    void StartOnFiber(IEnumerator routine)
    {
        animFiber.Start(routine);
        animFiber.Step();
        steppedFrame = Time.FrameCount;
    }

    /// <summary>A colour without a skin in the list leaves the petal's skin as it is.</summary>
    void SetSkin(SkeletonAnimation petal, int color)
    {
        if (color < 0 || color >= petalSkins.Count) return;
        SpineSkins.TrySetSkin(petal, petalSkins[color]);
    }
}
