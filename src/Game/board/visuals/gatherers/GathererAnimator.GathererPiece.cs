/*
 * Turns each piece a gatherer takes in into one flight of an image towards it. The constructor
 * subscribes to the gatherer's event; OnEntityGathered then records a PieceOrder, sorts and
 * staggers the pending flights again and hands GatherPiece to the event runner. That coroutine
 * waits until the piece's own visual is removed, flies the image, tells the gatherer and drops the
 * order. Because later arrivals rewrite the orders of flights still waiting, the sorting number
 * and delay are read only at launch.
 */
using System.Collections;
using System.Numerics;
using ECS;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

public sealed partial class GathererAnimator
{
    static readonly Comparison<PieceOrder> byBoardOrder = FlightOrdering.CompareBoardOrder;

    /// <summary>One gatherer on the board and the flights into it.</summary>
    sealed class GathererPiece
    {
        readonly GathererAnimator animator;
        readonly World visualWorld;
        readonly EventRunner eventRunner;
        readonly Gatherer gatherer;
        /// <summary>
        /// Looked up once, at construction. If the gatherer has no visual by then this stays null,
        /// and its flights end at (0, 0).
        /// </summary>
        readonly Transform2d? gatherertTansform2D;
        /// <summary>
        /// An order stays here from the gathering until the landing, the wait for the piece's
        /// removal included, so newcomers are sorted against it.
        /// </summary>
        readonly List<PieceOrder> pieceOrders = new();

        public GathererPiece(GathererAnimator animator, World visualWorld, EventRunner eventRunner, Gatherer gatherer)
        {
            this.animator = animator;
            this.visualWorld = visualWorld;
            this.eventRunner = eventRunner;
            this.gatherer = gatherer;
            gatherer.GatheredEntity += OnEntityGathered;
            gatherertTansform2D = gatherer.Entity.GetComponent<EntityReference>()?.Reference?.GetComponent<Transform2d>();
        }

        public Gatherer Gatherer => gatherer;

        public IReadOnlyList<PieceOrder> PieceOrders => pieceOrders;

        /// <summary>
        /// Only detaches the event. Coroutines already handed to the event runner are not stopped
        /// here.
        /// </summary>
        public void Kill() => gatherer.GatheredEntity -= OnEntityGathered;

        public Vector2 GetLocalEndPositon() => gatherertTansform2D?.Position ?? Vector2.Zero;

        void OnEntityGathered(Entity gathered)
        {
            var pieceVisual = gathered.GetComponent<EntityReference>()?.Reference;
            var pieceObject = pieceVisual?.GetComponent<Renderable>()?.InstanceTransform;
            // Start and scale are taken now, while the piece's visual can be read; GatherPiece
            // does not refresh them while it waits.
            var start = pieceObject != null ? pieceObject.LocalPosition.AsVector2() : pieceVisual?.GetComponent<Transform2d>()?.Position ?? Vector2.Zero;
            var order = new PieceOrder
            {
                StartPosition = start,
                EndPosition = GetLocalEndPositon(),
                BatchIndex = 0,
                LogicStep = eventRunner.LogicStep,
            };
            pieceOrders.Add(order);
            FlightOrdering.StableSort(pieceOrders, byBoardOrder);
            var stagger = new FlightOrdering.Stagger();
            for (int i = 0; i < pieceOrders.Count; i++)
            {
                // Numbers start at 1 and are dealt again to the whole list, since a new order may
                // sort before older ones. The stagger sees the orders in that same sequence.
                pieceOrders[i].Order = i + 1;
                stagger.Apply(pieceOrders[i]);
            }
            var scale = pieceObject != null ? pieceObject.LocalScale.AsVector2() : Vector2.One;
            eventRunner.Run(GatherPiece(pieceVisual, gathered.GetComponent<Colorable>(), start, scale, order.EndPosition, order));
        }

        IEnumerator GatherPiece(Entity? pieceVisual, Colorable? colorable, Vector2 start, Vector2 scale, Vector2 end, PieceOrder order)
        {
            // A piece without a visual skips the wait, and its image leaves at once.
            while (pieceVisual != null && !pieceVisual.IsRemoved)
            {
                yield return null;
            }
            var image = CreateGatheredVisualEntity(gatherer.GoalType.Id, gatherer.GoalType.Data, start, colorable?.Color);
            var placement = image?.GetComponent<Transform2d>();
            var renderable = image?.GetComponent<Renderable>();
            if (placement != null)
            {
                placement.Position = start;
                placement.Scale = scale;
                renderable!.SortingOrder = order.Order;
                order.Renderable = renderable;
            }
            // Copied here, so a later arrival that staggers the orders again no longer alters this
            // flight.
            float delay = order.Delay;
            var s0 = scale * animator.startScaleMultiplier;
            var s1 = scale * animator.endScaleMultiplier;

            var animation = FlightAnimation.WhenShown(renderable,
                // A gathered piece has no default animator: without one of its own it takes the plain flight.
                shown => shown.GetComponent<VisualAnimator>(),
                () => new AnimationData
                {
                    visualEntity = image,
                    transform2D = placement,
                    startPosition = start,
                    endPosition = end,
                    delay = delay,
                    startScale = s0,
                    endScale = s1,
                    batchIndex = order.BatchIndex,
                });
            // The animator is looked up on the shown image, so it is asked for only one step
            // later.
            yield return null;

            if (animation.Animator != null)
            {
                yield return animation.RunToEnd();
            }
            else
            {
                float length = animator.FlightDuration(Vector2.Distance(start, end));
                // The delay lengthens the flight instead of holding its start: with the default
                // settings 300 units take 0.5 * 300 / 200 = 0.75 s, and a delay of 0.2 makes that
                // 0.95 s.
                yield return FiberAnimation.Animate(length + delay, animator.movementCurve, t =>
                {
                    if (placement == null)
                    {
                        return;
                    }
                    float clamped = Math.Clamp(t, 0f, 1f);
                    // The sine is 0 at both ends and 1 at t = 0.5, where the sideways path is
                    // shifted by the whole downwardsMovement. An overshooting curve gives t above
                    // 1, which the clamp keeps from carrying the image past the end.
                    placement.Position = Vector2.Lerp(start, end, clamped) + new Vector2(0f, animator.downwardsMovement * MathF.Sin(MathF.PI * t));
                    placement.Scale = t > animator.zeroScaleAtNormalizedProgression ? Vector2.Zero : Vector2.Lerp(s0, s1, clamped);
                }, false);
            }
            gatherer.InvokeOnHitted();
            pieceOrders.Remove(order);
            image?.Remove();
        }

        Entity? CreateGatheredVisualEntity(string typeId, string typeData, Vector2 start, Colorable.ColorType? color)
        {
            var database = animator.entityPrefabDatabase;
            if (database == null)
            {
                return null;
            }
            var entity = GoalImageBuilder.Create(visualWorld, database, new EntityType(typeId, typeData), color, 1);
            if (entity == null)
            {
                return null;
            }
            var placement = entity.GetComponent<Transform2d>()!;
            placement.Position = start;
            void Bind(Renderable bound)
            {
                if (bound.Instance == null)
                {
                    return;
                }
                // Only the first real instance matters: a change to null is passed over, and the
                // handler then removes itself so that later changes leave the flight's scale
                // alone.
                bound.InstanceChanged -= Bind;
                placement.Scale = bound.Instance.Transform.LocalScale.AsVector2();
            }
            entity.GetComponent<Renderable>()!.InstanceChanged += Bind;
            return entity;
        }
    }
}
