namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>One storyline of the database: "Main" or an extra storyline's id, and the folder of its chapter folders.</summary>
public sealed class Storyline
{
    const string ResourcesFolder = "Resources/";

    public Storyline(string identifier, string assetPathToChapters)
    {
        Identifier = identifier;
        AssetPathToChapters = assetPathToChapters;
    }

    public string Identifier { get; }

    /// <summary>Project path of the folder that holds the chapter folders.</summary>
    public string AssetPathToChapters { get; }

    /// <summary>The part of <see cref="AssetPathToChapters"/> after its last "Resources/": the path inside the app's resources.</summary>
    public string ResourcePathToChapters
    {
        get
        {
            int at = AssetPathToChapters.LastIndexOf(ResourcesFolder, StringComparison.Ordinal);
            return at < 0 ? AssetPathToChapters : AssetPathToChapters[(at + ResourcesFolder.Length)..];
        }
    }

    public override string ToString() => Identifier;
}
