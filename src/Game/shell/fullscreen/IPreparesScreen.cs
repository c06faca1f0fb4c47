using System.Collections;

namespace VornikModules.FullScreen;

/// <summary>
/// An owner whose screen takes long to build: what can be readied without showing anything is readied while the old
/// screen fades out, so the black frame that builds the screen in <see cref="IFullScreenOwner.ScreenAcquired"/> is short.
/// </summary>
public interface IPreparesScreen
{
    /// <summary>Routine run beside the transition out of a change to this owner, a step a frame; it shows nothing.</summary>
    IEnumerator PrepareScreen();
}
