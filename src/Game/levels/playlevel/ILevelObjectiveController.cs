namespace VornikModules.GameCore.PlayLevel;

/// <summary>Marks the service that shows the objective view at the start of every attempt.</summary>
public interface ILevelObjectiveController
{
}
