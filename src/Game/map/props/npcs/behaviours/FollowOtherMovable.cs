using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap.MapSystem.Navigation;

namespace VornikModules.TesselMap.MapSystem.NPCs.Behaviours;

/// <summary>Walks after another movable of the map, pausing between walks, and stops once close to it.</summary>
public sealed class FollowOtherMovable : MapBehaviour<MapMoveable>
{
    public string targetId = "";
    public float minIdleTime;
    public float maxIdleTime;
    public float minDistance = 50f;
    public float maxDistance = 200f;

    public override float Weight => 1f;

    public override IEnumerator Act(Map map)
    {
        var target = map.Areas.GetMapComponent<MapMoveable>(targetId);
        if (target == null) yield break;
        var moveable = Component!;
        var walk = new Fiber(FiberBucket.Manual);
        // A replaced act must not leave the walk half done: the character stops where it stands.
        yield return new Fiber.OnExit(() =>
        {
            if (!walk.IsTerminated) CameraBox.StopWhereItStands(moveable, walk);
        });
        while (true)
        {
            float idle = GlobalRandom.Range(minIdleTime, maxIdleTime);
            if (idle > 0f) yield return FiberHelper.Wait(idle);
            if (!map.Navigation.Pathfinding<Vector3>().TryFindClosestPositionOnNavMesh(target.Transform.Position, out var point))
            {
                // Without a wait this pass would spin within one frame.
                if (idle <= 0f) yield return null;
                continue;
            }
            walk.Start(moveable.MoveToPosManually(point, Vector3.UnitX, true, false));
            while (walk.Step())
            {
                CameraBox.ApplySpeed(map, moveable);
                if (MapGround.FlatDistance(target.Transform.Position, moveable.Transform.Position) < minDistance)
                    CameraBox.StopWhereItStands(moveable, walk);
                yield return null;
            }
        }
    }
}
