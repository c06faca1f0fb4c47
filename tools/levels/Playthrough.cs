using ECS;
using Engine;
using Match3.Logic;

namespace LevelGenerator;

/// <summary>How one headless game of a level ended.</summary>
public enum PlayEnd
{
    Won,
    OutOfMoves,
    NoPossibleMatches,
    /// <summary>The board still ran but the player found nothing that fires, or its taps stopped spending moves.</summary>
    Stuck,
}

public readonly record struct PlayOutcome(PlayEnd End, int MovesLeft, int Taps)
{
    public bool Won => End == PlayEnd.Won;
}

/// <summary>
/// Plays one level to its end on the real board simulation, the way the level screen drives it: load with the
/// session's seed and the level's group cap, one settling step, then one simulated turn per tap while moves last.
/// </summary>
public static class Playthrough
{
    /// <summary>Taps in a row that spend no move before the game counts as stuck.</summary>
    const int MaxIdleTaps = 3;

    /// <summary>The game caps groups at two pieces on the first two main levels, so they merge into nothing.</summary>
    public static int MaxMatchGroupSize(int humanNumber) => humanNumber is 1 or 2 ? 2 : 0;

    /// <summary>Plays the level at its own difficulty.</summary>
    public static PlayOutcome Play(NormalLevel level, IEntityPrefabDatabase templates, int seed, int humanNumber)
    {
        LevelSimulationBase.IsEditorMode = false;
        var simulation = new LevelSimulationBlast();
        simulation.Initialize(templates);
        try
        {
            return Play(simulation, level, seed, humanNumber);
        }
        finally
        {
            simulation.Destroy();
        }
    }

    static PlayOutcome Play(LevelSimulationBlast simulation, NormalLevel level, int seed, int humanNumber)
    {
        // A few board rules (a flower losing a colour to a colourless hit) draw from the engine's global generator;
        // seeding it too makes every game of a seed, and so every proof, the same on each run.
        GlobalRandom.InitState(seed);
        simulation.LoadLevel(level, level.difficulty, seed, MaxMatchGroupSize(humanNumber));
        simulation.Step(0);
        // As the level session counts them: the hard budget when the level is hard and has one.
        int movesLeft = level.difficulty == LevelDifficulty.Hard && level.MovesHard != 0 ? level.MovesHard : level.Moves;
        var tutorialTaps = new Queue<Point>(TutorialTaps(level));
        int taps = 0;
        int idleTaps = 0;
        var result = simulation.GetResult();
        while (result == LevelSimulationBase.SimulationResult.Running && movesLeft > 0)
        {
            var next = tutorialTaps.Count > 0 ? tutorialTaps.Dequeue() : SimplePlayer.ChooseTap(simulation);
            if (next is not { } tap)
            {
                return new PlayOutcome(PlayEnd.Stuck, movesLeft, taps);
            }
            int before = movesLeft;
            result = simulation.Simulate(tap, () => movesLeft--);
            taps++;
            idleTaps = movesLeft == before ? idleTaps + 1 : 0;
            if (idleTaps >= MaxIdleTaps)
            {
                return new PlayOutcome(PlayEnd.Stuck, movesLeft, taps);
            }
        }
        var end = result switch
        {
            LevelSimulationBase.SimulationResult.GoalComplete => PlayEnd.Won,
            LevelSimulationBase.SimulationResult.NoPossibleMatches => PlayEnd.NoPossibleMatches,
            _ => PlayEnd.OutOfMoves,
        };
        return new PlayOutcome(end, movesLeft, taps);
    }

    /// <summary>The board tutorial lets only its highlighted pieces be tapped, so its tap steps come first.</summary>
    static IEnumerable<Point> TutorialTaps(NormalLevel level)
    {
        if (!level.HasTutorial)
        {
            yield break;
        }
        foreach (var step in level.tutorial!.steps)
        {
            if (step.dismissType == TutorialDismissType.TapCluster && (step.showFinger || step.activeCells.Count > 0))
            {
                yield return step.showFinger ? step.fingerLocation : step.activeCells[0];
            }
        }
    }
}
