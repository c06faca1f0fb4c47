namespace VornikModules.GameCore.PlayLevel;

/// <summary>The game's extension of the objective view: shows the level's goals.</summary>
public interface ILevelObjectiveViewExtension
{
    void Initialize(ILevelProxy levelProxy);
}
