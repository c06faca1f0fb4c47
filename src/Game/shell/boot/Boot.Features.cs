using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.LevelReleaseForTessel;

namespace Pellmoor.Boot;

/// <summary>The live features' part of the start-up: the manager (step 10) and the registration of every feature type (step 14).</summary>
public sealed partial class Boot : IFeatureManagerProvider
{
    FeatureManagerSystem? featureManagerSystem;
    TesselReleaseFeatureHandler? releaseFeatureHandler;

    internal FeatureManager? FeatureManager => featureManagerSystem?.FeatureManager as FeatureManager;

    // Step 10, before the main levels; backend replies bring the server time.
    void BuildFeatureManager() =>
        featureManagerSystem = FeatureManagerSystemBuilder.Build(gameCoreBasics!.TimeStampManager, this, gameCoreBasics.Analytics,
            userSettings!, applicationLifeCycleEvents!, CloudSystem!.cloudResponseEvents);

    // Step 10, after the map: the release limit caps the main levels and the main storyline's chapters.
    void BuildReleaseFeatureHandler() =>
        releaseFeatureHandler = new TesselReleaseFeatureHandler(featureManagerSystem!.FeatureManager, mainLevels!.MainLevelsManager,
            mapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression().AssignChapterLimit);

    // Step 14: every feature type of the game in one call; the framework puts its own "dummy" type first.
    void RegisterFeatureHandlers() => FeatureManager!.RegisterFeatureHandlers([releaseFeatureHandler!]);

    void BuildFeatureManagerCommands() => _ = new FeatureManagerCommandHandler(FeatureManager!);
}
