using System.Numerics;

namespace VornikModules.TesselMap.MapSystem.NPCs.Behaviours;

/// <summary>The space round the map camera; characters walking outside it hurry, so players rarely see them crawl in.</summary>
internal static class CameraBox
{
    static readonly Vector3 HalfSize = new(150f, 150f, 50f);
    const float OutsideMultiplier = 5f;

    public static void ApplySpeed(Map map, MapMoveable moveable)
    {
        var offset = Vector3.Abs(moveable.Transform.Position - map.Camera.Position);
        bool inside = offset.X <= HalfSize.X && offset.Y <= HalfSize.Y && offset.Z <= HalfSize.Z;
        moveable.MovementSpeedMultiplier = inside ? 1f : OutsideMultiplier;
    }

    /// <summary>Ends a walk where the character stands, instead of at the walk's target.</summary>
    public static void StopWhereItStands(MapMoveable moveable, Fibers.Fiber walk)
    {
        var position = moveable.Transform.Position;
        walk.Terminate();
        moveable.Transform.Position = position;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
