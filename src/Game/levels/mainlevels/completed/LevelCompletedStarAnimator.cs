using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Vornik;
using VornikModules.GameCore.Inventory;

/// <summary>The won star's own flight to its counter: it swings down and back up, turns and shrinks as the template's curves say.</summary>
public class LevelCompletedStarAnimator : Behaviour, IFlyingItemsAnimator
{
    public Transform? starPivot;
    public SceneObject? starSprite;
    public float duration = 1f;
    public ParticleSystem? trailParticles;
    public ParticleSystem? starHitParticles;
    public AnimationCurve? movementCurve;
    public AnimationCurve? downwardsMovementCurve;
    public AnimationCurve? scaleCurve;
    public float rotationAngle;

    // The star is one icon of its own; no pooled icons are made, so these are never raised.
    public event Action<Transform> ItemCreated = static _ => { };

    public event Action<Transform> ItemDestroyed = static _ => { };

    public float Progress { get; private set; }

    public IEnumerator AnimateFlyingItems(InventoryItem item, int layer, Vector3 sourcePos, Vector3 destPos, int visibleItems)
    {
        trailParticles?.Play();
        yield return FiberAnimation.Animate(duration, t =>
        {
            if (starPivot == null) return;
            float along = movementCurve?.Evaluate(t) ?? t;
            starPivot.Position = FiberAnimation.LerpNoClamp(sourcePos, destPos, along) + Vector3.UnitY * (downwardsMovementCurve?.Evaluate(t) ?? 0f);
            starPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationAngle * t * MathX.Deg2Rad);
            float scale = scaleCurve?.Evaluate(t) ?? 1f;
            starPivot.LocalScale = new Vector3(scale, scale, scale);
        });
        starSprite?.SetActive(false);
        starHitParticles?.Play();
        trailParticles?.Stop();
        Progress = 1f;
    }
}
