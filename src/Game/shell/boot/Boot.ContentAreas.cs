using VornikModules.DynamicContentAreas;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    IAreaContentSelectorRepository? contentSelectors;

    internal IAreaContentSelectorRepository? ContentSelectors => contentSelectors;

    // End of step 14: the level views' selectors are registered here by the features that fill their areas.
    void BuildDynamicContentAreas() => contentSelectors = DynamicContentAreasSystemBuilder.Build(gameCoreBasics!.Analytics);
}
