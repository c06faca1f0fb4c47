using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap.Helpers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>How a movable map object gets from one place to another; each move is a routine that ends when it is done.</summary>
public interface IMapMoveableMovement
{
    IEnumerator Move(Vector3 start, Vector3 target, Vector3 startDirection, Vector3 targetDirection, float movementSpeed);
    IEnumerator FixedTimeMove(Vector3 start, Vector3 target, Vector3 startDirection, Vector3 targetDirection, float time);
    IEnumerator MoveCurve(Vector3 start, Vector3 end, Vector3 controlA, Vector3 controlB, float duration);
    bool SupportsCurves { get; }
}

/// <summary>Glides its object along an authored curve, or along a Bezier curve for curved moves.</summary>
public sealed class MapCameraMovement : Behaviour, IMapMoveableMovement
{
    public AnimationCurve? curve;
    public float duration = 1f;

    public bool SupportsCurves => true;

    public IEnumerator Move(Vector3 start, Vector3 target, Vector3 startDirection, Vector3 targetDirection, float movementSpeed) =>
        FixedTimeMove(start, target, startDirection, targetDirection, duration / (movementSpeed <= 0f ? 1f : movementSpeed));

    public IEnumerator FixedTimeMove(Vector3 start, Vector3 target, Vector3 startDirection, Vector3 targetDirection, float time) =>
        FiberAnimation.MoveTransform(Transform, Transform.Position, target, curve, time);

    public IEnumerator MoveCurve(Vector3 start, Vector3 end, Vector3 controlA, Vector3 controlB, float duration)
    {
        var bezier = new BezierCurve(start, end, controlA, controlB);
        yield return FiberAnimation.Animate(duration, t => Transform.Position = bezier.GetPosition(t));
        Transform.Position = end;
    }
}

/// <summary>Tilts its object a little with the device's rotation rate, at most <see cref="maxAngle"/> degrees each way.</summary>
public sealed class GyroRotator : Behaviour
{
    public float maxAngle = 4f;
    public float speed = 4f;
    public Vector3 yawAxis = Vector3.UnitY;
    public Vector3 pitchAxis = new(1f, 0f, 1f);
    [NotCloned] Vector2 rotation;

    protected override void OnEnable() => Gyroscope.Enabled = true;

    protected override void LateUpdate()
    {
        var rate = Gyroscope.RotationRateUnbiased;
        rotation += new Vector2(rate.X, rate.Y) * Time.DeltaTime * speed;
        rotation = Vector2.Clamp(rotation, new Vector2(-maxAngle), new Vector2(maxAngle));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(yawAxis), rotation.Y * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.Normalize(pitchAxis), rotation.X * MathF.PI / 180f);
    }
}
