using System.Numerics;
using Engine;

namespace VornikModules.AnimationComponents;

/// <summary>Turns its object at a steady speed about each axis, in world or local space.</summary>
public class RotationAnimation : Behaviour
{
    public float xDegreesPerSecond;
    public float yDegreesPerSecond;
    public float zDegreesPerSecond = 30f;
    public bool localSpace;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var step = EulerAngles.ToQuaternion(new Vector3(dt * xDegreesPerSecond, dt * yDegreesPerSecond, dt * zDegreesPerSecond));
        if (localSpace) Transform.LocalRotation *= step;
        else Transform.Rotation *= step;
    }
}
