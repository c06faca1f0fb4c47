using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// Creates every map-action logic with the services it needs and registers it, once at start-up, in the
/// fixed order of the game's logic table. Each kind of action adds its logics here as it comes into the game.
/// </summary>
public static class ClientMapActions
{
    public static void RegisterLogic(IMapActionLogicRegistry logicRegistry)
    {
        ArgumentNullException.ThrowIfNull(logicRegistry);
    }
}
