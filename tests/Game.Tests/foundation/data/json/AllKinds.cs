using Engine;
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

/// <summary>One property of every declared kind; the constructor sets values that show when a read leaves them unchanged.</summary>
public sealed class AllKinds
{
    [JsonSerializable("s")] public string? Text { get; set; } = "unchanged";
    [JsonSerializable("i")] public int Int { get; set; } = 42;
    [JsonSerializable("u")] public uint UInt { get; set; } = 42;
    [JsonSerializable("d")] public double Double { get; set; } = 42;
    [JsonSerializable("f")] public float Float { get; set; } = 42;
    [JsonSerializable("oi")] public int? OptionalInt { get; set; } = 42;
    [JsonSerializable("ou")] public uint? OptionalUInt { get; set; } = 42;
    [JsonSerializable("ol")] public long? OptionalLong { get; set; } = 42;
    [JsonSerializable("od")] public double? OptionalDouble { get; set; } = 42;
    [JsonSerializable("of")] public float? OptionalFloat { get; set; } = 42;
    [JsonSerializable("l")] public long Long { get; set; } = 42;
    [JsonSerializable("b")] public bool Bool { get; set; } = true;
    [JsonSerializable("ob")] public bool? OptionalBool { get; set; } = true;
    [JsonSerializable("t")] public Type? Type { get; set; } = typeof(AllKinds);
    [JsonSerializable("dt")] public DateTime Date { get; set; } = new(2000, 1, 2, 3, 4, 5);
    [JsonSerializable("j")] public JsonObject? Table { get; set; } = new();
    [JsonSerializable("c")] public Color Color { get; set; } = Color.White;
    [JsonSerializable("c32")] public Color32 Color32 { get; set; } = Color32.White;
    [JsonSerializable("e")] public Shade Shade { get; set; } = Shade.None;
    [JsonSerializable("z")] public Size Size { get; set; } = Size.Large;
    [JsonSerializable("ls")] public List<string?>? Texts { get; set; } = ["unchanged"];
    [JsonSerializable("ds")] public Dictionary<string, int>? Counts { get; set; } = new() { ["unchanged"] = 1 };
    [JsonSerializable("o")] public Leaf? Leaf { get; set; } = new(42);
    [JsonSerializable("a")] public object? Any { get; set; } = "unchanged";

    /// <summary>Everything at its type's default.</summary>
    public static AllKinds Defaults() => new()
    {
        Text = null, Int = 0, UInt = 0, Double = 0, Float = 0, OptionalInt = null, OptionalUInt = null, OptionalLong = null,
        OptionalDouble = null, OptionalFloat = null, Long = 0, Bool = false, OptionalBool = null, Type = null, Date = default,
        Table = null, Color = default, Color32 = default, Shade = default, Size = default, Texts = null, Counts = null, Leaf = null, Any = null,
    };
}
