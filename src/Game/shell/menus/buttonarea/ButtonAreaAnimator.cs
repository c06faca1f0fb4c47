using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.ViewStackAnimation;

namespace VornikModules.GameCore.ButtonArea;

/// <summary>Slides a group of buttons between its place and <see cref="InvisiblePosition"/> as its view comes and goes.</summary>
public sealed class ButtonAreaAnimator : UIViewAnimator, IViewAnimateAtStackChange
{
    public const float Duration = 0.15f;

    static readonly AnimationCurve linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public Transform? InvisiblePosition;
    public bool SetPositionOnAwake;

    Vector3 startPosition;
    Vector3 invisiblePosition;
    bool positionsTaken;

    protected override void Awake()
    {
        positionsTaken = false;
        if (SetPositionOnAwake) TakePositions();
    }

    public override IEnumerator AnimateIn()
    {
        TakePositions();
        return FiberAnimation.MoveTransform(Transform, invisiblePosition, startPosition, linear, Duration);
    }

    public override IEnumerator AnimateOut()
    {
        TakePositions();
        return FiberAnimation.MoveTransform(Transform, startPosition, invisiblePosition, linear, Duration);
    }

    // Once only: where the group stands when it is first asked, and where its hiding place is then.
    void TakePositions()
    {
        if (positionsTaken) return;
        positionsTaken = true;
        startPosition = Transform.Position;
        invisiblePosition = InvisiblePosition != null ? InvisiblePosition.Position : startPosition;
    }
}
