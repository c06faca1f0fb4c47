/*
 * Plain holder that hands the finished parts of the booster module to the start-up code, which
 * reaches them through IBoosterSystem or this class.
 */
namespace VornikModules.GameCore.Boosters;

internal sealed class BoosterSystem(IBoosterRunner runner, BoosterUnlockController unlockController, IBoosterModel model, IBoosterFlowFactory flowFactory)
    : IBoosterSystem
{
    public IBoosterRunner Runner { get; } = runner;

    public BoosterUnlockController UnlockController { get; } = unlockController;

    public IBoosterModel Model { get; } = model;

    public IBoosterFlowFactory FlowFactory { get; } = flowFactory;
}
