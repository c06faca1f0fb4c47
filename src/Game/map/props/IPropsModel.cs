namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>The stored chosen and unlocked variations per map object id, as far as the map scene uses them.</summary>
public interface IPropsModel
{
    /// <summary>Raised when the stored state changed as a whole (after a merge): loaded props are re-applied.</summary>
    event Action PropStateChanged;

    /// <summary>The variation the player chose for the prop, or none.</summary>
    string? GetChosenVariation(string propId);
}

/// <summary>The props module as the map module receives it.</summary>
public sealed class PropsSystem
{
    public PropsSystem(IPropsModel model) => Model = model;

    public IPropsModel Model { get; }
}

/// <summary>
/// The chosen variation per prop, as far as the map applies it. The props module's own model, kept in the user
/// settings and merged with the backend, replaces it when that module is built.
/// </summary>
public sealed class PropsModel : IPropsModel
{
    readonly Dictionary<string, string> chosen = new();

    public event Action? PropStateChanged;

    public string? GetChosenVariation(string propId) => chosen.TryGetValue(propId, out var variation) ? variation : null;

    public void SetChosenVariation(string propId, string variation) => chosen[propId] = variation;

    public void NotifyPropStateChanged() => PropStateChanged?.Invoke();
}
