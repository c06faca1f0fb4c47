using System.Collections;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Puts the action's music on top of the music stack, in its first step.</summary>
public sealed class MapActionMusicLogic : ActionLogicBase<MapActionMusic>
{
    readonly IStoryAudio storyAudio;

    public MapActionMusicLogic(IStoryAudio storyAudio) => this.storyAudio = storyAudio;

    protected override IEnumerator RunLogic(MapActionMusic mapAction, ITaskRunContext context)
    {
        storyAudio.PlayMusic(mapAction.SoundDefinition);
        yield break;
    }
}
