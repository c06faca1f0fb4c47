using System.Numerics;

namespace VornikModules.TesselMap.MapSystem.Navigation;

/// <summary>
/// Where the map's characters stand: the ground is the world's x-z plane and height is y, the plane the isometric
/// projection looks down on. The navigation mesh keeps its height on y and the character models turn about y. What
/// the behaviours call "flat" (distances between characters, the pet's start, the camera box's width and depth) is
/// measured on this ground; only the box's 100 units of depth are height.
/// </summary>
public static class MapGround
{
    /// <summary>The distance between two points seen from above.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt(FlatDistanceSquared(a, b));

    public static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        float x = a.X - b.X, z = a.Z - b.Z;
        return x * x + z * z;
    }

    /// <summary>A point of the ground given by its two ground coordinates, at height 0.</summary>
    public static Vector3 FromGround(Vector2 ground) => new(ground.X, 0f, ground.Y);

    /// <summary>Half the camera box: 150 each way over the ground, 50 up and down.</summary>
    public static readonly Vector3 CameraBoxHalfSize = new(150f, 50f, 150f);
}
