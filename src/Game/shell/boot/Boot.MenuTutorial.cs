/*
 * Takes the main storyline's progression from the map once and gives that same object to the
 * backend's targeting provider and to both menu tutorial conditions, so they all read one source
 * of progress. The step method fixes the order: the progression comes first because the targeting
 * and the conditions take it, and the tutorial system is built before its condition registry can
 * be filled. The progression and the tutorial system go back together to the caller as the step's
 * result.
 */
using Vornik.MainProgression;
using Engine;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.TesselMap.Story.Storylines;

namespace Pellmoor.Boot;

/// <summary>Step 11: the main storyline's progression, the player's place for the backend's targeting, and the menu tutorial with the start-up's two conditions.</summary>
public sealed partial class Boot
{
    /// <summary>
    /// Null as long as the stages hold no menu tutorial result.
    /// </summary>
    internal MenuTutorialSystem? MenuTutorial => stages.MenuTutorial?.MenuTutorial;

    MenuTutorialServices Step11TargetingAndMenuTutorial(PlatformServices platform, MapServices map)
    {
        var mainStoryline = KeepMainStorylineProgression(map);
        RegisterClientTargetingParametersProvider(platform, map, mainStoryline);
        var menuTutorial = BuildMenuTutorial(platform);
        AddMenuTutorialConditions(menuTutorial, mainStoryline, platform.Extras.MainProgression);
        return new MenuTutorialServices(mainStoryline, menuTutorial);
    }

    IStorylineProgression KeepMainStorylineProgression(MapServices map)
    {
        calls.Record();
        return map.Map.Story.StorylineProgressionCollection.GetMainStorylineProgression();
    }

    void RegisterClientTargetingParametersProvider(PlatformServices platform, MapServices map, IStorylineProgression mainStoryline)
    {
        calls.Record();
        // The operating system's description goes in as a delegate, so it is read when the
        // provider calls it, not at registration.
        platform.Cloud.targetingParametersHandler.RegisterTargetingParametersProvider(
            new ClientTargetingParametersProvider(map.MainLevelsManager, mainStoryline, () => AppInfo.OperatingSystemDescription));
    }

    MenuTutorialSystem BuildMenuTutorial(PlatformServices platform)
    {
        calls.Record();
        return MenuTutorialSystemBuilder.Build(platform.Extras.UIController, platform.UserSettings);
    }

    void AddMenuTutorialConditions(MenuTutorialSystem menuTutorial, IStorylineProgression mainStoryline, IMainProgressionModelWriter mainProgression)
    {
        calls.Record();
        menuTutorial.ConditionRegistry.AddCondition(new IntroCompleted(mainStoryline, mainProgression));
        menuTutorial.ConditionRegistry.AddCondition(new FirstLevelCompleted(mainStoryline, mainProgression));
    }
}
