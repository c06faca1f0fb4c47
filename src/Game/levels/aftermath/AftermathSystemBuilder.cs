using VornikModules.GameCore.AftermathForTessel.Assets;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.AftermathForTessel;

public static class AftermathSystemBuilder
{
    /// <summary>
    /// Builds the runner with the coin aftermath as its first handler. Features with aftermaths of their own
    /// register them on the returned runner later.
    /// </summary>
    public static IAftermathRunner Build(IPlayFlowEvents playFlowEvents, ILevelCompletedSequenceFactory? levelCompletedSequenceFactory,
        IUIController uiController, IVisualInventory visualInventory, IAftermathImplementationFactory aftermathImplementationFactory,
        ICoinAftermathRules coinRules)
    {
        AftermathTemplateTypes.Register();
        var assets = new AssetsModel();
        var coinHandler = new CoinAftermathHandler(levelCompletedSequenceFactory, uiController, aftermathImplementationFactory,
            visualInventory, assets, coinRules);
        var runner = new AftermathRunner(playFlowEvents);
        runner.RegisterHandler(coinHandler);
        return runner;
    }
}
