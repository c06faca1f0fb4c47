using ECS;
using Engine;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// The shipped piece templates, and a full board for them: the shipped first level's goals, spawn types and
/// seed on a 9 × 9 board of plain pieces, each coloured by the seed. (The shipped level's own 3 × 3 board has no
/// group to tap.)
/// </summary>
internal static class BenchBoard
{
    public const int Size = 9;

    public static EntityPrefabDatabase Templates()
    {
        if (!EntityPrefabDatabaseFile.TryRead(ReadText("Levels/PieceTemplates"), out var database, out string error))
        {
            throw new InvalidOperationException("The shipped piece templates do not read: " + error);
        }
        return database!;
    }

    public static NormalLevel Level()
    {
        if (!LevelAssetFile.TryRead(ReadText("Levels/Level001"), out NormalLevel? level, out string error))
        {
            throw new InvalidOperationException("The shipped first level does not read: " + error);
        }
        level!.elements.Clear();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                level.elements.Add(new Level.Element { id = "Cell", json = At(x, y) });
            }
        }
        // The template's colour is Random, so the seed colours every piece at load.
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                level.elements.Add(new Level.Element { id = "Cookie", json = At(x, y) });
            }
        }
        return level;
    }

    static string At(int x, int y) => $"{{\"BoardPosition\":{{\"x\":{x},\"y\":{y}}}}}";

    static string ReadText(string path) =>
        Resources.Load<TextAsset>(path)?.Text
        ?? throw new InvalidOperationException($"\"{path}\" is missing from the resources at {Resources.Root}; run from inside the checkout.");
}
