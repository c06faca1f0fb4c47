namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>A release limit of the main levels.</summary>
public interface ILevelLimit
{
    /// <summary>The human number of the last main level that may be played.</summary>
    int MaxAvailableHumanLevelNumber { get; }
}
