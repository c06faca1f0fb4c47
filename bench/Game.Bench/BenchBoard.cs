using ECS;
using Engine;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// The shipped board: its piece templates and its 9 × 9 level of six colours of equal weight with refills, the
/// goals raised out of reach so that a long game stays in play.
/// </summary>
internal static class BenchBoard
{
    public const int Size = 9;

    public static EntityPrefabDatabase Templates()
    {
        if (!EntityPrefabDatabaseFile.TryRead(ReadText("Board/PieceTemplates"), out var database, out string error))
        {
            throw new InvalidOperationException("The shipped piece templates do not read: " + error);
        }
        return database!;
    }

    public static NormalLevel Level()
    {
        if (!LevelAssetFile.TryRead(ReadText("Board/Levels/Board9x9"), out NormalLevel? level, out string error))
        {
            throw new InvalidOperationException("The shipped 9 × 9 level does not read: " + error);
        }
        foreach (var goal in level!.collectGoals)
        {
            goal.goal = 1_000_000;
        }
        return level;
    }

    /// <summary>A fresh board of the level: loaded with its own seed and settled, as a player first sees it.</summary>
    public static void Load(LevelSimulationBlast simulation, NormalLevel level)
    {
        simulation.LoadLevel(level, LevelDifficulty.Normal, level.Seed, 0);
        simulation.Simulate(null, null);
    }

    static string ReadText(string path) =>
        Resources.Load<TextAsset>(path)?.Text
        ?? throw new InvalidOperationException($"\"{path}\" is missing from the resources at {Resources.Root}; run from inside the checkout.");
}
