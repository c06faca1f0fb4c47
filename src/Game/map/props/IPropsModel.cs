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
