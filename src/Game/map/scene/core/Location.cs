using System.Numerics;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A map position with a facing: degrees about the up axis, 0 facing +x.</summary>
public struct Location
{
    public Location(Vector3 position) : this(position, 0f) { }

    public Location(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    // Settable so that story templates can author a place.
    public Vector3 Position { get; set; }
    public float Rotation { get; set; }

    /// <summary>The unit x axis turned by <see cref="Rotation"/> about y (clockwise seen from above, as the engine turns).</summary>
    public readonly Vector3 Direction => Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rotation * MathF.PI / 180f));

    public readonly Vector3 GetArrowEnd(float distance) => Position + Direction * distance;
}
