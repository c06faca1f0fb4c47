using KestrelUI;

namespace VornikModules.BootPresentation;

/// <summary>Makes the first flow of the game: the title screen, or an intro video when a template is given.</summary>
public interface IBootPresentationFlowFactory
{
    /// <summary>A new flow that calls <paramref name="whenDone"/> once the player starts; <paramref name="introPrefab"/> may be null.</summary>
    IBootPresentationFlow CreateFlow<TIntro>(Action whenDone, TIntro? introPrefab) where TIntro : UIView, IBootPresentationIntroView;
}
