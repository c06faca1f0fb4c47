/*
 * Builds the aftermath from the play-flow events and the map's level-completed sequence, and
 * exposes its runner.
 */
using VornikModules.GameCore.AftermathForTessel;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    /// <summary>
    /// Null until the features stage has been built.
    /// </summary>
    internal IAftermathRunner? AftermathRunner => stages.Features?.Aftermath.Runner;

    // Step 14 begins with the end-of-level aftermath: leftover moves become power pieces, and coins are won.
    AftermathServices BuildAftermath(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var extras = platform.Extras;
        // The builder and the returned services share this one factory, so later users reach the
        // instance the runner works with.
        var implementationFactory = new AftermathImplementationFactory();
        var runner = AftermathSystemBuilder.Build(platform.PlayFlowEvents, map.MainLevels.LevelCompletedSequenceFactory, extras.UIController,
            extras.VisualInventory, implementationFactory, new CoinAftermathRules());
        return new AftermathServices(implementationFactory, runner);
    }
}
