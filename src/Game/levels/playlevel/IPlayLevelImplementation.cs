using System.Collections;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The game side of one level as features see it: hook lists, events, the board and its view.</summary>
public interface IPlayLevelImplementation : IPlayLevel
{
    /// <summary>Runs at the start of every attempt, before the board tutorial.</summary>
    IHookList<IPlayLevelImplementation> PreGamePlay { get; }

    /// <summary>Runs when the board's level is complete, before the board's outro.</summary>
    IHookList<IPlayLevelImplementation> LevelCompleted { get; }

    /// <summary>Runs after the board tutorial of every attempt.</summary>
    IHookList<IPlayLevelImplementation> TutorialCompleted { get; }

    event Action<IPlayLevelImplementation> GamePlayStarted;

    event Action<IPlayLevelImplementation> GamePlayEnded;

    /// <summary>Runs the routine on the level's own routine above the board's play, when the board takes taps now.</summary>
    bool PushLogic(IEnumerator logic);

    GameView? GameView { get; }

    GameBoardBase? Board { get; }

    ILevelProxy? Level { get; }

    /// <summary>Raised each time the board has written the attempt's numbers.</summary>
    event Action<LevelPlayedInfo> LevelPlayedInfoCreated;

    void RegisterSelectedPregameBoosterCallback(Func<List<SelectedBooster>> callback);
}
