/*
 * Loads a content template by resource path, and throws if the resource or its AreaContentPrefab
 * component is missing.
 */
using Engine;
using VornikModules.DynamicContentAreas;

/// <summary>A content template from the app's resources.</summary>
public sealed class ResourceAreaContentPrefabLoader : IAreaContentPrefabLoader
{
    readonly string resourcePath;

    public ResourceAreaContentPrefabLoader(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        this.resourcePath = resourcePath;
    }

    /// <summary>
    /// Promises nothing about the path: a missing template shows up only as the exception from
    /// LoadContent.
    /// </summary>
    public bool CanLoad() => true;

    public AreaContentPrefab LoadContent() =>
        Resources.Load<SceneObject>(resourcePath)?.GetComponent<AreaContentPrefab>()
        ?? throw new InvalidOperationException($"The content template \"{resourcePath}\" is missing from the resources or has no AreaContentPrefab.");
}
