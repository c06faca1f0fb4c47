using Engine;

namespace VornikModules.TesselMap.MapEditor;

/// <summary>Shows an editing camera's image through the map's editor lighting shader, or the nearest shader the engine has.</summary>
public sealed class MapEditorPostProcess : Behaviour
{
    public const string EditorOnlyShaderName = "Hidden/ColourLerpEditorOnlyPostProcesss";

    public Material? lightingMaterial;

    /// <summary>Called with every image the camera renders: copies it to the destination through the lighting material.</summary>
    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        var material = EnsureMaterial();
        Graphics.Blit(source, destination, material);
    }

    public Material EnsureMaterial()
    {
        var wanted = Shader.Find(BrackwaterSetup.Get.postProcessLightingEditorShader);
        if (lightingMaterial == null || lightingMaterial.Shader != wanted)
            lightingMaterial = new Material(wanted ?? Shader.Find(EditorOnlyShaderName) ?? Shader.Get(Shader.UnlitTextureName));
        return lightingMaterial;
    }
}
