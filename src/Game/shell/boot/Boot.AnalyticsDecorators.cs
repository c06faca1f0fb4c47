using VornikModules.GameCore;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 15: the game core's decorator fills every gameplay event's configuration version, flow location and context.
    void BuildAnalyticsDecorators(PlatformServices platform, MapServices map, FeatureServices features)
    {
        calls.Record();
        var basics = platform.Basics;
        var context = new AnalyticsContextProvider(platform.FlowStack, map.Story.Events, features.ThemedStory.Activation);
        PuzzleCoreCommonBuilder.BuildAnalytics(basics.Analytics, basics.ConfigurationManager, platform.FlowStack, context);
    }
}
