/*
 * Loads the main level database from the resources and hands tests its levels and the piece
 * templates a headless board needs. Both helpers assert while they load, so a missing or
 * unreadable asset fails the calling test at once.
 */
using ECS;
using Engine;
using VornikModules.GameCore.MainLevelsForTessel;

namespace Game.Tests.levels.content;

/// <summary>The shipped main levels, loaded the way the game loads them: through the main level database.</summary>
internal static class MainLevels
{
    public static (MainLevelDatabase Database, List<NormalLevel> Levels) Shipped()
    {
        var database = Resources.LoadAll<LevelDatabase>("LevelDatabases/").OfType<MainLevelDatabase>().Single();
        var levels = new List<NormalLevel>();
        foreach (var stub in database.LevelStubs)
        {
            // GetLevelAsset throws on a stub that holds no level, so Load has to come first.
            stub.Load(database);
            levels.Add(Assert.IsType<NormalLevel>(stub.GetLevelAsset()));
        }
        return (database, levels);
    }

    public static EntityPrefabDatabase Templates()
    {
        Assert.True(EntityPrefabDatabaseFile.TryRead(Resources.Load<TextAsset>("Board/PieceTemplates")!.Text, out var templates, out string error), error);
        return templates!;
    }
}
