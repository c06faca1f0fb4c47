/*
 * Records inventory changes and plays them back as icon flights. The nested Animator subscribes to
 * InventoryChanged when created; each change its filter accepts becomes an unstarted AnimateItem
 * routine in the queue, and Animate empties the queue into one serial routine. The amounts on show
 * belong to VisualInventory, and the routines write them through their amountChanged callbacks.
 * Dispose stops the recording and calls ReleaseAnimator, so it must follow once the animator is
 * done with.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.PuzzleGame.Inventory;

namespace VornikModules.GameCore.Inventory;

public sealed partial class VisualInventory
{
    public const float FlyingIconSize = 80f;
    const float FrontOffset = 20f;

    sealed class Animator : IInventoryItemAnimator
    {
        readonly VisualInventory visualInventory;
        readonly Func<InventoryItem, int, bool> filter;
        readonly IFlyingItemsAnimator? customAnimator;
        readonly IUnlimitedItems unlimitedItems;
        readonly List<(InventoryItem Item, IEnumerator Routine)> queue = new();
        Func<InventoryItem, Vector3> startPointFunction = static _ => Vector3.Zero;
        bool disableInput = true;
        bool disposed;

        public Animator(VisualInventory visualInventory, Func<InventoryItem, int, bool> filter, IFlyingItemsAnimator? customAnimator, IUnlimitedItems unlimitedItems)
        {
            this.visualInventory = visualInventory;
            this.filter = filter;
            this.customAnimator = customAnimator;
            this.unlimitedItems = unlimitedItems;
            visualInventory.InventoryManager.InventoryChanged += Record;
        }

        public event Action<Transform> ItemCreated = delegate { };

        public event Action<Transform> ItemDestroyed = delegate { };

        public IEnumerator Animate(Vector3 startPoint) => Animate(_ => startPoint);

        public IEnumerator Animate(Func<InventoryItem, Vector3> startPointFunction)
        {
            ArgumentNullException.ThrowIfNull(startPointFunction);
            // Kept in a field because the queued routines were made earlier and look up their
            // start point only when their own flight begins.
            this.startPointFunction = startPointFunction;
            var queued = queue.ConvertAll(entry => entry.Routine);
            // Emptied before anything runs, so a change recorded during the flights waits for the
            // next Animate.
            queue.Clear();
            return FiberHelper.RunSerial([.. queued]);
        }

        public IEnumerator AnimateInventoryItem(Vector3 startPoint, InventoryItem item, int startAmount, int endAmount, Action<int> amountChanged)
        {
            // Queued routines read this same field, so they would start from this point too until
            // Animate sets it again.
            startPointFunction = _ => startPoint;
            return AnimateItem(item, startAmount, endAmount, amountChanged);
        }

        public void ShouldDisableInput(bool disableInput) => this.disableInput = disableInput;

        public void AddItemChangeAnimation(InventoryManager.ItemChangeInfo changeInfo, Action<int> amountChanged)
        {
            ArgumentNullException.ThrowIfNull(changeInfo);
            ArgumentNullException.ThrowIfNull(amountChanged);
            // Unlimited lives raise the lives to the maximum at once; only the unlimited icon flies.
            if (changeInfo.Item == InventoryItem.UnlimitedLives) queue.RemoveAll(entry => entry.Item == InventoryItem.Life);
            int end = visualInventory.InventoryManager.GetAmount(changeInfo.Item);
            // Life changes that come after the unlimited icon was queued get no flight; the
            // counter takes the final count at once.
            if (changeInfo.Item == InventoryItem.Life && queue.Exists(entry => entry.Item == InventoryItem.UnlimitedLives))
            {
                amountChanged(end);
                return;
            }
            // The count already includes the change: a gain of 3 that leaves 10 flies from 7 to
            // 10.
            queue.Add((changeInfo.Item, AnimateItem(changeInfo.Item, end - changeInfo.ChangeByAmount, end, amountChanged)));
        }

        public void AddAnimatingItem(InventoryItem item, int changeByAmount)
        {
            int end = visualInventory.InventoryManager.GetAmount(item);
            AddAnimatingItem(item, end - changeByAmount, end);
        }

        public void AddAnimatingItem(InventoryItem item, int startAmount, int endAmount)
        {
            // Sets the counter back at once, as it may already show the end amount.
            visualInventory.SetShownAmount(item, startAmount);
            queue.Add((item, AnimateItem(item, startAmount, endAmount, amount => visualInventory.SetShownAmount(item, amount))));
        }

        public void Dispose()
        {
            // Keeps a second Dispose from calling ReleaseAnimator again.
            if (disposed) return;
            disposed = true;
            visualInventory.InventoryManager.InventoryChanged -= Record;
            visualInventory.ReleaseAnimator();
        }

        void Record(InventoryManager.ItemChangeInfo info)
        {
            if (!filter(info.Item, info.ChangeByAmount)) return;
            AddItemChangeAnimation(info, amount => visualInventory.SetShownAmount(info.Item, amount));
        }

        /// <summary>
        /// Nothing in this iterator runs until its first step, so the input setting, start point
        /// and target are those at the flight's beginning, not at recording.
        /// </summary>
        IEnumerator AnimateItem(InventoryItem item, int startAmount, int endAmount, Action<int> amountChanged)
        {
            bool unlimitedBooster = unlimitedItems.IsUnlimitedType(item);
            // An unlimited booster keeps its count and lands on its base booster's counter.
            var counterItem = unlimitedBooster ? unlimitedItems.GetCorrespondingNonUnlimitedItem(item) : item;
            if (unlimitedBooster) startAmount = endAmount;
            // Copied so that a ShouldDisableInput call during the flight cannot unbalance the
            // disable and enable calls.
            bool inputDisabled = disableInput;
            if (inputDisabled) UICamera.DisableInput();
            // Registered before the early exits below, so a flight without a target or metadata
            // still restores input and brings the counter to its end amount.
            yield return new Fiber.OnExit(() =>
            {
                if (inputDisabled) UICamera.EnableInput();
                amountChanged(endAmount);
            });
            visualInventory.AnimationStarted(counterItem, startAmount, endAmount);

            var target = visualInventory.RewardAreaModel.GetTargetPosition(counterItem);
            if (target == null) yield break;
            var start = startPointFunction(item);
            var landing = target.Transform.Position;
            var metaData = visualInventory.inventory.GetMetaData(item);
            if (metaData == null && customAnimator == null) yield break;
            int layer = target.SceneObject.Layer;
            var flying = customAnimator ?? new FlyingItemsAnimator(metaData!, FlyingIconSize, layer);
            // Hands over the handlers attached at this moment, so listeners must subscribe before
            // the flight begins.
            flying.ItemCreated += ItemCreated;
            flying.ItemDestroyed += ItemDestroyed;

            // Equal amounts count as a gain, which sends an unlimited booster towards the counter.
            bool gain = endAmount >= startAmount;
            // Both ends share one depth: start Z 5 and landing Z 0 give -20 for the whole path.
            float z = Math.Min(start.Z, landing.Z) - FrontOffset;
            var from = gain ? start with { Z = z } : landing with { Z = z };
            var to = gain ? landing with { Z = z } : start with { Z = z };
            // The difference is taken in long because two distant int amounts could overflow.
            int icons = unlimitedBooster ? 1 : (int)Math.Min(Math.Abs((long)endAmount - startAmount), int.MaxValue);
            // Stepped by hand so that the counter can follow Progress after each step.
            var flight = new Fiber(flying.AnimateFlyingItems(item, layer, from, to, icons), FiberBucket.Manual);
            while (flight.Step())
            {
                // From 10 to 25 with two of five icons landed, Progress is 0.4 and the counter
                // shows 16.
                amountChanged((int)Math.Floor(startAmount + ((double)endAmount - startAmount) * Math.Clamp(flying.Progress, 0f, 1f)));
                yield return null;
            }
            flying.ItemCreated -= ItemCreated;
            flying.ItemDestroyed -= ItemDestroyed;
            visualInventory.AnimationEnded(counterItem, startAmount, endAmount);
        }
    }
}
