using System.Text.Json;
using Engine;

namespace VornikModules.BuildSettings;

/// <summary>
/// Reads the build settings: the defaults, then each settings file in order, then the environment, each
/// overriding the one before. A settings file is a JSON object of texts by setting name (comments allowed);
/// an environment variable is the setting's name after <see cref="EnvironmentPrefix"/>. Errors name the file
/// and the setting, never a value.
/// </summary>
internal static class BuildSettingsLoader
{
    public const string FileName = "buildsettings.local.json";
    public const string EnvironmentPrefix = "GAME_";

    static readonly JsonDocumentOptions fileOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The program's settings: the file next to the program, then the one in the user's data folder, then the environment.</summary>
    public static BuildSettingValues LoadForProgram() =>
        Load([Path.Combine(AppContext.BaseDirectory, FileName), Path.Combine(AppInfo.PersistentDataPath, FileName)],
            Environment.GetEnvironmentVariable);

    /// <summary>Files that do not exist are skipped. Fails when a file is unreadable or a build other than a local one lacks a setting.</summary>
    public static BuildSettingValues Load(IReadOnlyList<string> files, Func<string, string?> environment)
    {
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files) ReadFile(file, given);
        foreach (var name in KnownNames())
            if (environment(EnvironmentPrefix + name) is { } value) given[name] = value;

        var kind = given.TryGetValue(BuildSettingsCatalogue.BuildKindName, out var kindText) ? ParseKind(kindText) : BuildKind.Local;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var setting in BuildSettingsCatalogue.All)
        {
            if (given.TryGetValue(setting.Name, out var value)) values[setting.Name] = value;
            else if (!setting.SuppliedByBuild || kind == BuildKind.Local) values[setting.Name] = setting.DefaultValue;
            if (setting.SuppliedByBuild && kind != BuildKind.Local && string.IsNullOrEmpty(values.GetValueOrDefault(setting.Name)))
                missing.Add(setting.Name);
        }
        if (missing.Count > 0)
            throw new InvalidOperationException(
                $"The {kind} build needs its own values for {string.Join(", ", missing)}: set them in {FileName} (next to the program or in the user's data folder) or as environment variables {EnvironmentPrefix}<name>.");
        return new BuildSettingValues(kind, values);
    }

    static void ReadFile(string file, Dictionary<string, string> given)
    {
        if (!File.Exists(file)) return;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(file), fileOptions);
        }
        catch (JsonException e)
        {
            // The reader's own message may quote the text around the fault, which can be part of a secret.
            throw new InvalidOperationException($"The build settings file {file} is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"The build settings file {file} could not be read: {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidOperationException($"The build settings file {file} must hold one JSON object of settings by name.");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!IsKnown(property.Name))
                    throw new InvalidOperationException($"The build settings file {file} names an unknown setting \"{property.Name}\"; see the example file for the names.");
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidOperationException($"The build setting {property.Name} in {file} must be a text in quotes.");
                given[property.Name] = property.Value.GetString()!;
            }
        }
    }

    static BuildKind ParseKind(string text) => text.ToLowerInvariant() switch
    {
        "local" => BuildKind.Local,
        "adhoc" => BuildKind.AdHoc,
        "store" => BuildKind.AppStore,
        _ => throw new InvalidOperationException($"The build setting {BuildSettingsCatalogue.BuildKindName} must be \"local\", \"adhoc\" or \"store\"."),
    };

    static IEnumerable<string> KnownNames()
    {
        yield return BuildSettingsCatalogue.BuildKindName;
        foreach (var setting in BuildSettingsCatalogue.All) yield return setting.Name;
    }

    static bool IsKnown(string name)
    {
        foreach (var known in KnownNames())
            if (known == name) return true;
        return false;
    }
}
