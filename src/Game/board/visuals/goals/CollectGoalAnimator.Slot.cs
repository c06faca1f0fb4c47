/*
 * Runs one goal's slot and keeps the amount it shows apart from the goal's own count.
 * GoalCollected adds an order to the list that the animator shares between its slots, and Reorder
 * then deals out sequence, stagger and amounts anew over the pending flights. CollectPiece
 * therefore reads number and delay at launch and the amount only at landing. GoalChanged bypasses
 * the flights and sets the amount directly. The animator's layout calls Parent, UpdateGoalImage
 * and Align in that order, because the fit has to measure the image as it will be drawn.
 */
using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

public sealed partial class CollectGoalAnimator
{
    /// <summary>One goal's slot: its resident image, the amount it shows, and the flights into it.</summary>
    sealed class Slot
    {
        const float BoundsEpsilon = 0.0001f;
        /// <summary>
        /// Scratch list shared between slots. GetCenteredPositionAndScale empties it before and
        /// after use, so it keeps no widgets alive, but two measurements must not overlap.
        /// </summary>
        static readonly List<UIWidget> widgets = new();

        readonly CollectGoal collectGoal;
        readonly World visualWorld;
        readonly CollectGoalSlot slot;
        readonly EventRunner eventRunner;
        readonly CollectGoalAnimator collectGoalAnimator;
        readonly int layer;
        readonly Entity? visualEntity;
        /// <summary>
        /// Lags behind the goal's AmountLeft while flights are under way; only UpdateGoalAmount
        /// writes it.
        /// </summary>
        int currentAmount;

        public Slot(CollectGoal goal, World visualWorld, CollectGoalSlot slot, EventRunner eventRunner, CollectGoalAnimator owner)
        {
            collectGoal = goal;
            this.visualWorld = visualWorld;
            this.slot = slot;
            this.eventRunner = eventRunner;
            collectGoalAnimator = owner;
            goal.GoalChanged += GoalChanged;
            goal.GoalCollected += GoalCollected;
            layer = owner.SceneObject.Layer;
            // Forced because currentAmount is still 0 here, and an unforced 12 would be rejected
            // as a rise.
            UpdateGoalAmount(goal.AmountLeft, true);
            visualEntity = CreateVisualEntityFromCollectGoal(goal, slot.VisualCollectGoalParent, null);
        }

        public CollectGoalSlot CollectSlot => slot;

        public Entity? VisualEntity => visualEntity;

        public int CurrentAmount => currentAmount;

        /// <summary>
        /// Has to come before the slot object is destroyed, or a later goal event would reach a
        /// dead slot. Flights already running are not stopped by it.
        /// </summary>
        public void Detach()
        {
            collectGoal.GoalChanged -= GoalChanged;
            collectGoal.GoalCollected -= GoalCollected;
        }

        /// <summary>Pulses the slot; shows the amount when forced or when it does not raise what is shown.</summary>
        public void UpdateGoalAmount(int amount, bool force)
        {
            slot.StartHit();
            // Keeps the counter from climbing back when flights land out of turn: with 5 shown, a
            // landing of 3 shows 3, and a later landing of 4 only pulses.
            if (force || currentAmount >= amount)
            {
                currentAmount = amount;
                slot.UpdateUI(amount);
            }
        }

        public void Parent(Transform parent)
        {
            slot.Transform.SetParent(parent, worldPositionStays: false);
            var image = ImageTransform;
            if (image != null)
            {
                image.LocalPosition = Vector3.Zero;
            }
        }

        public void UpdateGoalImage() => ImageTransform?.SceneObject.GetComponent<VisualCollectGoalImage>()?.Initialize();

        /// <summary>Fits the resident image into the slot, centred on what it draws.</summary>
        public void Align()
        {
            var image = ImageTransform;
            if (image == null)
            {
                return;
            }
            // Measuring needs the unscaled image. A drawing 100 wide fits a 50 wide slot at 0.5;
            // measured again at that scale it would look 50 wide and get 1.
            image.LocalScale = Vector3.One;
            GetCenteredPositionAndScale(image.SceneObject, out var position, out var scale);
            var placement = visualEntity!.GetComponent<Transform2d>()!;
            placement.Position = position;
            placement.Scale = scale;
            visualEntity.GetComponent<Renderable>()!.InBack = true;
        }

        /// <summary>
        /// The uniform scale that fits what the object draws into the slot, and the offset that puts the centre of
        /// the drawing (not the pivot) on the slot's centre. Nothing drawn: scale 1 at the object's own place.
        /// </summary>
        public void GetCenteredPositionAndScale(SceneObject obj, out Vector2 position, out Vector2 scale)
        {
            // Widgets build their meshes late in the frame; a fresh image is measured with its geometry built now.
            widgets.Clear();
            obj.GetComponentsInChildren(widgets);
            foreach (var widget in widgets)
            {
                widget.UpdateGeometry();
            }
            widgets.Clear();
            var size = slot.GetElementSize();
            // A drawing with almost no width or height is treated like none, which also keeps the
            // divisions below from giving huge scales.
            if (!BoundsHelper.TryGetRendererBounds(obj, out var bounds) || bounds.Size.X < BoundsEpsilon || bounds.Size.Y < BoundsEpsilon)
            {
                var own = obj.Transform.LocalPosition;
                position = new Vector2(own.X, own.Y);
                scale = Vector2.One;
                return;
            }
            // The tighter axis decides: a 100 x 80 drawing in a 50 x 50 slot gives min(0.5, 0.625)
            // = 0.5. If its centre lies 10 to the right of the pivot, the offset is -10 * 0.5 =
            // -5.
            float s = MathF.Min(size.X / bounds.Size.X, size.Y / bounds.Size.Y);
            var offset = (obj.Transform.Position - bounds.Center) * s;
            position = new Vector2(offset.X, offset.Y);
            scale = new Vector2(s, s);
        }

        /// <summary>Whether pieces of the type count for this slot's goal.</summary>
        public bool MatchEntityType(EntityType type)
        {
            var entity = type.GetEntity();
            var colorable = entity.GetComponent<Colorable>();
            // Red is only a filler for a type without a Colorable; the flag passed before it is
            // false then.
            return collectGoal.Match(entity.GetComponent<Identifiable>()?.Id ?? "", colorable != null, colorable?.Color ?? Colorable.ColorType.Red);
        }

        Transform? ImageTransform => visualEntity?.GetComponent<Renderable>()?.InstanceTransform;

        Vector2 ResidentScale => visualEntity?.GetComponent<Transform2d>()?.Scale ?? Vector2.One;

        /// <summary>
        /// The amount is read now and not inside the coroutine, since the goal may have changed
        /// again by the time that runs.
        /// </summary>
        void GoalChanged(CollectGoal goal) => eventRunner.Run(UpdateGoalCr(goal.AmountLeft));

        IEnumerator UpdateGoalCr(int amount)
        {
            UpdateGoalAmount(amount, true);
            yield break;
        }

        void GoalCollected(CollectGoal goal, Entity collected)
        {
            var pieceVisual = collected.GetComponent<EntityReference>()?.Reference;
            var pieceObject = pieceVisual?.GetComponent<Renderable>()?.Instance;
            var end = Vector2.Zero;
            if (pieceObject != null)
            {
                // Measures the board piece while its instance exists, to land its drawing centred
                // in the slot. The fitted scale is dropped because the flight ends at
                // ResidentScale.
                GetCenteredPositionAndScale(pieceObject, out end, out _);
            }
            var start = SlotLocal(WorldPositionOf(pieceVisual));
            var order = new CollectedPieceOrder(goal)
            {
                StartPosition = start,
                EndPosition = end,
                LogicStep = eventRunner.LogicStep,
                BatchIndex = 0,
                AmountLeft = goal.AmountLeft,
            };
            collectGoalAnimator.collectedPieceOrders.Add(order);
            collectGoalAnimator.Reorder();
            var worldScale = pieceObject?.Transform.LossyScale ?? Vector3.One;
            eventRunner.Run(CollectPiece(pieceVisual, collected.GetComponent<Colorable>(), start, new Vector2(worldScale.X, worldScale.Y), end, order));
        }

        IEnumerator CollectPiece(Entity? pieceVisual, Colorable? colorable, Vector2 start, Vector2 startScale, Vector2 end, CollectedPieceOrder order)
        {
            // The piece plays its hit or removal on the board first; the flight leaves from where it is then.
            while (pieceVisual != null && !pieceVisual.IsRemoved)
            {
                // Follows a piece that still moves, so the flight starts from its last place
                // before removal. Without a visual the start from GoalCollected stands.
                start = SlotLocal(WorldPositionOf(pieceVisual));
                yield return null;
            }
            var image = CreateVisualEntityFromCollectGoal(collectGoal, slot.AnimatingCollectGoalParent, colorable?.Color);
            var placement = image?.GetComponent<Transform2d>();
            var renderable = image?.GetComponent<Renderable>();
            if (placement != null)
            {
                placement.Position = start;
                placement.Scale = startScale;
                renderable!.SortingOrder = order.Order;
                order.Renderable = renderable;
            }
            // Fixed from here on, unlike order.AmountLeft, which a later Reorder may still change
            // until the landing.
            float delay = order.Delay;

            var animation = FlightAnimation.WhenShown(renderable,
                shown => shown.GetComponent<VisualAnimator>() ?? collectGoalAnimator.defaultCollectAnimator,
                () => new AnimationData
                {
                    visualEntity = visualEntity,
                    transform2D = placement,
                    startPosition = start,
                    endPosition = end,
                    delay = delay,
                    startScale = startScale,
                    endScale = ResidentScale,
                    batchIndex = order.BatchIndex,
                    slot = slot,
                });
            yield return null;

            if (animation.Animator != null)
            {
                yield return animation.RunToEnd();
            }
            else
            {
                // The delay stretches the flight rather than holding it back: a curve of 0.6 s
                // with a delay of 0.2 runs 0.8 s. Distance plays no part here.
                yield return FiberAnimation.Animate(MovementCurveLength + delay, collectGoalAnimator.movementCurve, t =>
                {
                    if (placement == null)
                    {
                        return;
                    }
                    placement.Position = Vector2.Lerp(start, end, Math.Clamp(t, 0f, 1f)) + new Vector2(0f, collectGoalAnimator.downwardsMovement * MathF.Sin(MathF.PI * t));
                    // ResidentScale is read at every step, so a layout change in mid-flight still
                    // gives the right final size.
                    placement.Scale = Vector2.Lerp(startScale, ResidentScale, Math.Clamp(t, 0f, 1f));
                }, false);
            }

            UpdateGoalAmount(order.AmountLeft, false);
            if (animation.Animator != null)
            {
                // The amount has already dropped while the animator finishes with the image. The
                // order stays in the list until then and still takes part in Reorder.
                yield return animation.Animator.WaitWithRemoval();
            }
            collectGoalAnimator.collectedPieceOrders.Remove(order);
            image?.Remove();
        }

        float MovementCurveLength => collectGoalAnimator.movementCurve?.Duration() ?? 0f;

        Entity? CreateVisualEntityFromCollectGoal(CollectGoal goal, Transform? parent, Colorable.ColorType? color)
        {
            var database = collectGoalAnimator.entityPrefabDatabase;
            if (database == null)
            {
                return null;
            }
            var entity = GoalImageBuilder.Create(visualWorld, database, goal.GoalType, color, GoalImageBuilder.HitpointsOf(goal.GoalType.Id));
            if (entity == null)
            {
                return null;
            }
            // The marker makes the image match the animator's visual component list. It carries no
            // valid goal type, so LogicEntityAdded gives it no slot.
            entity.AddComponent<CollectGoal>();
            var placement = entity.GetComponent<Transform2d>()!;
            var target = parent ?? slot.Transform;
            void Bind(Renderable bound)
            {
                if (bound.Instance == null)
                {
                    return;
                }
                bound.InstanceChanged -= Bind;
                // Reparenting keeps the world size and so changes the local scale, for example
                // from 1 to 0.5 under a parent scaled by 2. The placement must therefore copy the
                // scale after this call.
                bound.Instance.Transform.SetParent(target, worldPositionStays: true);
                UIExtensions.SetLayerRecursively(bound.Instance, layer);
                var local = bound.Instance.Transform.LocalScale;
                placement.Scale = new Vector2(local.X, local.Y);
            }
            entity.GetComponent<Renderable>()!.InstanceChanged += Bind;
            return entity;
        }

        Vector2 SlotLocal(Vector3 world)
        {
            var local = slot.Transform.InverseTransformPoint(world);
            return new Vector2(local.X, local.Y);
        }

        static Vector3 WorldPositionOf(Entity? visual)
        {
            var instance = visual?.GetComponent<Renderable>()?.InstanceTransform;
            if (instance != null)
            {
                return instance.Position;
            }
            // With no drawn instance the logical placement serves as a world position at depth 0,
            // and with no visual the world origin does.
            var placement = visual?.GetComponent<Transform2d>();
            return placement == null ? Vector3.Zero : new Vector3(placement.Position, 0f);
        }
    }
}
