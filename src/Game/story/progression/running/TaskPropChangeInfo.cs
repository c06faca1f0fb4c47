using System.Text.Json.Serialization;
using Shared.TesselMap.Module.MapSystem.Themes;

namespace VornikModules.TesselMap.Story;

/// <summary>One prop change a task makes: a fixed variation, or a choice the player makes (of a theme, when it has one).</summary>
public sealed class TaskPropChangeInfo
{
    /// <summary>Map object id of the prop.</summary>
    public string? propID;

    public bool wasChoice;

    /// <summary>The variation the task sets; -1 for a choice.</summary>
    public int variation;

    /// <summary>None for fixed changes and for choices of the main look.</summary>
    public MapTheme? themeToUnlock;

    /// <summary>The action's height in the script.</summary>
    public float position;

    [JsonIgnore]
    public string? PropId => propID;

    [JsonIgnore]
    public bool WasChoice => wasChoice;

    [JsonIgnore]
    public int Variation => variation;

    [JsonIgnore]
    public MapTheme? ThemeToUnlock => themeToUnlock;

    [JsonIgnore]
    public float Position => position;
}
