using VornikModules.GameCore.MenuTutorial;
using VornikModules.TesselMap.Story.Storylines;

namespace Pellmoor.Boot;

/// <summary>Step 11: the main storyline's progression, and the menu tutorial with the start-up's two conditions.</summary>
public sealed partial class Boot
{
    IStorylineProgression? mainStorylineProgression;
    MenuTutorialSystem? menuTutorial;

    internal MenuTutorialSystem? MenuTutorial => menuTutorial;

    // The targeting provider joins here once the backend client's targeting-parameters handler is in the game.
    void Step11TargetingAndMenuTutorial()
    {
        mainStorylineProgression = mapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        menuTutorial = MenuTutorialSystemBuilder.Build(UIController!, userSettings!);
        menuTutorial.ConditionRegistry.AddCondition(new IntroCompleted(mainStorylineProgression, MainProgression!));
        menuTutorial.ConditionRegistry.AddCondition(new FirstLevelCompleted(mainStorylineProgression, MainProgression!));
    }
}
