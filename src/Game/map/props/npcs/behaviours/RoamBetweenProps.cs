using System.Collections;
using System.Numerics;
using Fibers;
using VornikModules.TesselMap.MapSystem.Navigation;

namespace VornikModules.TesselMap.MapSystem.NPCs.Behaviours;

/// <summary>
/// Visits the built props near the camera one after another: walks to the closest walkable point beside a prop idle
/// point, waits there, and gives a walk up once the point has drifted far out of view.
/// </summary>
public sealed class RoamBetweenProps : MapBehaviour<MapMoveable, MapSpeaker>
{
    const float CameraReach = 1000f;
    const float AbandonDistance = 1500f;
    const float NearWeight = 61f;
    const float FarWeight = 51f;
    const float StayDuration = 2f;
    const float RetryDelay = 0.5f;

    public float baseWeight;

    [Engine.NotCloned] readonly HashSet<MapPropIdlePointData> alreadyVisitiedPoints = new();
    // Kept from walk to walk, so that a visitor roaming for ever makes no garbage.
    [Engine.NotCloned] readonly Lottery<MapPropIdlePointData> candidates = new();
    [Engine.NotCloned] readonly RestartableWait wait = new();
    [Engine.NotCloned] readonly Fiber walk = new(FiberBucket.Manual);
    [Engine.NotCloned] Fiber.OnExit? stopWalkOnExit;

    public override float Weight => baseWeight;

    public override IEnumerator Act(Map map)
    {
        // Leaving the act mid-walk, for any reason, stops the character where it stands.
        yield return stopWalkOnExit ??= new Fiber.OnExit(StopWalk);
        var moveable = Component1!;
        while (true)
        {
            if (ChoosePoint(map) is not { } point)
            {
                alreadyVisitiedPoints.Clear();
                yield return wait.For(RetryDelay);
                continue;
            }
            alreadyVisitiedPoints.Add(point);
            bool arrived = false;
            if (map.Navigation.Pathfinding<Vector3>().TryFindClosestPositionOnNavMesh(point.Location.Position, out var target))
            {
                walk.Start(moveable.MoveToPosManually(target, point.Location.Direction, false, false));
                while (true)
                {
                    CameraBox.ApplySpeed(map, moveable);
                    if (!walk.Step())
                    {
                        arrived = true;
                        break;
                    }
                    yield return null;
                    if (Vector3.Distance(point.Location.Position, map.Camera.Position) > AbandonDistance)
                    {
                        moveable.MovementSpeedMultiplier = 1f;
                        StopWalk();
                        break;
                    }
                }
            }
            if (arrived) yield return wait.For(StayDuration);
            else
            {
                alreadyVisitiedPoints.Clear();
                yield return null;
            }
        }
    }

    MapPropIdlePointData? ChoosePoint(Map map)
    {
        var camera = map.Camera.Position;
        var position = NPC!.Transform.Position;
        candidates.Clear();
        foreach (var point in map.MapIdlePoints.GetPropIdlePoints())
        {
            var spot = point.Location.Position;
            if (alreadyVisitiedPoints.Contains(point) || map.PropsModel.GetPropSkin(point.PropId) == -1 || Vector3.Distance(spot, camera) >= CameraReach) continue;
            candidates.Add(Vector3.Distance(spot, position) < CameraReach ? NearWeight : FarWeight, point);
        }
        return candidates.PickRandomItem(false);
    }

    void StopWalk()
    {
        if (!walk.IsTerminated) CameraBox.StopWhereItStands(Component1!, walk);
    }
}
