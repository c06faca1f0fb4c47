using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using KestrelUI;

namespace Match3.Visuals;

public abstract partial class PieceMergerAnimatorBase
{
    /// <summary>
    /// The pull of one member onto the tapped piece, as a routine the animator keeps and reuses: its first step takes
    /// the piece out of the falls and starts the curve, every step moves it, and when its fiber lets go of it (at
    /// its end or terminated) its outline goes back and the pull is free for the next member.
    /// </summary>
    sealed class PiecePull : IEnumerator, IDisposable
    {
        readonly PieceMergerAnimatorBase owner;
        readonly Action<float> moveAlong;
        Entity visualEntity = null!;
        Entity targetVisualEntity = null!;
        Renderable renderable = null!;
        Transform2d transform = null!;
        Vector2 start;
        Vector2 destination;
        SceneObject? outline;
        CurveAnimation animation;
        bool begun;
        bool free = true;

        public PiecePull(PieceMergerAnimatorBase owner)
        {
            this.owner = owner;
            moveAlong = MoveAlong;
        }

        public object? Current => null;

        public void Take(Entity visual, Entity targetVisual)
        {
            (visualEntity, targetVisualEntity, outline, begun, free) = (visual, targetVisual, null, false, false);
        }

        public bool MoveNext()
        {
            if (begun)
            {
                return animation.Step();
            }
            begun = true;
            var pulled = visualEntity.GetComponent<Renderable>();
            var pulledTransform = visualEntity.GetComponent<Transform2d>();
            var targetTransform = targetVisualEntity.GetComponent<Transform2d>();
            if (pulled == null || pulledTransform == null || targetTransform == null)
            {
                return false;
            }
            (renderable, transform) = (pulled, pulledTransform);
            // Pulled pieces no longer fall.
            visualEntity.RemoveComponent<Match3.Logic.Gravity>();
            start = transform.Position;
            destination = targetTransform.Position;
            if (owner.Duration <= 0f)
            {
                // Without a curve the merge takes no time: the piece is on the tapped one at once.
                transform.Position = destination;
                return false;
            }
            MoveTowardCamera(renderable);
            renderable.InFront = true;
            animation = new CurveAnimation(0f, owner.curve, moveAlong, false);
            return animation.Step();
        }

        public void Reset() => throw new NotSupportedException("A pull runs once per member.");

        public void Dispose()
        {
            if (free)
            {
                return;
            }
            owner.pool?.Destroy(outline);
            (visualEntity, targetVisualEntity, renderable, transform, outline, free) = (null!, null!, null!, null!, null, true);
            owner.idlePulls.Push(this);
        }

        public override string ToString() => "PieceMergerAnimatorBase.AnimatePiece";

        void MoveAlong(float t)
        {
            var instance = renderable.Instance;
            if (instance == null)
            {
                // The piece's object went back to its pool: the outline must not ride along on its next piece.
                owner.pool?.Destroy(outline);
                outline = null;
                return;
            }
            if (outline == null && owner.pool != null)
            {
                outline = owner.pool.Instantiate();
                outline.Transform.SetParent(instance.Transform, worldPositionStays: false);
                outline.Transform.LocalPosition = Vector3.Zero;
                outline.Transform.LocalScale = Vector3.One;
                UIExtensions.SetLayerRecursively(outline, instance.Layer);
            }
            transform.Position = start + (destination - start) * t;
            MoveTowardCamera(renderable);
        }
    }
}
