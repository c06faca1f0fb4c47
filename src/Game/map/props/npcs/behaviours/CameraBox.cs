using System.Numerics;
using VornikModules.TesselMap.MapSystem.Navigation;

namespace VornikModules.TesselMap.MapSystem.NPCs.Behaviours;

/// <summary>The space round the map camera; characters walking outside it hurry, so players rarely see them crawl in.</summary>
internal static class CameraBox
{
    const float OutsideMultiplier = 5f;

    public static void ApplySpeed(Map map, MapMoveable moveable)
    {
        var offset = Vector3.Abs(moveable.Transform.Position - map.Camera.Position);
        var half = MapGround.CameraBoxHalfSize;
        bool inside = offset.X <= half.X && offset.Y <= half.Y && offset.Z <= half.Z;
        moveable.MovementSpeedMultiplier = inside ? 1f : OutsideMultiplier;
    }

    /// <summary>Ends a walk where the character stands, instead of at the walk's target.</summary>
    public static void StopWhereItStands(MapMoveable moveable, Fibers.Fiber walk)
    {
        var position = moveable.Transform.Position;
        walk.Terminate();
        moveable.Transform.Position = position;
    }
}
