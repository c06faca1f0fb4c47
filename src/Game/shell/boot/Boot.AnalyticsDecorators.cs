using VornikModules.GameCore;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 15: the game core's decorator fills every gameplay event's configuration version, flow location and context.
    void BuildAnalyticsDecorators()
    {
        var analytics = gameCoreBasics!.Analytics;
        var context = new AnalyticsContextProvider(FlowStack!, storySystem?.Events, themedStory!.Activation);
        PuzzleCoreCommonBuilder.BuildAnalytics(analytics, gameCoreBasics.ConfigurationManager, FlowStack!, context);
    }
}
