using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>The logic of every action class, filled once at start-up.</summary>
public interface IMapActionLogicRegistry
{
    /// <summary>Adds the logic under its action class; a class that has one already is a programming error.</summary>
    void Register(IMapActionLogic logic);

    /// <summary>The logic of the action's own class (never of a base class); an error when it has none.</summary>
    IMapActionLogic GetLogicForAction(IMapAction action);
}
