using System.Text.Json.Serialization;
using VornikModules.RuntimeTools;

/// <summary>
/// Tuning of the effect pool: where the effect templates live and how deep spawned effects are placed. The
/// properties are read-only views of the fields, so the asset names only the fields.
/// </summary>
[SingletonAssetPath("Assets/[Effects]/Resources/EffectPoolSettings.asset")]
public sealed class EffectPoolSettings : SingletonAsset<EffectPoolSettings>
{
    /// <summary>Asset path of the folder that holds every effect template.</summary>
    public string effectPrefabsFolderAssetPath = "Assets/Resources/Effects/";

    /// <summary>"Enable if you need to tweak an effect while playing." Only meaningful in an editor; the game ignores it.</summary>
    public bool directInstantiation;

    /// <summary>World depth of an effect spawned while no other counted effect runs.</summary>
    public float placementInWorldZ = -10f;

    [JsonIgnore]
    public string EffectPrefabFolderAssetPath => effectPrefabsFolderAssetPath;

    /// <summary>The resource folder of the templates: "Effects/" for the default asset path.</summary>
    [JsonIgnore]
    public string EffectPrefabFolderResourcePath => AssetPathUtility.AssetPathToResourcePath(effectPrefabsFolderAssetPath);

    /// <summary>Always false: the game spawns every effect through the pool.</summary>
    [JsonIgnore]
    public bool DirectInstantiation => false;

    [JsonIgnore]
    public float PlacementInWorldZ => placementInWorldZ;
}
