/*
 * Shows the popups for purchases that completed outside their session.
 * DeferredPurchasesPlacements.Run takes the stored records and, for each, opens a
 * DeferredPurchaseView from the template, sets its title, and fills the
 * DeferredPurchaseViewExtension on the same object with the text and rewards. It then deletes the
 * record and waits until the view is gone before opening the next. The popup only displays the
 * rewards; the sellers gave them earlier, through DeferredPurchaseNotifier.
 */
using System.Collections;
using KestrelUI;

namespace VornikModules.InAppPurchase
{
    public interface IDeferredPurchaseView
    {
        void ShowView(string iapTitle);

        IEnumerator AnimateRewards(List<ItemAmount> rewards);
    }

    public interface IDeferredPurchaseViewExtension
    {
        IEnumerator AnimateRewards(List<ItemAmount> rewards);
    }

    /// <summary>The popup of one purchase completed outside its session: its title here, the rest on the extension.</summary>
    public sealed class DeferredPurchaseView : ExtensibleView<IDeferredPurchaseViewExtension>, IDeferredPurchaseView
    {
        public UILabel? titleLabel;

        public void ShowView(string iapTitle)
        {
            if (titleLabel != null) titleLabel.text = iapTitle;
        }

        public IEnumerator AnimateRewards(List<ItemAmount> rewards)
        {
            // Without an extension the enumerator ends at once, so the caller's wait still
            // finishes.
            if (Extension is { } extension) yield return extension.AnimateRewards(rewards);
        }
    }
}

namespace Code.DeferredPurchases
{
    using Engine;
    using KestrelUI;
    using Vornik;
    using VornikModules.GameCore.Rewards;
    using VornikModules.InAppPurchase;
    using VornikModules.InAppPurchase.DeferredPurchases;
    using VornikModules.Placements;

    /// <summary>What the popup says of the purchase: that it came through, and what it gave.</summary>
    public sealed class DeferredPurchaseViewExtension : Behaviour, IDeferredPurchaseViewExtension
    {
        public const string FullPurchaseInfoText = "Your {0} purchase was resolved and has been added to your inventory.";

        public UILabel? fullPurchaseInfoLabel;
        public UILabel? descriptionLabel;
        public RewardGrid? rewardGrid;
        public bool overridePresetGridColumns;

        /// <summary>
        /// Set by Initialize, which must run before AnimateRewards; while it is null the reward
        /// grid is left unfilled.
        /// </summary>
        InventoryManager? inventoryManager;

        public bool IsViewClosed { get; private set; }

        public void Initialize(InventoryManager inventoryManager) => this.inventoryManager = inventoryManager;

        public void ShowView(CompletedDeferredPurchase record)
        {
            ArgumentNullException.ThrowIfNull(record);
            IsViewClosed = false;
            // The title is put in lower case to sit inside the sentence: "Special Offer" gives
            // "Your special offer purchase was resolved…" when the text is not translated.
            if (fullPurchaseInfoLabel != null)
                fullPurchaseInfoLabel.text = string.Format(L.Get(FullPurchaseInfoText), (record.Title ?? "").ToLowerInvariant());
            if (descriptionLabel == null) return;
            // The description stands in for the rewards: with one or more rewards its label is
            // hidden, and with none, or a null list, it is shown with the record's text.
            bool hasRewards = record.RewardsGiven is { Count: > 0 };
            descriptionLabel.SceneObject.SetActive(!hasRewards);
            if (!hasRewards) descriptionLabel.text = record.Description ?? "";
        }

        public IEnumerator AnimateRewards(List<ItemAmount> rewards)
        {
            // Fills the grid in one step and ends without waiting a frame.
            if (rewardGrid != null && inventoryManager != null) rewardGrid.Initialize(inventoryManager, rewards, overridePresetGridColumns);
            yield break;
        }

        /// <summary>The close button's handler.</summary>
        public void CloseView(UIEvent e)
        {
            IsViewClosed = true;
            GetComponent<DeferredPurchaseView>()?.Close(0);
        }
    }

    /// <summary>At the idle map, one popup per deferred purchase not shown yet, each after the one before has gone.</summary>
    public sealed class DeferredPurchasesPlacements(IPersistedCompletedDeferredPurchases completedPurchases, InventoryManager inventoryManager)
        : IPlacementRunnableNoBreak
    {
        public const string RunnableId = "DeferredPurchasesPopup";
        public const string ViewPath = "Views/DeferredPurchaseView";

        public string ID => RunnableId;

        public IEnumerator Run(IPlacementViewMediator placementViewMediator)
        {
            var records = completedPurchases.GetCompletedDeferredPurchases();
            if (records.Count == 0) yield break;
            var template = Resources.Load<SceneObject>(ViewPath)?.GetComponent<DeferredPurchaseView>();
            // Leaving here keeps the records stored, so a later run can still show them.
            if (template == null) yield break;
            foreach (var record in records)
            {
                var view = placementViewMediator.ShowViewFromPrefab(template).View;
                view.ShowView(record.Title ?? "");
                if (view.GetComponent<DeferredPurchaseViewExtension>() is { } extension)
                {
                    extension.Initialize(inventoryManager);
                    extension.ShowView(record);
                }
                yield return view.AnimateRewards(record.RewardsGiven ?? new List<ItemAmount>());
                // Deleted once the popup is filled, not when it closes: if the app stops while the
                // popup is open, it does not show again, but a stop before this point brings it
                // back. The loop runs over a copy, so deleting here is allowed.
                completedPurchases.DeleteCompletedDeferredPurchase(record);
                while (EngineObject.IsAlive(view)) yield return null;
            }
        }
    }
}
