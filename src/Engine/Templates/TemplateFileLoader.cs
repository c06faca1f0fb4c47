namespace Engine;

/// <summary>Reads ".template" files for the resources, refusing templates that lead back to themselves through their asset references.</summary>
internal static class TemplateFileLoader
{
    static readonly HashSet<string> loading = new(StringComparer.Ordinal);

    public static SceneObject? Load(string fullPath)
    {
        if (!loading.Add(fullPath))
        {
            EngineLog.Error($"Template {fullPath} refers to itself through the templates it names as assets; break the cycle.");
            return null;
        }
        try
        {
            var result = TemplateReader.Read(File.ReadAllText(fullPath), Path.GetFileNameWithoutExtension(fullPath));
            if (!result.Succeeded) EngineLog.Error($"Template {fullPath} was refused:{Environment.NewLine}{result.ErrorText}");
            return result.Template;
        }
        finally { loading.Remove(fullPath); }
    }
}
