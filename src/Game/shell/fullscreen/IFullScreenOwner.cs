using System.Collections;

namespace VornikModules.FullScreen;

/// <summary>A flow that owns the whole display while it is the full-screen manager's top: a map, a level's game screen.</summary>
public interface IFullScreenOwner
{
    /// <summary>Routine that builds the screen; runs while the screen is hidden, after the owner became the top.</summary>
    IEnumerator ScreenAcquired();

    /// <summary>The owner stops being shown, because it was popped or covered.</summary>
    void ScreenLost();

    /// <summary>The change that made the owner the top is over and the screen is visible.</summary>
    void ScreenReady();
}
