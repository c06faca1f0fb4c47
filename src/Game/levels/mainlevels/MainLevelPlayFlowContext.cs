using System.Collections;
using System.Globalization;
using VornikModules.PuzzleCore.Aftermath;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The kind of level of the map's numbered levels: lives and retries, and back to the map after a win.</summary>
public sealed class MainLevelPlayFlowContext : MapLevelPlayFlowContext, IMainLevelPlayFlowContext, ICoinAftermathPlayFlowContext
{
    public MainLevelPlayFlowContext(LevelProxy levelProxy, Func<ILevelAttempt, IEnumerator> victoryCallback) : base(levelProxy, victoryCallback)
    {
    }

    public override string GetLevelDescriptionForEndUser()
    {
        var title = LevelProxy.LevelDifficulty == LevelDifficulty.Hard ? L.Get("Hard Level {0}") : L.Get("Level {0}");
        return string.Format(CultureInfo.InvariantCulture, title, LevelProxy.HumanNumber);
    }
}
