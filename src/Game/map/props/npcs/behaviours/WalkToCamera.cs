using System.Collections;
using System.Numerics;

namespace VornikModules.TesselMap.MapSystem.NPCs.Behaviours;

/// <summary>Walks to where the camera was when the behaviour began to act, and stays there.</summary>
public sealed class WalkToCamera : MapBehaviour<MapMoveable>
{
    public override float Weight => 1f;

    public override IEnumerator Act(Map map)
    {
        var destination = map.Camera.Position;
        while (true)
        {
            yield return Component!.MoveToPos(destination, Vector3.UnitX, true, false);
            yield return null;
        }
    }
}
