/*
 * Copies the four channels to and from the engine's Color unchanged through implicit conversions,
 * so code can assign either type to the other without a cast.
 */
using Engine;
using VornikModules.Json;

namespace KestrelUI;

/// <summary>A colour in a form a parameter document can hold.</summary>
public struct InstantiatorColor
{
    [JsonSerializable("R")] public float R { get; set; }
    [JsonSerializable("G")] public float G { get; set; }
    [JsonSerializable("B")] public float B { get; set; }
    [JsonSerializable("A")] public float A { get; set; }

    public static implicit operator Color(InstantiatorColor c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator InstantiatorColor(Color c) => new() { R = c.R, G = c.G, B = c.B, A = c.A };
}
