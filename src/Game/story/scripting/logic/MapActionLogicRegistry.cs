/*
 * Maps each logic's declared action type to the logic itself, so a script step finds its routine
 * by one dictionary lookup. A logic must be registered before its action is looked up; both
 * methods throw on failure instead of returning null.
 */
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>The logics by exact action class. A subclass of a registered class has no logic unless it is registered itself.</summary>
public sealed class MapActionLogicRegistry : IMapActionLogicRegistry
{
    readonly Dictionary<Type, IMapActionLogic> logicByType = new();

    public int Count => logicByType.Count;

    public void Register(IMapActionLogic logic)
    {
        ArgumentNullException.ThrowIfNull(logic);
        var type = logic.MapActionType;
        // TryAdd leaves the first logic in place, so a duplicate throws without changing the
        // table.
        if (!logicByType.TryAdd(type, logic))
            throw new InvalidOperationException(string.Format("Logic is already registered for action type {0}.", type.Name));
    }

    public IMapActionLogic GetLogicForAction(IMapAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var type = action.GetType();
        return logicByType.TryGetValue(type, out var logic)
            ? logic
            : throw new InvalidOperationException(string.Format("No logic is registered for action type {0}. Did you forget to create it at boot?", type.Name));
    }
}
