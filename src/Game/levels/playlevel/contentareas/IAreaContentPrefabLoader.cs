using VornikModules.DynamicContentAreas;

/// <summary>Where a provider's content template comes from.</summary>
public interface IAreaContentPrefabLoader
{
    bool CanLoad();

    AreaContentPrefab LoadContent();
}
