using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Match3.Logic;
using VornikModules.GameCore.MainLevelsForTessel;

namespace LevelGenerator;

/// <summary>
/// The main level database that lists the generated levels in play order, so the game plays them one after the
/// other: one stub per level with its number, its difficulty mark and its file under the resources.
/// </summary>
public static class LevelDatabaseFile
{
    public const string ResourcesPath = "Assets/[Database]/Resources/Levels/Main/";

    static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Write(IReadOnlyList<NormalLevel> levels)
    {
        var database = new MainLevelDatabase();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            database.levelStubs.Add(new LevelStub
            {
                metaClassType = nameof(NormalLevelMetaData),
                metaDataAsJson = $"{{\"difficulty\":{(int)level.difficulty}}}",
                assetResourcePath = ResourcesPath + LevelFiles.FileName(i + 1),
                humanNumber = i + 1,
                index = i,
                starThresholds = (int[])level.StarThresholds.Clone(),
            });
            database.levelDifficultyList.Add(level.difficulty);
        }
        return JsonSerializer.Serialize<LevelDatabase>(database, Options) + "\n";
    }
}
