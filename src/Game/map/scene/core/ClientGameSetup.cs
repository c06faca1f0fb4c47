using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using VornikModules.RuntimeTools;

namespace VornikModules.TesselMap;

/// <summary>
/// The isometric projection of the map and the materials of projected images and surfaces. The projection is
/// authored as a pose; <see cref="ProjectTransform"/> is a hidden scene object standing in that pose, whose
/// forward axis is the viewing direction and whose local x and y span the projection plane.
/// </summary>
[SingletonAssetPath("Assets/[Brackwater]/Resources/ClientGameSetup.asset")]
public sealed class ClientGameSetup : SingletonAsset<ClientGameSetup>
{
    public Vector3 projectionPosition;
    public Vector3 projectionEulerAngles = new(30f, 45f, 0f);
    public Vector3 projectionScale = Vector3.One;
    public string propMaterial = "";
    public string propOpaqueMaterial = "";
    public string backgroundMaterial = "";
    public string surfaceMaterial = "";
    public float camTopHeight = 400f;

    [JsonIgnore] Transform? projectTransform;

    /// <summary>The loaded setup; a missing or unreadable asset stops here with an error that names the resource.</summary>
    public static ClientGameSetup Get => Instance ?? throw new InvalidOperationException(
        $"The map's projection setup is missing: the resource \"{AssetPathToResourcePath(GetPath())}\" could not be loaded.");

    [JsonIgnore]
    public Transform ProjectTransform
    {
        get
        {
            if (projectTransform == null || !EngineObject.IsAlive(projectTransform))
            {
                var obj = new SceneObject("ProjectionTransform");
                SceneObject.DontDestroyOnLoad(obj);
                obj.Transform.LocalPosition = projectionPosition;
                obj.Transform.LocalEulerAngles = projectionEulerAngles;
                obj.Transform.LocalScale = projectionScale;
                projectTransform = obj.Transform;
            }
            return projectTransform;
        }
    }

    [JsonIgnore] public Material? PropMaterial => Resources.Load<Material>(propMaterial);
    [JsonIgnore] public Material? PropOpaqueMaterial => Resources.Load<Material>(propOpaqueMaterial);
    [JsonIgnore] public Material? BackgroundMaterial => Resources.Load<Material>(backgroundMaterial);
    [JsonIgnore] public Material? SurfaceMaterial => Resources.Load<Material>(surfaceMaterial);
    [JsonIgnore] public float CamTopHeight => camTopHeight;
}
