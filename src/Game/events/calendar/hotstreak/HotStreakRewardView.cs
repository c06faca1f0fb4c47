/*
 * Presents the tier a win has reached and the boosters that come with it. HotStreakRewardView
 * hands the tier and items to its extension, then runs the extension's animation on its own fiber
 * until the view disappears. The order matters: the extension's Initialize starts the animation
 * frozen and measures its length, and AnimateProgress then releases it and waits that long.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.TesselGame.HotStreakTessel.Views;

namespace VornikModules.TesselGame.HotStreakTessel.Views
{
    /// <summary>After a win that lengthened the streak: the tier reached and the boosters the next level starts with.</summary>
    public sealed class HotStreakRewardView : ExtensibleView<HotStreakRewardView.IExtension>
    {
        public interface IExtension
        {
            void Initialize(int newTierIndex, InventoryManager inventoryManager, List<ItemAmount> items);

            IEnumerator AnimateProgress();
        }

        readonly Fiber fiber = new(FiberBucket.Update);

        public void Initialize(int newTierIndex, InventoryManager inventoryManager, List<ItemAmount> items)
        {
            // A view without an extension stays as its template made it, and no fiber is started.
            if (Extension is not { } extension) return;
            extension.Initialize(newTierIndex, inventoryManager, items);
            fiber.Start(extension.AnimateProgress());
        }

        protected override void ViewDidDisappear() => fiber.Terminate();

        public void Dismiss(UIEvent e) => Close(0);
    }
}

/// <summary>The reward view's artwork: the skeleton reaching the tier, and the boosters written out.</summary>
public sealed class HotStreakRewardViewExtension : Behaviour, HotStreakRewardView.IExtension
{
    public Instantiator? animation;
    public UILabel? rewardText;
    public string rewardStringFormat = "Excellent work! You'll get {0} at the beginning of the next level!";
    public float animationTime;

    /// <summary>Each booster id in brackets, once per unit, filled into the format.</summary>
    public static string RewardString(string format, IEnumerable<ItemAmount> items)
    {
        // Two units of "a" and one of "b" give "[a][a][b]"; an item with an amount of zero adds
        // nothing.
        var ids = new StringBuilder();
        foreach (var item in items)
        {
            for (int i = 0; i < item.Amount; i++) ids.Append('[').Append(item.ItemId).Append(']');
        }
        return string.Format(CultureInfo.CurrentCulture, format, ids);
    }

    public void Initialize(int newTierIndex, InventoryManager inventoryManager, List<ItemAmount> items)
    {
        if (rewardText != null) rewardText.text = RewardString(L.Get(rewardStringFormat), items);
        HotStreakAnimation.ClearTracks(animation);
        // The number asked for is one above the tier index, so index 0 plays number 1.
        var entry = HotStreakAnimation.Play(animation, HotStreakAnimation.GetScoop, newTierIndex + 1, false);
        animationTime = entry?.EndTime ?? 0f;
        // Time scale 0 holds the animation where it starts, so nothing moves before
        // AnimateProgress sets it back to 1.
        HotStreakAnimation.SetTimeScale(animation, 0f);
    }

    public IEnumerator AnimateProgress()
    {
        HotStreakAnimation.SetTimeScale(animation, 1f);
        yield return FiberHelper.Wait(animationTime);
    }
}
