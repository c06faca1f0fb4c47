using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// Plays one chosen level again and again without the map, for level designers: each round plays an attempt to
/// its end (continuing after a failure when the player takes the continue), reports it and starts anew, until its
/// owner stops it after a round.
/// </summary>
public sealed class TestLevelBoot : Behaviour
{
    public static event Action<LevelCollectionEntry> LevelStarted = _ => { };

    public static event Action<ILevelSessionStats> LevelPlayed = _ => { };

    /// <summary>Set when the level could not be loaded; the loop then stops, since every round would fail alike.</summary>
    public string? LoadError { get; private set; }

    bool stopping;

    static TestLevelBoot() => EngineRuntime.Resetting += static () =>
    {
        LevelStarted = _ => { };
        LevelPlayed = _ => { };
    };

    /// <summary>Ends the running loop once the round in progress has been reported and its views are gone.</summary>
    public void StopAfterThisRound() => stopping = true;

    public IEnumerator Logic(ILevelProxy levelToTest, IPlayLevelImplementationFactory playLevelImplementationFactory)
    {
        stopping = false;
        while (!stopping)
        {
            if (!TryLoad(levelToTest, out var asset))
            {
                // Bad level data ends the attempt as abandoned before a move: no life, no retry.
                LevelPlayed(new LevelPlayedInfo { EndState = LevelEndState.Abandoned });
                yield break;
            }
            LevelStarted(asset!);
            var game = playLevelImplementationFactory.CreatePlayLevelImplementor();
            game.Initialize(levelToTest, new TestPlayFlowContext());
            game.CreateViews(game.CreateLevelStartInfo());
            game.StartAttempt();
            var endResult = new EnumeratorResult<LevelEndResult>();
            yield return game.PlayUntilImmediateEndState(endResult);
            while (endResult.value.state == LevelEndState.Failed && !endResult.value.unableToContinue)
            {
                var didContinue = new EnumeratorResult<bool>();
                yield return game.RunContinueFlow(didContinue);
                if (!didContinue.value)
                {
                    break;
                }
                yield return game.PlayUntilImmediateEndState(endResult);
            }
            LevelPlayed(game.ConcludeAttemptAndGetStats());
            game.DestroyViews();
            while (UIViewManager.Instance is { AnyViewsAnimating: true })
            {
                yield return null;
            }
        }
    }

    bool TryLoad(ILevelProxy level, out LevelCollectionEntry? asset)
    {
        try
        {
            asset = level.LevelAsset;
            LoadError = null;
            return true;
        }
        catch (Exception error)
        {
            // Whatever is wrong with the level's data, the designer gets its message instead of a crash.
            LoadError = $"The level {level.DisplayName} could not be loaded: {error.Message}";
            EngineLog.Error(LoadError);
            asset = null;
            return false;
        }
    }
}
