using System.Numerics;

namespace Engine;

/// <summary>The device's gyroscope: its rotation rate in radians a second, set by the input source; the desktop has none, so it stays zero.</summary>
public static class Gyroscope
{
    static Gyroscope()
    {
        EngineRuntime.Resetting += () =>
        {
            Enabled = false;
            RotationRateUnbiased = Vector3.Zero;
        };
    }

    public static bool Enabled { get; set; }

    public static Vector3 RotationRateUnbiased { get; set; }
}
