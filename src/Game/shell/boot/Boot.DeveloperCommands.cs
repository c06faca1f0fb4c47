using VornikModules.BuildSettings;
using VornikModules.DeveloperConsole;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Only a tester's build has the console: its commands give any item and jump anywhere.
    void BuildDeveloperCommands()
    {
        if (!Constants.IsDevelopmentBuild) return;
        BuildFeatureManagerCommands();
        _ = new DefaultCommandHandlers(gameCoreBasics!.InventoryManager, MainProgression!, mapSystem?.Props.Model, mapSystem?.Story.StorylineProgressionCollection);
        Platform.DeveloperConsole.DeveloperConsole.Create(typeof(BaseCommandHandler), new CameraFadeForConsole());
    }
}
