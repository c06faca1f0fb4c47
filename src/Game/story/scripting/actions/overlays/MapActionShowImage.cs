using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story;

/// <summary>Shows a full-screen story picture.</summary>
public sealed class MapActionShowImage : MapAction, IActionWithStreamingAsset
{
    /// <summary>Kept for authoring; not read by the logic.</summary>
    public string? imagePath;

    /// <summary>The picture, of the asset group "StoryImages".</summary>
    public StreamingAsset image = new();

    /// <summary>Keep the letterbox bars over the picture.</summary>
    public bool preserveBlackBars;

    /// <summary>Draw the picture with the shader of shaderName.</summary>
    public bool useShadedMesh;

    public string? shaderName;

    public string? ImagePath => imagePath;
    public StreamingAsset StreamingAsset => image;
    public bool PreserveBlackBars => preserveBlackBars;
    public bool UseShadedMesh => useShadedMesh;
    public string? ShaderName => shaderName;
}
