using ECS;
using Engine;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// The shipped board: its piece templates, its 9 × 9 level of six colours of equal weight with refills and the main
/// levels, each with its goals raised out of reach so that a long game stays in play.
/// </summary>
internal static class BenchBoard
{
    public const int Size = 9;

    static EntityPrefabDatabase? templates;

    /// <summary>The piece templates, read once as the game keeps its loaded assets.</summary>
    public static EntityPrefabDatabase Templates()
    {
        if (templates != null)
        {
            return templates;
        }
        if (!EntityPrefabDatabaseFile.TryRead(ReadText("Board/PieceTemplates"), out var database, out string error))
        {
            throw new InvalidOperationException("The shipped piece templates do not read: " + error);
        }
        return templates = database!;
    }

    public static NormalLevel Level() => ReadLevel("Board/Levels/Board9x9");

    public static NormalLevel MainLevel(string name) => ReadLevel("Levels/Main/" + name);

    /// <summary>A simulation for a new level, as the game board makes it.</summary>
    public static LevelSimulationBlast NewSimulation()
    {
        var simulation = new LevelSimulationBlast();
        LevelSimulationBase.IsEditorMode = false;
        simulation.Initialize(Templates());
        return simulation;
    }

    /// <summary>A fresh board of the level, as the game board builds an attempt: loaded with the seed and stepped once.</summary>
    public static void Open(LevelSimulationBlast simulation, NormalLevel level, int seed)
    {
        simulation.World.Clear();
        simulation.LoadLevel(level, LevelDifficulty.Normal, seed, 0);
        simulation.Step(0f);
    }

    static NormalLevel ReadLevel(string path)
    {
        if (!LevelAssetFile.TryRead(ReadText(path), out NormalLevel? level, out string error))
        {
            throw new InvalidOperationException($"The shipped level {path} does not read: " + error);
        }
        foreach (var goal in level!.collectGoals)
        {
            goal.goal = 1_000_000;
        }
        return level;
    }

    static string ReadText(string path) =>
        Resources.Load<TextAsset>(path)?.Text
        ?? throw new InvalidOperationException($"\"{path}\" is missing from the resources at {Resources.Root}; run from inside the checkout.");
}
