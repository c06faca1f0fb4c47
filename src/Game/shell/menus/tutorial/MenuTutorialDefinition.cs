using System.Text.Json.Serialization;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>When a tutorial is recorded as completed, so that it never runs again.</summary>
public enum SaveTutorialBehaviour
{
    Never = 0,
    OnStart = 1,
    OnFinish = 2,
}

public interface IMenuTutorialDefinition
{
    string UniqueId { get; }
    SaveTutorialBehaviour SaveTutorialBehaviour { get; }

    /// <summary>Full class name of the condition object; empty for none.</summary>
    string Condition { get; }

    bool HasCondition { get; }
    IReadOnlyList<MenuTutorialStep> Steps { get; }

    /// <summary>The registered condition found for <see cref="Condition"/>, or none.</summary>
    IMenuTutorialCondition? RuntimeCondition { get; set; }

    /// <summary>Darkness of the screen-dimming overlay while the tutorial runs.</summary>
    float Alpha { get; }
}

/// <summary>One menu tutorial of a tutorial database: its steps, its gate and when it counts as done.</summary>
public sealed class MenuTutorialDefinition : IMenuTutorialDefinition
{
    public string uniqueId = "";
    public string condition = "";
    public SaveTutorialBehaviour saveTutorialBehaviour;
    public float alpha = 0.5f;
    public List<MenuTutorialStep> steps = new();
    /// <summary>How the editor showed the entry; not used by the game.</summary>
    public bool unfolded;

    [JsonIgnore] public string UniqueId => uniqueId;
    [JsonIgnore] public SaveTutorialBehaviour SaveTutorialBehaviour => saveTutorialBehaviour;
    [JsonIgnore] public string Condition => condition;
    [JsonIgnore] public bool HasCondition => !string.IsNullOrEmpty(condition);
    [JsonIgnore] public IReadOnlyList<MenuTutorialStep> Steps => steps;
    [JsonIgnore] public IMenuTutorialCondition? RuntimeCondition { get; set; }
    [JsonIgnore] public float Alpha => alpha;
}
