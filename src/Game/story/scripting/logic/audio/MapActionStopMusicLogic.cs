using System.Collections;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Takes the top track off the music stack, in its first step.</summary>
public sealed class MapActionStopMusicLogic : ActionLogicBase<MapActionStopMusic>
{
    readonly IStoryAudio storyAudio;

    public MapActionStopMusicLogic(IStoryAudio storyAudio) => this.storyAudio = storyAudio;

    protected override IEnumerator RunLogic(MapActionStopMusic mapAction, ITaskRunContext context)
    {
        storyAudio.StopMusic();
        yield break;
    }
}
