/*
 * Reads the shipped templates and level from text resources and parses them anew on each call.
 * Content that does not parse fails the calling test with the reader's own error message.
 */
using ECS;
using Engine;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>The board's shipped content: its piece templates and the pre-filled 9 × 9 test level.</summary>
internal static class BoardContent
{
    public static EntityPrefabDatabase Templates()
    {
        Assert.True(EntityPrefabDatabaseFile.TryRead(Text("Board/PieceTemplates"), out var database, out string error), error);
        return database!;
    }

    public static NormalLevel Level9x9()
    {
        Assert.True(LevelAssetFile.TryRead(Text("Board/Levels/Board9x9"), out NormalLevel? level, out string error), error);
        return level!;
    }

    /// <summary>
    /// Missing content throws here, before any parsing starts.
    /// </summary>
    static string Text(string path) => Resources.Load<TextAsset>(path)?.Text ?? throw new InvalidOperationException($"{path} is missing from {Resources.Root}");
}
