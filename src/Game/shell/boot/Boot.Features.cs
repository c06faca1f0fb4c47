using VornikModules.DynamicContentAreas;
using VornikModules.GameCore.AftermathForTessel;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    IAftermathRunner? aftermathRunner;
    AftermathImplementationFactory? aftermathImplementationFactory;
    IAreaContentSelectorRepository? contentSelectors;

    internal IAftermathRunner? AftermathRunner => aftermathRunner;
    internal IAreaContentSelectorRepository? ContentSelectors => contentSelectors;

    // Step 14: the features that join levels and the map, in start-up order. The aftermath comes first, so that its
    // coins are the first hook of every won main level; the features that follow register on its runner and factory.
    void Step14Features()
    {
        BuildAftermath();
        BuildSettings();
        BuildDynamicContentAreas();
    }

    void BuildAftermath()
    {
        var extras = puzzleCoreExtras!;
        aftermathImplementationFactory = new AftermathImplementationFactory();
        aftermathRunner = AftermathSystemBuilder.Build(levelPlaying!.PlayFlowEvents, mainLevels!.LevelCompletedSequenceFactory, extras.UIController,
            extras.VisualInventory, aftermathImplementationFactory, new CoinAftermathRules());
    }

    // The level views' selectors are registered here by the features that fill their areas.
    void BuildDynamicContentAreas() => contentSelectors = DynamicContentAreasSystemBuilder.Build(gameCoreBasics!.Analytics);
}
