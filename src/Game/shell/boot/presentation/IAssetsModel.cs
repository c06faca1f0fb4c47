namespace VornikModules.BootPresentation;

/// <summary>The boot presentation's views, each a new copy of its template.</summary>
public interface IAssetsModel
{
    BootPresentationView CreateBootPresentationView();

    QuitGameFromBootView CreateQuitGameFromBootView();
}
