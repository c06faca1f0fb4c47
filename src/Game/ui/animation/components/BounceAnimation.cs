using System.Numerics;
using Engine;

namespace VornikModules.AnimationComponents;

/// <summary>
/// Bounces its object along <see cref="axis"/> around its resting position, <see cref="frequency"/> bounces a
/// second; unless <see cref="endless"/>, it stops at rest after <see cref="bouncesLeft"/> bounces.
/// </summary>
public class BounceAnimation : Behaviour
{
    public bool phasePerPos;
    public bool randomPhase;
    public bool inheritLocalPos = true;
    public float delay;
    public float bouncesLeft = 2f;
    public bool endless = true;
    public Vector3 axis = new(0f, 1f, 0f);
    public float frequency = 1f;
    public float bias = 1f;
    public float phase;
    public Vector3 orgPos;

    protected override void Start()
    {
        if (inheritLocalPos) orgPos = Transform.LocalPosition;
        if (randomPhase) bouncesLeft += GlobalRandom.Value;
    }

    protected override void Update()
    {
        if (frequency <= 0f) return;
        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
            return;
        }
        if (bouncesLeft <= 0f && !endless) return;

        float offsetPhase = 0f;
        if (phasePerPos)
        {
            var world = Transform.Position;
            offsetPhase = world.X + world.Y;
        }
        float height = MathF.Pow(0.5f - 0.5f * MathF.Cos(offsetPhase + 2f * MathF.PI * bouncesLeft), bias);
        Transform.LocalPosition = orgPos + Vector3.Transform(axis * height, Transform.LocalRotation);
        bouncesLeft -= Time.DeltaTime * frequency;
        if (bouncesLeft <= 0f && !endless)
        {
            Transform.LocalPosition = orgPos;
            bouncesLeft = 0f;
        }
    }
}
