namespace VornikModules.GameCore.Boosters;

public interface IBoosterFlowFactory
{
    /// <summary>Raised when a booster has been selected and is still selected.</summary>
    event Action NewFlowAvailable;

    IBoosterFlow CreateFlow();
}
