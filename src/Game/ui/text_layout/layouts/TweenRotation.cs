/*
 * Adds a turn to the local rotation on each update, scaled by frame time so the speed doesn't
 * depend on frame rate.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>Spins the object about its own z axis.</summary>
public class TweenRotation : Behaviour
{
    public float rotateDegressPerSecond;

    protected override void Update()
    {
        float radians = rotateDegressPerSecond * Time.DeltaTime * MathF.PI / 180f;
        // Concatenate applies its first argument first, which keeps the spin on the object's own
        // axis.
        Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians), Transform.LocalRotation);
    }
}
