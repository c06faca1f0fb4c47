using Engine;
using Fibers;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.HookLists;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A map screen of the game: the main map, or a themed event's map.</summary>
public interface IMapState : INotifiedFlow, IFullScreenOwner
{
    /// <summary>Raised when the state's screen change is complete.</summary>
    event Action FullScreenReady;

    /// <summary>Routines run in order on every frame in which the map has the focus and no story runs; a hook breaks the chain by setting the box.</summary>
    IBreakableHookList<IMapState> MapIdleHook { get; }
}

/// <summary>The main map's marker: the top flow is the main map when it is one of these.</summary>
public interface IMainMapState : IMapState { }

/// <summary>What story code holds of a map screen.</summary>
public interface IMapController
{
    Map Map { get; }
    IMapUI UI { get; }
    ChoosePropController? ChoosePropController { get; }
}

/// <summary>The overlay shown over a map screen.</summary>
public interface IMapUI
{
    IMapButtonsView? ButtonsView { get; }
    System.Collections.IEnumerator HideUI();
    System.Collections.IEnumerator ShowUI();
}

/// <summary>The view of a map screen's menu buttons.</summary>
public interface IMapButtonsView
{
    SceneObject GetButtonAreaRoot();
    Camera? UICamera { get; }
}
