using System.Collections;
using KestrelUI;
using Vornik;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>Decides whether a menu tutorial may start now, and joins each of its steps.</summary>
public interface IMenuTutorialCondition
{
    bool IsTutorialActive { get; }

    /// <summary>Routine run at each step once the step's view is found, before the highlight is built.</summary>
    IEnumerator ViewWillAppear(ITutorialContext context);

    /// <summary>Routine run at each step after the highlight is built, before the buttons are chosen.</summary>
    IEnumerator ViewDidAppear(ITutorialContext context);

    void Stopped();
}

/// <summary>One step of a running menu tutorial as its condition sees it.</summary>
public interface ITutorialContext
{
    int StepIndex { get; }

    IUIView View { get; }

    MaskOverlay MaskOverlay { get; }

    /// <summary>The button the player must tap in this step, in place of the one under the highlight.</summary>
    void SetButton(UIButton button);
}
