/*
 * Slides one transform between its resting place and a hidden location. Initialize records the
 * resting position and hides the transform, and AnimateIn and AnimateOut return routines that the
 * caller has to step.
 */
using System.Collections;
using Engine;
using Fibers;

/// <summary>One sliding part of the game view: it waits off screen until the board comes in and slides out at the end.</summary>
public sealed class GameBoardAnimatorPivot : Behaviour
{
    [SerializeField] Transform? pivotToAnimate;
    [SerializeField] Transform? hiddenLocation;
    [SerializeField] AnimationCurve? movementCurve;
    [SerializeField] bool animateParent;

    [NotCloned] System.Numerics.Vector3 initialPosition;

    public Transform? PivotToAnimate { get => pivotToAnimate; set => pivotToAnimate = value; }

    public Transform? HiddenLocation { get => hiddenLocation; set => hiddenLocation = value; }

    public AnimationCurve? MovementCurve { get => movementCurve; set => movementCurve = value; }

    public bool AnimateParent { get => animateParent; set => animateParent = value; }

    public Transform AnimatingTransform
    {
        get
        {
            var pivot = Require(pivotToAnimate, nameof(pivotToAnimate));
            // Moves the pivot's parent when asked to, which carries the pivot's siblings along; a
            // pivot without a parent moves itself.
            return animateParent && pivot.Parent != null ? pivot.Parent : pivot;
        }
    }

    /// <summary>Remembers where the pivot rests and puts it off screen.</summary>
    public void Initialize()
    {
        // Read before the move below, which overwrites it. Calling Initialize again while the
        // pivot is hidden would record the hidden place as the resting one, and AnimateIn would
        // then go nowhere.
        initialPosition = AnimatingTransform.Position;
        AnimatingTransform.Position = Require(hiddenLocation, nameof(hiddenLocation)).Position;
    }

    public IEnumerator AnimateIn() => MoveTo(initialPosition);

    public IEnumerator AnimateOut() => MoveTo(Require(hiddenLocation, nameof(hiddenLocation)).Position);

    /// <summary>
    /// The start is read when the routine is created, so a slide begins from where the pivot is
    /// then. The curve's last key gives the duration, or 0 without a curve.
    /// </summary>
    IEnumerator MoveTo(System.Numerics.Vector3 destination) =>
        FiberAnimation.MoveTransform(AnimatingTransform, Require(pivotToAnimate, nameof(pivotToAnimate)).Position, destination,
            movementCurve, movementCurve?.LastKeyTime ?? 0f);

    T Require<T>(T? value, string name) where T : class =>
        value ?? throw new InvalidOperationException($"The board pivot on {SceneObject.Name} has no {name}; set it on the game view's template.");
}
