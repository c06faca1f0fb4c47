using System.Text.Json;
using Match3.Logic;

/// <summary>The level asset of the game: a board level with an optional board tutorial.</summary>
public sealed class NormalLevel : Level
{
    const string TutorialKey = "tutorial";

    public TutorialAssetBase? tutorial { get; set; }

    public override bool HasTutorial => tutorial != null && tutorial.steps.Count > 0;

    public string GetLevelType() => "Default";

    internal override string[] ExtraAssetKeys => [TutorialKey];

    internal override void ReadExtraAssetFields(JsonElement root, string path)
    {
        if (root.TryGetProperty(TutorialKey, out var value))
        {
            tutorial = TutorialAssetFile.Read(value, $"{path}.{TutorialKey}");
        }
    }

    // Levels without a tutorial keep the board's file exactly.
    internal override void WriteExtraAssetFields(Utf8JsonWriter writer)
    {
        if (tutorial != null)
        {
            writer.WritePropertyName(TutorialKey);
            TutorialAssetFile.Write(writer, tutorial);
        }
    }
}
