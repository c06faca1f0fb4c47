using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>A layer animation that slides the view in from a side of the screen and out to it.</summary>
public sealed class ViewLayerSlideInAnimation : UIViewLayerAnimation
{
    public enum Mode
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    const float Distance = 1000f;

    public AnimationCurve? curveIn;
    public AnimationCurve? curveOut;
    public Mode mode;
    // Views rest at their layer's origin.
    readonly Vector3 orgLocalPos = Vector3.Zero;

    public override IEnumerator AnimateIn(IUIView view)
    {
        var destination = GetDestination(mode);
        view.Transform.LocalPosition = destination;
        yield return FiberAnimation.MoveLocalTransform(view.Transform, destination, orgLocalPos, curveIn, 0f);
    }

    public override IEnumerator AnimateOut(IUIView view) =>
        FiberAnimation.MoveLocalTransform(view.Transform, orgLocalPos, GetDestination(mode), curveOut, 0f);

    static Vector3 GetDestination(Mode mode) => mode switch
    {
        Mode.Up => new Vector3(0f, Distance, 0f),
        Mode.Down => new Vector3(0f, -Distance, 0f),
        Mode.Left => new Vector3(-Distance, 0f, 0f),
        _ => new Vector3(Distance, 0f, 0f),
    };
}
