using VornikModules.Flows;
using VornikModules.FullScreen;

namespace VornikModules.BootPresentation;

/// <summary>The boot presentation as a flow that owns the display; the intro's skip and taps carry the seconds watched.</summary>
public interface IBootPresentationFlow : IFlow, IFullScreenOwner
{
    event Action<IBootPresentationFlow, double> SkipClicked;

    event Action<IBootPresentationFlow, double> ScreenTapped;
}
