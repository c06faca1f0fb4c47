using System.Collections;

namespace VornikModules.BootPresentation;

/// <summary>An intro that plays before the game; its events carry the seconds of video watched.</summary>
public interface IBootPresentationIntroView
{
    void Initialize();

    /// <summary>Routine that ends when the intro has finished or was skipped.</summary>
    IEnumerator WaitForComplete();

    event Action<double> SkipClicked;

    event Action<double> ScreenTapped;
}
