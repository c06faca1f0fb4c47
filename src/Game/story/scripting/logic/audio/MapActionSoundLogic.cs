using System.Collections;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Plays the action's sound once, in its first step; without a sound it plays nothing.</summary>
public sealed class MapActionSoundLogic : ActionLogicBase<MapActionSound>
{
    protected override IEnumerator RunLogic(MapActionSound mapAction, ITaskRunContext context)
    {
        mapAction.SoundDefinition?.PlaySound();
        yield break;
    }
}
