using System.Collections;
using Engine;
using VornikModules.GameCore.ViewStackAnimation;

namespace VornikModules.BootPresentation;

/// <summary>Shows the title's logo and buttons while the title view is in front, and hides them while it is covered.</summary>
public sealed class BootAnimator : Behaviour, IViewAnimateAtStackChange
{
    public SceneObject? logo;
    public SceneObject? startButton;
    public SceneObject? authenticationButton;

    public IEnumerator AnimateIn()
    {
        SetShown(true);
        yield break;
    }

    public IEnumerator AnimateOut()
    {
        SetShown(false);
        yield break;
    }

    public bool SupportsMultiplePerView() => false;

    void SetShown(bool shown)
    {
        logo?.SetActive(shown);
        startButton?.SetActive(shown);
        authenticationButton?.SetActive(shown);
    }
}
