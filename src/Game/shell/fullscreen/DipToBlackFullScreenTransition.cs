using System.Collections;

namespace VornikModules.FullScreen;

/// <summary>The default full-screen transition: fades the screen to black and back, closing every view while it is black.</summary>
internal sealed class DipToBlackFullScreenTransition : IFullScreenTransition
{
    // A duration of 0 asks the view manager for its default fade duration.
    const float DefaultDuration = 0f;

    readonly IFrontFill frontFill;
    readonly Action closeAllViews;

    /// <param name="frontFill">The view manager's front fill.</param>
    /// <param name="closeAllViews">Closes every view on the view manager's stack, with no exceptions.</param>
    public DipToBlackFullScreenTransition(IFrontFill frontFill, Action closeAllViews)
    {
        ArgumentNullException.ThrowIfNull(frontFill);
        ArgumentNullException.ThrowIfNull(closeAllViews);
        this.frontFill = frontFill;
        this.closeAllViews = closeAllViews;
    }

    public IEnumerator TransitionOut()
    {
        frontFill.FrontFill = 0f;
        yield return frontFill.FadeCameraFrontFill(1f, DefaultDuration, 0);
    }

    public void FullyOut() => closeAllViews();

    public IEnumerator TransitionIn()
    {
        yield return frontFill.FadeCameraFrontFill(0f, DefaultDuration, 0);
    }
}
