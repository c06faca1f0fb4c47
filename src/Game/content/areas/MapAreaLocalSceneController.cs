using Engine;
using KestrelUI;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Areas;

/// <summary>
/// Loads the areas that ship inside the app, each from the template "Map/Areas/" + its bundle name, all at once when
/// the map starts, and unloads them with the map. Downloaded areas and streaming by camera visibility come with
/// the area streaming.
/// </summary>
public sealed class MapAreaLocalSceneController : IMapAreaSceneController
{
    public const string AreaTemplateFolder = "Map/Areas/";

    readonly MapAreaSceneDatabase database;
    readonly List<SceneObject> loaded = new();

    public MapAreaLocalSceneController(MapAreaSceneDatabase database) => this.database = database;

    public event Action<SceneObject?>? SceneDidLoad;
    public event Action<SceneObject?>? SceneWillUnload;

    public void Initialize()
    {
        foreach (var area in database.areaScenes)
        {
            if (!area.IsLocalArea) continue;
            var template = Resources.Load<SceneObject>(AreaTemplateFolder + area.assetBundleName);
            if (template == null) throw new InvalidOperationException($"The local map area \"{area.areaName}\" has no template \"{AreaTemplateFolder}{area.assetBundleName}\".");
            var root = SceneObject.Instantiate(template);
            root.Name = area.areaName;
            UIExtensions.SetLayerRecursively(root, Map.MAP_LAYER_DEFAULT);
            loaded.Add(root);
            SceneDidLoad?.Invoke(root);
        }
    }

    public void Destroy()
    {
        foreach (var root in loaded)
        {
            SceneWillUnload?.Invoke(root);
            SceneObject.Destroy(root);
        }
        loaded.Clear();
    }

    public System.Collections.IEnumerator ForceLoadPropThemes(string propId, List<Shared.TesselMap.Module.MapSystem.Themes.MapTheme?> themes)
    {
        yield break;
    }
}
