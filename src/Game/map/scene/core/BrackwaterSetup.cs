using System.Text.Json.Serialization;
using Engine;
using VornikLogger;
using VornikModules.RuntimeTools;

namespace VornikModules.TesselMap;

/// <summary>How the map pauses while another flow covers it; only <see cref="Freeze"/> changes what pausing does.</summary>
public enum MapPauseBehaviour
{
    Standard = 0,
    Freeze = 1,
    AnimatedBlur = 2,
}

/// <summary>
/// The map's static tuning: camera, animation, lighting, pause, memory and streaming, read across the map, the
/// story and the props. Templates, materials and textures are named by resource path and loaded on first use.
/// It is mutable at run time: the performance tiers set <see cref="mapPauseBehaviour"/> at start-up.
/// </summary>
[SingletonAssetPath("Assets/[Brackwater]/Resources/BrackwaterSetup.asset")]
public sealed class BrackwaterSetup : SingletonAsset<BrackwaterSetup>
{
    internal const string LogCategory = "TesselMap";

    public Story.MapActionCameraShake.Config CameraShakeConfig = new();
    public SpeakerSetup SpeakerSetup = new();
    public MapSystem.MapImageScalePopAnimation.Config MapImageScaleFadeAnimationConfig = new();
    public AnimationCurve? mapImageFadeAnimationCurve;
    public float mapImageFadeAnimationCurveDuration = 1f;
    public MapSystem.MapTransformSelectionBounceAnimation.Config selectionBounceAnimation = new();
    public float camMinOrthoSize = 150f;
    public float camDefaultOrthoSize = 250f;
    public float camMaxOrthoSize = 350f;
    public float camGlobalScale = 1f;
    public AnimationCurve? camZoomCurve;
    public float camZoomDuration = 1f;
    public List<CameraZoomPreset>? CameraZoomPresets = new();
    public float camRadiusFollowSpeed = 2f;
    public float camRadiusFollowRadius = 150f;
    public bool choosePropHidesBars;
    public float showBarsDuration = 0.3f;
    public float hideBarsDuration = 0.3f;
    public AnimationCurve? followCurve;
    public float followDuration = 1f;
    public string defaultObjectsPrefab = "";
    public RenderTextureSettings? lightingRenderTexture;
    public int lightingLayer;
    public Color nightColorR = new(1f, 0f, 0f, 1f);
    public Color nightColorG = new(0f, 1f, 0f, 1f);
    public Color nightColorB = new(0f, 0f, 1f, 1f);
    public string lightMaterial = "";
    public string lightMaskMaterial = "";
    public MapPauseBehaviour mapPauseBehaviour = MapPauseBehaviour.Standard;
    public bool mapCameraRequiresZBuffer;
    public string tileMaterial = "";
    public string propMaterial = "";
    public string propTintedMaterial = "";
    public bool animateAllPropChanges;
    public string coverageMaterial = "";
    public string revealEffectMaterial = "";
    public ShaderSettings shaderSettings = new();
    public QualitySettings qualitySettings = new();
    public float minimumAreaVRam = 32f;
    public float minimumNonAreaVRam = 192f;
    public StreamingSettings StreamingSettings = new();
    public bool closeDialogWhenFading;
    public string defaultTaskIcon = "";
    public bool EnableAutoIdleAfterMapTask;
    public PathFindingSetUp pathFindingSetUp = new();
    public bool PostProcessingEnabled = true;
    public string mainBootScene = "";
    /// <summary>The shader (by name) through which the editing harness's camera shows the map's lighting.</summary>
    public string postProcessLightingEditorShader = "";

    [JsonIgnore] Dictionary<string, object?>? loaded;

    /// <summary>
    /// The loaded setup. The map cannot run without it, so a missing or unreadable asset stops here with an error
    /// that names the resource, instead of failing later deep inside the camera.
    /// </summary>
    public static BrackwaterSetup Get => Instance ?? throw new InvalidOperationException(
        $"The map's setup asset is missing: the resource \"{AssetPathToResourcePath(GetPath())}\" could not be loaded.");

    [JsonIgnore] public SceneObject? DefaultObjectsPrefab => LoadOnce<SceneObject>(defaultObjectsPrefab);
    [JsonIgnore] RenderTexture? lightingTexture;

    /// <summary>The texture the lighting layer is drawn into, made once from its authored size; none when the setup names none.</summary>
    [JsonIgnore]
    public RenderTexture? LightingRenderTexture => lightingRenderTexture is { width: > 0, height: > 0 } size
        ? lightingTexture ??= new RenderTexture(size.width, size.height) { Name = "MapLighting" }
        : null;
    [JsonIgnore] public Material? LightMaterial => LoadOnce<Material>(lightMaterial);
    [JsonIgnore] public Material? LightMaskMaterial => LoadOnce<Material>(lightMaskMaterial);
    [JsonIgnore] public Material? TileMaterial => LoadOnce<Material>(tileMaterial);
    [JsonIgnore] public Material? PropMaterial => LoadOnce<Material>(propMaterial);
    [JsonIgnore] public Material? PropTintedMaterial => LoadOnce<Material>(propTintedMaterial);
    [JsonIgnore] public Material? CoverageMaterial => LoadOnce<Material>(coverageMaterial);
    [JsonIgnore] public Material? RevealEffectMaterial => LoadOnce<Material>(revealEffectMaterial);
    [JsonIgnore] public Texture2D? DefaultTaskIcon => LoadOnce<Texture2D>(defaultTaskIcon);
    [JsonIgnore] public string MainBootScene => mainBootScene;

    /// <summary>The size of the first preset with the id; the default size when the list is missing or no preset has it.</summary>
    public float FindCameraZoomPresetSize(string id)
    {
        if (CameraZoomPresets != null)
            foreach (var preset in CameraZoomPresets)
                if (preset.PresetID == id) return preset.CameraOrthoSize;
        return camDefaultOrthoSize;
    }

    /// <summary>The area templates, which only the authoring tools have: in the game it yields nothing and says so.</summary>
    public IEnumerable<SceneObject> IterateAreaPrefabs(bool includeDefaultObjects, bool useFilter)
    {
        Log.Error(LogCategory, () => "MapAreaIteratorSetup::IterateAreaPrefabs is editor only");
        yield break;
    }

    /// <summary>Every component of type <typeparamref name="T"/> under the area templates, inactive ones included; nothing in the game.</summary>
    public IEnumerable<T> IterateAreaObjectsWithComponent<T>(bool useFilter) where T : class
    {
        var found = new List<T>();
        foreach (var template in IterateAreaPrefabs(true, useFilter))
        {
            found.Clear();
            template.GetComponentsInChildren(found, includeInactive: true);
            foreach (var component in found) yield return component;
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on a template object with the map object id; none in the game.</summary>
    public T? GetMapComponent<T>(string id) where T : class
    {
        foreach (var objectId in IterateAreaObjectsWithComponent<MapSystem.MapObjectID>(false))
            if (objectId.Id == id && objectId.GetComponent<T>() is { } component) return component;
        return null;
    }

    T? LoadOnce<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        loaded ??= new Dictionary<string, object?>();
        if (!loaded.TryGetValue(path, out var asset)) loaded[path] = asset = Resources.Load<T>(path);
        return asset as T;
    }
}

/// <summary>The size of a render texture the setup asks for.</summary>
[Serializable]
public sealed class RenderTextureSettings
{
    public int width;
    public int height;
}

[Serializable]
public sealed class CameraZoomPreset
{
    public string PresetID = "";
    public float CameraOrthoSize;
}

[Serializable]
public sealed class StreamingSettings
{
    public int NumChaptersToIncludeInBuilds = 1;
    public bool AllChaptersAreLocal;

    /// <summary>Whether the chapter's areas ship with the game rather than being downloaded.</summary>
    public bool IsChapterLocal(int chapter) => AllChaptersAreLocal || chapter <= NumChaptersToIncludeInBuilds;
}

[Serializable]
public sealed class ShaderSettings
{
    public bool EnableAndroidAlphaSplitting = true;
}

[Serializable]
public sealed class QualitySettings
{
    public bool stripHDContentApple;
    public bool stripHDConrentAndroid;

    [JsonIgnore] public bool StripHDContent => stripHDConrentAndroid;
}

/// <summary>What every map speaker copies: the speech bubble's template, by resource path.</summary>
[Serializable]
public sealed class SpeakerSetup
{
    public string speechBubblePrefab = "";

    [JsonIgnore] MapSystem.Visuals.SpeechBubble? loaded;

    [JsonIgnore]
    public MapSystem.Visuals.SpeechBubble? SpeechBubblePrefab =>
        loaded ??= string.IsNullOrEmpty(speechBubblePrefab) ? null : Resources.Load<SceneObject>(speechBubblePrefab)?.GetComponent<MapSystem.Visuals.SpeechBubble>();
}
