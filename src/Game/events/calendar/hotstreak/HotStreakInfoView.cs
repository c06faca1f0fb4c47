/*
 * Lays out the boosters of each tier in the info view. The view only forwards to its extension and
 * handles closing; the extension pairs tiers with layouts by index and creates one item per bonus.
 * LayoutRewards removes no earlier items, so it is meant to be called once per view.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Rewards;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.TesselGame.HotStreakTessel.Views;

namespace VornikModules.TesselGame.HotStreakTessel.Views
{
    /// <summary>Explains the hot streak: every tier with the boosters it gives.</summary>
    public sealed class HotStreakInfoView : ExtensibleView<HotStreakInfoView.IExtension>
    {
        public interface IExtension
        {
            void LayoutRewards(IHotStreakProgression progression, InventoryManager inventoryManager);
        }

        public void Initialize(IHotStreakProgression progression, InventoryManager inventoryManager) =>
            Extension?.LayoutRewards(progression, inventoryManager);

        public void Dismiss(UIEvent e) => Close(0);
    }
}

/// <summary>The info view's tier artwork: one layout of booster icons per tier.</summary>
public sealed class HotStreakInfoViewExtension : Behaviour, HotStreakInfoView.IExtension
{
    static readonly Vector2 ItemSize = new(50, 50);

    public List<UILayout> tierLayouts = new();
    public RewardItem? rewardItemTemplate;
    public InventoryManager? inventoryManager;

    public void LayoutRewards(IHotStreakProgression progression, InventoryManager inventoryManager)
    {
        this.inventoryManager = inventoryManager;
        // Without a template no items can be made, and the layouts stay as they are.
        if (rewardItemTemplate == null) return;
        var tiers = progression.GetTiers();
        // With 5 tiers and 3 layouts the mismatch is reported and the first 3 tiers are still
        // shown.
        if (tiers.Count > tierLayouts.Count) HotStreakAnimation.ReportNoPlace(nameof(HotStreakInfoView), $"{tiers.Count} tiers, {tierLayouts.Count} layouts");
        for (int i = 0; i < Math.Min(tiers.Count, tierLayouts.Count); i++)
        {
            var layout = tierLayouts[i];
            // Downloaded tiers may carry a null bonus list, which counts as empty.
            foreach (var bonus in tiers[i].Bonuses ?? [])
            {
                var item = HotStreakRewardItems.Create(rewardItemTemplate, layout.Transform, new Vector3(0, 0, -1), SceneObject.Layer, inventoryManager, bonus, true);
                if (item.GetComponent<UIElement>() is { } element) element.Size = ItemSize;
            }
            // Runs after the tier's items are created and sized, so that it arranges them at their
            // final size.
            layout.Layout();
        }
    }
}
