using System.Globalization;

namespace VornikModules.Device;

/// <summary>
/// A version text such as "1.2.3" read as major, minor and patch. A part that is not a number, or is
/// missing, counts as 0; parts after the third are ignored.
/// </summary>
public sealed class VersionName : IEquatable<VersionName>
{
    readonly string version;

    public VersionName(string? version)
    {
        this.version = version ?? "";
        var parts = this.version.Split('.');
        MajorVersion = PartOrZero(parts, 0);
        MinorVersion = PartOrZero(parts, 1);
        PatchVersion = PartOrZero(parts, 2);
    }

    public int MajorVersion { get; }
    public int MinorVersion { get; }
    public int PatchVersion { get; }

    public bool Equals(VersionName? other) =>
        other is not null && MajorVersion == other.MajorVersion && MinorVersion == other.MinorVersion && PatchVersion == other.PatchVersion;

    public override bool Equals(object? obj) => Equals(obj as VersionName);

    public override int GetHashCode() => HashCode.Combine(MajorVersion, MinorVersion, PatchVersion);

    /// <summary>Major decides, then minor, then patch: 1.5.0 is not greater than 2.0.0.</summary>
    public bool IsGreaterThan(VersionName other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (MajorVersion != other.MajorVersion) return MajorVersion > other.MajorVersion;
        if (MinorVersion != other.MinorVersion) return MinorVersion > other.MinorVersion;
        return PatchVersion > other.PatchVersion;
    }

    public bool IsGreaterThanOrEquals(VersionName other) => IsGreaterThan(other) || Equals(other);

    /// <summary>The text the value was made from.</summary>
    public string GetRaw() => version;

    public override string ToString() =>
        string.Join(".", MajorVersion.ToString(CultureInfo.InvariantCulture), MinorVersion.ToString(CultureInfo.InvariantCulture), PatchVersion.ToString(CultureInfo.InvariantCulture));

    static int PartOrZero(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
