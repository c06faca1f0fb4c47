using VornikModules.BuildSettings;
using VornikModules.DeveloperConsole;
using VornikModules.TesselMap.Story;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Only a tester's build has the console: its commands give any item and jump anywhere.
    void BuildDeveloperCommands()
    {
        if (!Constants.IsDevelopmentBuild) return;
        BuildFeatureManagerCommands();
        _ = new DefaultCommandHandlers(gameCoreBasics!.InventoryManager, MainProgression!, mapSystem?.Props.Model, mapSystem?.Story.StorylineProgressionCollection);
        if (behaviourEnabler != null) _ = new VornikModules.BehaviourEnabler.BehaviourEnablerCommandHandler(behaviourEnabler.BehaviourIds);
        if (mapSystem != null)
            _ = new TasksCheatCommandHandler(UIController!, new VornikModules.TesselMap.Story.Assets.AssetModel(), mapSystem.Story.StorylineProgressionCollection);
        VornikModules.InstallTimeTracking.UnitTests.InstallTimeCommandHandler.InjectDependencies(VornikModules.InstallTimeTracking.InstallTimeBuilder.CreateStore());
        // The ads' commands reach the presenters of step 18, and the interstitial one the very history that presenter keeps.
        if (interstitialPresenter != null) VornikModules.Ads.InterstitialCommandHandler.InjectDependencies(interstitialPresenter, interstitialPresenter.Storage);
        if (rewardedVideoPresenter != null) VornikModules.Ads.RewardedVideoCommandHandler.InjectDependencies(rewardedVideoPresenter);
        DeveloperConsoleTemplateTypes.Register();
        Platform.DeveloperConsole.DeveloperConsole.Create(typeof(BaseCommandHandler), new CameraFadeForConsole());
    }
}
