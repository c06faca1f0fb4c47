using System.Text.Json.Serialization;

namespace Shared.TesselMap.Module.MapSystem.Themes;

/// <summary>A decoration theme of the map, compared by name. No theme at all stands for the main look.</summary>
public sealed class MapTheme : IEquatable<MapTheme>
{
    /// <summary>The main look is represented by no theme.</summary>
    public static readonly MapTheme? Main = null;

    public string? themeName { get; set; }

    [JsonIgnore]
    public string? Name
    {
        get => themeName;
        set => themeName = value;
    }

    public static bool operator ==(MapTheme? left, MapTheme? right)
    {
        if (ReferenceEquals(left, right)) return true;
        if (left is null || right is null) return false;
        return string.Equals(left.themeName, right.themeName, StringComparison.Ordinal);
    }

    public static bool operator !=(MapTheme? left, MapTheme? right) => !(left == right);

    public bool Equals(MapTheme? other) => other is not null && string.Equals(themeName, other.themeName, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is MapTheme other && Equals(other);

    // A theme without a name hashes to 0, as two nameless themes are equal.
    public override int GetHashCode() => themeName?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
