using System.Collections;
using Vornik.MainProgression;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.TesselMap.Story.Storylines;

namespace Pellmoor.Boot;

/// <summary>A menu tutorial's condition: the story's first intro is done and no level has been played yet.</summary>
public sealed class IntroCompleted(IStorylineProgression mainStorylineProgression, IMainProgressionModel mainProgression) : IMenuTutorialCondition
{
    public bool IsTutorialActive =>
        mainProgression.Progress == 0 && mainStorylineProgression.FirstIntroCompleted && mainStorylineProgression.CurrentChapter == 1;

    public IEnumerator ViewWillAppear(ITutorialContext context) { yield break; }

    public IEnumerator ViewDidAppear(ITutorialContext context) { yield break; }

    public void Stopped() { }
}

/// <summary>A menu tutorial's condition: the first level is won and the chapter's first task waits.</summary>
public sealed class FirstLevelCompleted(IStorylineProgression mainStorylineProgression, IMainProgressionModel mainProgression) : IMenuTutorialCondition
{
    public bool IsTutorialActive =>
        mainProgression.Progress == 1 && mainStorylineProgression.IsTaskIndexActive(0) && mainStorylineProgression.CurrentChapter == 1;

    public IEnumerator ViewWillAppear(ITutorialContext context) { yield break; }

    public IEnumerator ViewDidAppear(ITutorialContext context) { yield break; }

    public void Stopped() { }
}
