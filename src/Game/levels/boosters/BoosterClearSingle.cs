/*
 * Plays a named clip at a cell and lets a board piece copy the motion of a transform inside it.
 * Initialize supplies the position, the follow action and the exit action; AnimateBooster then
 * places the pivot, runs the clip for its length and returns the piece to rest. Between those
 * points isStarted lets LateUpdate pass the animated transform to the follow action on each frame.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Match3.Visuals;

namespace VornikModules.GameCore.Boosters;

/// <summary>The single-hit booster's effect: an animation that strikes the cell, carrying the hit piece along with it.</summary>
public sealed class BoosterClearSingle : BoosterEffect
{
    /// <summary>
    /// A small depth offset that keeps the effect apart from the piece, which would otherwise share
    /// its z.
    /// </summary>
    const float InFrontOfPiece = 0.0001f;

    [SerializeField] ClipAnimation? animator;
    [SerializeField] string animationName = "";
    [SerializeField] float timeWhenHit;
    [SerializeField] Transform? pieceTransform;

    [NotCloned] Transform2d? transform2D;
    [NotCloned] Vector3 localPosition;
    [NotCloned] Action<Transform>? pieceTransformAction;
    [NotCloned] Action? onExit;
    [NotCloned] bool isStarted;

    public ClipAnimation? Animator { get => animator; set => animator = value; }

    public string AnimationName { get => animationName; set => animationName = value; }

    public Transform? PieceTransform { get => pieceTransform; set => pieceTransform = value; }

    /// <summary>Seconds into the animation at which the piece is hit.</summary>
    public float TimeWhenHit { get => timeWhenHit; set => timeWhenHit = value; }

    /// <summary>
    /// Zero when there is no animator or no clip of that name, the same case in which
    /// AnimateBooster stops early.
    /// </summary>
    public float Duration => animator?[animationName]?.Length ?? 0f;

    public void Initialize(Transform2d? pieceTransform2D, Vector3 position, Action<Transform>? followAction, Action? exitAction)
    {
        transform2D = pieceTransform2D;
        localPosition = position;
        pieceTransformAction = followAction;
        onExit = exitAction;
        isStarted = false;
    }

    protected override IEnumerator AnimateBooster()
    {
        // Registered before anything else, so the exit action also runs when the clip is missing
        // and the method breaks off below. The field is read at exit, not here.
        yield return new Fibers.Fiber.OnExit(() => onExit?.Invoke());
        Pivot?.SetActive(false);
        // Leaves a frame with the pivot hidden before the stored position is read and shown.
        yield return null;
        if (Pivot != null)
        {
            Pivot.SetActive(true);
            Pivot.Transform.LocalPosition = new Vector3(localPosition.X, localPosition.Y, transform2D != null ? transform2D.Depth + InFrontOfPiece : 0f);
        }
        var state = animator?[animationName];
        if (animator == null || state == null)
        {
            yield break;
        }
        state.Time = 0f;
        // Applies the clip's first pose at once, so a reused effect does not show the pose its
        // last run ended on.
        animator.Sample();
        animator.Play(animationName);
        animator.Sample();
        isStarted = true;
        for (float left = state.Length; left > 0f; left -= Time.DeltaTime)
        {
            yield return null;
        }
        animator.Stop();
        if (pieceTransform != null)
        {
            // The piece is put back to no rotation and no offset, and the follow action is called
            // directly, so the resting pose reaches it before isStarted ends the updates from
            // LateUpdate.
            pieceTransform.LocalRotation = Quaternion.Identity;
            pieceTransform.LocalPosition = Vector3.Zero;
            pieceTransformAction?.Invoke(pieceTransform);
        }
        isStarted = false;
    }

    // The piece follows the animation once every frame's animation has been applied.
    protected override void LateUpdate()
    {
        if (isStarted && pieceTransformAction != null && pieceTransform != null)
        {
            pieceTransformAction(pieceTransform);
        }
    }
}
