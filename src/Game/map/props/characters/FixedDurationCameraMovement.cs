using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap.MapSystem;

/// <summary>Moves its object to the target along <see cref="curve"/> in <see cref="duration"/> seconds, whatever the distance or speed.</summary>
public sealed class FixedDurationCameraMovement : Behaviour, IMapMoveableMovement
{
    public AnimationCurve? curve;
    public float duration;

    public bool SupportsCurves => false;

    public IEnumerator Move(Vector3 start, Vector3 target, Vector3 startDirection, Vector3 targetDirection, float movementSpeed) => MoveTo(target, duration);

    public IEnumerator FixedTimeMove(Vector3 start, Vector3 target, Vector3 startDirection, Vector3 targetDirection, float time) => MoveTo(target, duration);

    public IEnumerator MoveCurve(Vector3 start, Vector3 end, Vector3 controlA, Vector3 controlB, float duration) => MoveTo(end, duration);

    // From wherever the object is when the move starts.
    IEnumerator MoveTo(Vector3 target, float time)
    {
        yield return FiberAnimation.MoveTransform(Transform, Transform.Position, target, curve, time);
    }
}
