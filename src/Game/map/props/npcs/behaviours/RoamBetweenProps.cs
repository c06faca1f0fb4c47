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

    public override float Weight => baseWeight;

    public override IEnumerator Act(Map map)
    {
        while (true)
        {
            if (ChoosePoint(map) is not { } point)
            {
                alreadyVisitiedPoints.Clear();
                yield return FiberHelper.Wait(RetryDelay);
                continue;
            }
            alreadyVisitiedPoints.Add(point);
            var arrived = new EnumeratorResult<bool>();
            yield return WalkTo(map, point, arrived);
            if (arrived.value) yield return FiberHelper.Wait(StayDuration);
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
        var lottery = new Lottery<MapPropIdlePointData>();
        foreach (var point in map.MapIdlePoints.GetPropIdlePoints())
        {
            var spot = point.Location.Position;
            if (alreadyVisitiedPoints.Contains(point) || map.PropsModel.GetPropSkin(point.PropId) == -1 || Vector3.Distance(spot, camera) >= CameraReach) continue;
            lottery.Add(Vector3.Distance(spot, position) < CameraReach ? NearWeight : FarWeight, point);
        }
        return lottery.PickRandomItem(false);
    }

    IEnumerator WalkTo(Map map, MapPropIdlePointData point, EnumeratorResult<bool> arrived)
    {
        if (!map.Navigation.Pathfinding<Vector3>().TryFindClosestPositionOnNavMesh(point.Location.Position, out var target)) yield break;
        var moveable = Component1!;
        var walk = new Fiber(FiberBucket.Manual);
        walk.Start(moveable.MoveToPosManually(target, point.Location.Direction, false, false));
        // Leaving the walk for any reason stops the character where it stands.
        yield return new Fiber.OnExit(() => CameraBox.StopWhereItStands(moveable, walk));
        while (true)
        {
            CameraBox.ApplySpeed(map, moveable);
            if (!walk.Step())
            {
                arrived.value = true;
                yield break;
            }
            yield return null;
            if (Vector3.Distance(point.Location.Position, map.Camera.Position) > AbandonDistance)
            {
                moveable.MovementSpeedMultiplier = 1f;
                yield break;
            }
        }
    }
}
