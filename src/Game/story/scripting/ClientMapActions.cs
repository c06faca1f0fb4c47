using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// Creates every map-action logic with the services it needs and registers it, once at start-up, in the
/// fixed order of the game's logic table. Each kind of action adds its logics here as it comes into the game.
/// </summary>
public static class ClientMapActions
{
    public static void RegisterLogic(IMapActionLogicRegistry logicRegistry, IStoryAudio storyAudio, IMainLevelsManager mainLevelsManager)
    {
        ArgumentNullException.ThrowIfNull(logicRegistry);
        logicRegistry.Register(new MapActionPlayNextLevelLogic(mainLevelsManager));
        logicRegistry.Register(new MapActionSoundLogic());
        logicRegistry.Register(new MapActionMusicLogic(storyAudio));
        logicRegistry.Register(new MapActionStopMusicLogic(storyAudio));
    }
}
