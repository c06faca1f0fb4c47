using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

/// <summary>Shows a story template full screen.</summary>
public sealed class MapActionShowPrefab : MapAction, IActionWithStreamingAsset
{
    /// <summary>Kept for authoring; not read by the logic.</summary>
    public string? imagePath;

    /// <summary>Name of the view animator template.</summary>
    public string? animatorPrefabName;

    /// <summary>The template, of the asset group "StoryActionPrefabs".</summary>
    public StreamingAsset prefab = new();

    public bool preserveBlackBars;

    /// <summary>Seconds before showing.</summary>
    public float delay;

    public const string ActionPrefabsPath = "Assets/Story/MapActionPrefabs";
    public const string AnimatorPrefabPath = "Assets/[Brackwater]/Resources/ViewAnimatorTemplates";
    public string? ImagePath => imagePath;
    public string? AnimatorPrefabName => animatorPrefabName;
    public StreamingAsset StreamingAsset => prefab;
    public bool PreserveBlackBars => preserveBlackBars;
    public float Delay => delay;
}
