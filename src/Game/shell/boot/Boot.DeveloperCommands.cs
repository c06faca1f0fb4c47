using VornikModules.BuildSettings;
using VornikModules.DeveloperConsole;
using VornikModules.TesselMap.Story;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Only a tester's build has the console: its commands give any item and jump anywhere.
    void BuildDeveloperCommands(BootedGame game)
    {
        calls.Record();
        if (!Constants.IsDevelopmentBuild) return;
        var platform = game.Platform;
        var map = game.Map.Map;
        BuildFeatureManagerCommands(game.Map);
        _ = new DefaultCommandHandlers(platform.Basics.InventoryManager, platform.Extras.MainProgression, map.Props.Model, map.Story.StorylineProgressionCollection);
        _ = new VornikModules.BehaviourEnabler.BehaviourEnablerCommandHandler(game.Features.BehaviourEnabler.BehaviourIds);
        _ = new TasksCheatCommandHandler(platform.Extras.UIController, new VornikModules.TesselMap.Story.Assets.AssetModel(), map.Story.StorylineProgressionCollection);
        VornikModules.InstallTimeTracking.UnitTests.InstallTimeCommandHandler.InjectDependencies(VornikModules.InstallTimeTracking.InstallTimeBuilder.CreateStore());
        // The ads' commands reach the presenters of step 18, and the interstitial one the very history that presenter keeps.
        var ads = game.Ads;
        VornikModules.Ads.InterstitialCommandHandler.InjectDependencies(ads.Interstitial, ads.Interstitial.Storage);
        VornikModules.Ads.RewardedVideoCommandHandler.InjectDependencies(ads.RewardedVideo);
        DeveloperConsoleTemplateTypes.Register();
        Platform.DeveloperConsole.DeveloperConsole.Create(typeof(BaseCommandHandler), new CameraFadeForConsole());
    }
}
