using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

/// <summary>The level and template files shipped in assets/Resources/Levels.</summary>
public static class BoardFixtures
{
    public static string LevelsFolder
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
            {
                folder = folder.Parent;
            }
            return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("no Game.slnx above the tests"),
                "assets", "Resources", "Levels");
        }
    }

    public static string Read(string fileName) => File.ReadAllText(Path.Combine(LevelsFolder, fileName));

    /// <summary>
    /// A simulation over the shipped piece templates and the main level, its collect goals out of reach so that a
    /// replay plays every turn it asks for; the level is not loaded yet.
    /// </summary>
    public static (LevelSimulationBlast Simulation, NormalLevel Level) MainLevelWithoutEnd(string levelName)
    {
        Assert.True(LevelAssetFile.TryRead(Read(Path.Combine("Main", levelName + ".json")), out NormalLevel? level, out string error), error);
        Assert.True(EntityPrefabDatabaseFile.TryRead(Read("PieceTemplates.json"), out var database, out error), error);
        foreach (var goal in level!.collectGoals)
        {
            goal.goal = 9999;
        }
        var simulation = new LevelSimulationBlast();
        simulation.Initialize(database!);
        return (simulation, level);
    }
}
