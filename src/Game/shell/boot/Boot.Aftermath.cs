using VornikModules.GameCore.AftermathForTessel;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    IAftermathRunner? aftermathRunner;
    AftermathImplementationFactory? aftermathImplementationFactory;

    internal IAftermathRunner? AftermathRunner => aftermathRunner;

    // Step 14 begins with the end-of-level aftermath: leftover moves become power pieces, and coins are won.
    void Step14Features()
    {
        BuildAftermath();
        BuildFeatures();
    }

    void BuildAftermath()
    {
        var extras = puzzleCoreExtras!;
        aftermathImplementationFactory = new AftermathImplementationFactory();
        aftermathRunner = AftermathSystemBuilder.Build(levelPlaying!.PlayFlowEvents, mainLevels!.LevelCompletedSequenceFactory,
            extras.UIController, extras.VisualInventory, aftermathImplementationFactory, new CoinAftermathRules());
    }
}
