using System.Collections;

namespace VornikModules.FullScreen;

/// <summary>Hides the screen while the full-screen owner changes and shows it again afterwards.</summary>
public interface IFullScreenTransition
{
    IEnumerator TransitionOut();

    IEnumerator TransitionIn();

    /// <summary>The screen is hidden and the old owner has been told it lost the screen.</summary>
    void FullyOut();
}
