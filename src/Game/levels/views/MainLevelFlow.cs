using System.Collections;
using VornikModules.Flows;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Pellmoor.Levels.Views;

/// <summary>The flow of one main level on the flow stack: it runs the level's play flow to its end.</summary>
public sealed class MainLevelFlow : IFlow
{
    readonly ICorePlayFlow playLevelRunner;

    public MainLevelFlow(ICorePlayFlow playLevelRunner)
    {
        ArgumentNullException.ThrowIfNull(playLevelRunner);
        this.playLevelRunner = playLevelRunner;
    }

    public IEnumerator Run()
    {
        yield return playLevelRunner;
    }

    public void OnExit() { }
}
