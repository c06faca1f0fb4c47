using Engine;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.TesselMap.Story.Storylines;

namespace Pellmoor.Boot;

/// <summary>Step 11: the main storyline's progression, the player's place for the backend's targeting, and the menu tutorial with the start-up's two conditions.</summary>
public sealed partial class Boot
{
    IStorylineProgression? mainStorylineProgression;
    MenuTutorialSystem? menuTutorial;

    internal MenuTutorialSystem? MenuTutorial => menuTutorial;

    void Step11TargetingAndMenuTutorial()
    {
        KeepMainStorylineProgression();
        RegisterClientTargetingParametersProvider();
        BuildMenuTutorial();
        AddMenuTutorialConditions();
    }

    void KeepMainStorylineProgression() => mainStorylineProgression = mapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();

    void RegisterClientTargetingParametersProvider() =>
        CloudSystem!.targetingParametersHandler.RegisterTargetingParametersProvider(
            new ClientTargetingParametersProvider(mainLevels!.MainLevelsManager, mainStorylineProgression!, () => AppInfo.OperatingSystemDescription));

    void BuildMenuTutorial() => menuTutorial = MenuTutorialSystemBuilder.Build(UIController!, userSettings!);

    void AddMenuTutorialConditions()
    {
        menuTutorial!.ConditionRegistry.AddCondition(new IntroCompleted(mainStorylineProgression!, MainProgression!));
        menuTutorial.ConditionRegistry.AddCondition(new FirstLevelCompleted(mainStorylineProgression!, MainProgression!));
    }
}
