using System.Numerics;
using ECS;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// The springy push that neighbours get when a piece is destroyed: each movable piece is knocked away from the
/// blast through its offset and springs back to its cell. A dying piece (no logic twin) is no longer pushed.
/// </summary>
public sealed class ForceSystem : VisualSystem
{
    const float MinimumDistance = 40f;

    [SerializeField] float damping = 0.9f;
    [SerializeField] float restForce = 10.9f;
    [SerializeField] float strengthPower = 1f;
    readonly AverageDeltaTime averageDeltaTime = new();

    public float Damping { get => damping; set => damping = value; }

    public float RestForce { get => restForce; set => restForce = value; }

    public float StrengthPower { get => strengthPower; set => strengthPower = value; }

    /// <summary>Pushes every piece between 40 units and <paramref name="maxDistance"/> from the centre, heavier ones less.</summary>
    public void AddRadialForce(Vector2 center, float strength, float maxDistance)
    {
        var entities = VisualEntities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var d = entity.GetComponent<Transform2d>()!.Position - center;
            float m = d.Length();
            if (m < MinimumDistance || m > maxDistance)
            {
                continue;
            }
            var movable = entity.GetComponent<Movable>()!;
            movable.Velocity += d * MathF.Pow(1f / m, strengthPower) * strength / movable.Mass;
        }
    }

    protected override void SetVisualComponentTypes(ECS.System.ComponentList list) =>
        list.Add<Transform2d>().Add<Movable>().Add<EntityReference>();

    protected override void VisualStep(float dt)
    {
        float a = averageDeltaTime.CalculateAverage(dt);
        float dampingPerSecond = MathF.Pow(1f - damping / 60f, 60f);
        float factor = MathF.Pow(dampingPerSecond, a);
        var entities = VisualEntities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var transform = entity.GetComponent<Transform2d>()!;
            var movable = entity.GetComponent<Movable>()!;
            transform.Offset += movable.Velocity * a;
            movable.Velocity += -transform.Offset * restForce * a;
            movable.Velocity *= factor;
        }
    }
}
