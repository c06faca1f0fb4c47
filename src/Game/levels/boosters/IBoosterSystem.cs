namespace VornikModules.GameCore.Boosters;

/// <summary>What the start-up keeps of the booster module.</summary>
public interface IBoosterSystem
{
    IBoosterRunner Runner { get; }

    BoosterUnlockController UnlockController { get; }

    IBoosterModel Model { get; }

    IBoosterFlowFactory FlowFactory { get; }
}
