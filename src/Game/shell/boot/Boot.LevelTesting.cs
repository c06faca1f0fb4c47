using VornikModules.GameCore.MainLevelsForTessel;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    /// <summary>
    /// The level designers' mode: the first flow is the list of the main levels, played with the level test boot,
    /// instead of the title and the map. The program sets it before the start-up's last step, in testers' builds only.
    /// </summary>
    public bool StartsLevelTesting { get; set; }

    // Step 21, in place of the boot presentation.
    LevelTestingFlow CreateLevelTestingFlow(PlatformServices platform)
    {
        LevelTestingTemplateTypes.Register();
        var database = platform.Bundles.LevelDatabases.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)
            ?? throw new InvalidOperationException("The main level database is missing, so there are no levels to test.");
        return new LevelTestingFlow(platform.Extras.UIController, database, platform.Extras.PlayLevelFactory);
    }
}
