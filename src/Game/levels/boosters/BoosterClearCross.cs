/*
 * Plays the picture of a rake travelling in a straight line between two points, with an optional
 * bounce and fade. InitializeMovement stores the path and timing, and AnimateBooster, started
 * through BoosterEffect, reads them after its first frame, so the values must be in place by then.
 * The code here only moves and fades the picture; it changes nothing on the board.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.Boosters;

/// <summary>The rake of the cross booster: it sweeps along a row or a column, hitting each cell as it passes.</summary>
public sealed class BoosterClearCross : BoosterEffect
{
    /// <summary>
    /// Subtracted from z at both ends of the path, which draws the rake in front of the board
    /// without altering its route.
    /// </summary>
    const float TowardCamera = 20f;

    [SerializeField] Transform? rakePivot;
    [SerializeField] Transform? rotationPivot;
    [SerializeField] UIWidget? fadeWidget;
    [SerializeField] AnimationCurve movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    [SerializeField] AnimationCurve? jumpCurve;
    [SerializeField] AnimationCurve? alphaCurve;
    [SerializeField] float jumpPeriodSpeed = 1f;
    [SerializeField] float speed = 1500f;

    [NotCloned] float startDelay;
    [NotCloned] Vector3 startPosition;
    [NotCloned] Vector3 endPosition;
    [NotCloned] float duration;

    public Transform? RakePivot { get => rakePivot; set => rakePivot = value; }

    public Transform? RotationPivot { get => rotationPivot; set => rotationPivot = value; }

    public UIWidget? FadeWidget { get => fadeWidget; set => fadeWidget = value; }

    public AnimationCurve MovementCurve { get => movementCurve; set => movementCurve = value; }

    public AnimationCurve? JumpCurve { get => jumpCurve; set => jumpCurve = value; }

    public AnimationCurve? AlphaCurve { get => alphaCurve; set => alphaCurve = value; }

    public float JumpPeriodSpeed { get => jumpPeriodSpeed; set => jumpPeriodSpeed = value; }

    /// <summary>Board-space units per second.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>
    /// The rotation is in degrees about z and turns the rotation pivot, not the path, which follows
    /// from start and end alone.
    /// </summary>
    public void InitializeMovement(float delay, Vector3 start, Vector3 end, float seconds, float rotation)
    {
        startDelay = delay;
        startPosition = start;
        endPosition = end;
        duration = seconds;
        if (rotationPivot != null)
        {
            rotationPivot.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, rotation));
        }
    }

    protected override IEnumerator AnimateBooster()
    {
        // Hidden through the first frame and the delay, so the rake does not show at a stale
        // position before the sweep starts.
        rakePivot?.SceneObject.SetActive(false);
        yield return null;
        if (startDelay > 0f)
        {
            yield return FiberHelper.Wait(startDelay);
        }
        rakePivot?.SceneObject.SetActive(true);
        var start = startPosition - new Vector3(0f, 0f, TowardCamera);
        var end = endPosition - new Vector3(0f, 0f, TowardCamera);
        yield return FiberAnimation.Animate(duration, t =>
        {
            if (rakePivot != null)
            {
                // The bounce has its own pace: with a jumpPeriodSpeed of 3, t = 0.5 reads the
                // curve at 1.5. A missing or empty curve gives no bounce.
                float jump = jumpCurve != null && jumpCurve.Length > 0 ? jumpCurve.Evaluate(jumpPeriodSpeed * t) : 0f;
                // Without clamping, a movement curve that leaves the range 0 to 1 can carry the
                // rake beyond either end.
                rakePivot.LocalPosition = FiberAnimation.LerpNoClamp(start, end, movementCurve.Evaluate(t)) + new Vector3(0f, jump, 0f);
            }
            if (fadeWidget != null && alphaCurve != null && alphaCurve.Length > 0)
            {
                // Scaling by the last key's time fits the whole curve into the sweep: with a last
                // key at 2, t = 0.5 reads it at 1.
                fadeWidget.Alpha = alphaCurve.Evaluate(t * alphaCurve.LastKeyTime);
            }
        });
    }
}
