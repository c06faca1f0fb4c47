using System.Numerics;
using Engine;

namespace VornikModules.AnimationComponents;

/// <summary>Turns its object about z in whole steps of a full turn, like a loading spinner; 0 steps turns smoothly.</summary>
public class StepRotator : Behaviour
{
    public float speed = 180f;
    public int steps = 12;
    public float zrotate;

    protected override void Update()
    {
        zrotate += speed * Time.DeltaTime;
        float z = zrotate;
        if (steps > 0)
        {
            float step = 360f / steps;
            z = MathF.Round(zrotate / step, MidpointRounding.ToEven) * step;
        }
        Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, z));
    }
}
