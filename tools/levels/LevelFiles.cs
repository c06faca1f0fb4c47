using Match3.Logic;

namespace LevelGenerator;

/// <summary>The main levels' files: Level001.json, Level002.json, ... in one folder, in play order.</summary>
public static class LevelFiles
{
    public static string FileName(int number) => $"Level{number:000}.json";

    /// <summary>Replaces the folder's level files, so a shorter run leaves no stale levels behind.</summary>
    public static void WriteAll(string folder, IReadOnlyList<NormalLevel> levels)
    {
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.GetFiles(folder, "Level*.json"))
        {
            File.Delete(stale);
        }
        for (int i = 0; i < levels.Count; i++)
        {
            File.WriteAllText(Path.Combine(folder, FileName(i + 1)), LevelAssetFile.Write(levels[i]));
        }
    }

    /// <summary>Every level of the folder, by number; a file that does not read is an error naming it.</summary>
    public static IEnumerable<(int Number, NormalLevel Level)> ReadAll(string folder)
    {
        for (int number = 1; File.Exists(Path.Combine(folder, FileName(number))); number++)
        {
            string path = Path.Combine(folder, FileName(number));
            if (!LevelAssetFile.TryRead(File.ReadAllText(path), out NormalLevel? level, out string error))
            {
                throw new InvalidDataException($"{path}: {error}");
            }
            yield return (number, level!);
        }
    }
}
