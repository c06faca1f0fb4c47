/*
 * Shows the tier reached and its bonuses on the level-start view. The controller receives each
 * display from the component lifecycle and passes it the services, and the display forwards them
 * to its extension. The extension then starts the skeleton's animation and fills the slot of the
 * current tier. It does this once per Initialize and does not follow later changes of the streak.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.ComponentLifecycle;
using VornikModules.GameCore.Rewards;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.TesselGame.HotStreakTessel.ViewComponents;
using VornikModules.TesselGame.HotStreakTessel.Views;

namespace VornikModules.TesselGame.HotStreakTessel.ViewComponents
{
    /// <summary>The streak on the level-start view: the tier reached and the boosters the next level starts with.</summary>
    public sealed class HotStreakProgressDisplay : ExtensibleVisual<HotStreakProgressDisplay.IExtension>
    {
        public interface IExtension
        {
            void Initialize(IHotStreakProgression progression, InventoryManager inventoryManager);
        }

        public void Initialize(IHotStreakProgression progression, InventoryManager inventoryManager) => Extension?.Initialize(progression, inventoryManager);
    }

    /// <summary>Fills in every progress display the first frame after it is made.</summary>
    public sealed class HotStreakProgressDisplayController(IHotStreakProgression progression, InventoryManager inventoryManager)
        : ComponentLifecycleHandler<HotStreakProgressDisplay>(InitializationTiming.Started)
    {
        protected override void InitializeComponent(HotStreakProgressDisplay display) => display.Initialize(progression, inventoryManager);
    }
}

/// <summary>The progress display's artwork: the skeleton reaching and standing in the tier, and one reward slot per tier.</summary>
public sealed class HotStreakProgressDisplayExtension : Behaviour, HotStreakProgressDisplay.IExtension
{
    /// <summary>
    /// How long the reaching animation is held still before it plays.
    /// </summary>
    internal const float FrozenSeconds = 0.3f;

    [Serializable]
    public sealed class Slot
    {
        public List<UISprite> Sprites = new();
        /// <summary>
        /// Places filled by index, the first bonus in the first place; bonuses beyond the last
        /// place are reported and left out.
        /// </summary>
        public List<Transform> ItemParent = new();
    }

    public Instantiator? animation;
    public List<Slot> rewardSlots = new();
    public RewardItem? rewardItemTemplate;
    readonly Fiber animationFiber = new(FiberBucket.Update);

    public void Initialize(IHotStreakProgression progression, InventoryManager inventoryManager)
    {
        int tierIndex = progression.CurrentTierIndex;
        SetAnimation(tierIndex);
        BuildRewards(tierIndex, progression.CurrentTierBonus, inventoryManager);
    }

    void SetAnimation(int tierIndex)
    {
        HotStreakAnimation.ClearTracks(animation);
        // Animations take the tier number, one above the index: -1 idles at once as number 0,
        // while index 0 first plays the reach as number 1.
        if (tierIndex < 0) HotStreakAnimation.Play(animation, HotStreakAnimation.Idle, 0, true);
        else animationFiber.Start(ReachThenIdle(tierIndex + 1));
    }

    IEnumerator ReachThenIdle(int tierNumber)
    {
        var entry = HotStreakAnimation.Play(animation, HotStreakAnimation.GetScoopWithHand, tierNumber, false);
        if (entry != null)
        {
            // Holds the animation just after its start, then lets it run. The scale has to be back
            // at 1 before the second wait, or the end time would pass with the skeleton still
            // frozen. An end time of 1.2 seconds brings the idle after 1.5.
            HotStreakAnimation.SetTimeScale(animation, 0f);
            yield return FiberHelper.Wait(FrozenSeconds);
            HotStreakAnimation.SetTimeScale(animation, 1f);
            yield return FiberHelper.Wait(entry.EndTime);
        }
        // Reached with or without an entry, so the skeleton ends up idling even if the reach could
        // not play.
        HotStreakAnimation.Play(animation, HotStreakAnimation.Idle, tierNumber, true);
    }

    void BuildRewards(int tierIndex, List<ItemAmount> bonuses, InventoryManager inventoryManager)
    {
        // An index of -1 is not reported; it matches no slot, so the loop hides the sprites of
        // them all.
        if (tierIndex >= rewardSlots.Count) HotStreakAnimation.ReportNoPlace(nameof(HotStreakProgressDisplay), $"tier {tierIndex}, {rewardSlots.Count} slots");
        for (int i = 0; i < rewardSlots.Count; i++)
        {
            var slot = rewardSlots[i];
            if (i != tierIndex)
            {
                // Nothing here switches sprites back on, so the current tier's sprites must
                // already be active.
                foreach (var sprite in slot.Sprites) sprite.SceneObject.SetActive(false);
                continue;
            }
            if (bonuses.Count > slot.ItemParent.Count) HotStreakAnimation.ReportNoPlace(nameof(HotStreakProgressDisplay), $"{bonuses.Count} bonuses, {slot.ItemParent.Count} places");
            // Goes on to the next slot instead of returning, because the slots after this one
            // still have to be hidden.
            if (rewardItemTemplate == null) continue;
            for (int j = 0; j < Math.Min(bonuses.Count, slot.ItemParent.Count); j++)
            {
                // Each item gets its own depth: z is -1 for the first, -0.9 for the second and
                // -0.8 for the third.
                HotStreakRewardItems.Create(rewardItemTemplate, slot.ItemParent[j], new Vector3(0, 0, j * 0.1f - 1), SceneObject.Layer, inventoryManager,
                    bonuses[j], false);
            }
        }
    }

    /// <summary>
    /// Stops a reach still in progress, which would otherwise go on using the animation after this
    /// component is gone.
    /// </summary>
    protected override void OnDestroy() => animationFiber.Terminate();
}
