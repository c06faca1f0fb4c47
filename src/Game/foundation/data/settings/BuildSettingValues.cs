namespace VornikModules.BuildSettings;

/// <summary>
/// The settings of one build, as loaded. Deliberately without a ToString of its values: several are secrets
/// and must never reach a log or the screen.
/// </summary>
internal sealed class BuildSettingValues
{
    readonly Dictionary<string, string> values;

    public BuildSettingValues(BuildKind kind, Dictionary<string, string> values)
    {
        Kind = kind;
        this.values = values;
    }

    public BuildKind Kind { get; }

    /// <summary>These settings with each one left empty set to its value in <paramref name="given"/>; an unknown name throws.</summary>
    public BuildSettingValues WithEmptyFilled(IReadOnlyDictionary<string, string> given)
    {
        var filled = new Dictionary<string, string>(values, StringComparer.Ordinal);
        foreach (var (name, value) in given)
            if (Get(name).Length == 0) filled[name] = value;
        return new BuildSettingValues(Kind, filled);
    }

    public string Get(string name) =>
        values.TryGetValue(name, out var value) ? value : throw new ArgumentException($"There is no build setting {name}.", nameof(name));
}
