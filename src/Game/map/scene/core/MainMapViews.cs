using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The menu buttons shown over the main map; the button area decides which buttons it holds.</summary>
public sealed class MainMapButtonsView : UIView, IMapButtonsView
{
    public SceneObject GetButtonAreaRoot() => SceneObject;

    public Camera? UICamera => ViewCamera;
}

/// <summary>Asks whether to leave the game: one button confirms (<see cref="QuitGame"/>), the others dismiss (<see cref="Clicked"/>).</summary>
public sealed class QuitGameFromMapView : UIView
{
    [NotCloned] bool dismissed;

    public event Action? OnQuitGame;

    public bool Dismissed => dismissed;

    public void QuitGame(UIEvent e) => OnQuitGame?.Invoke();

    public void Clicked(UIEvent e) => dismissed = true;
}
