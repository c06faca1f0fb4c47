using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// The one lighting state of the map: the darkness (0 by day, 1 at night) and the three night colours, handed
/// to every shader as global values, with the lighting texture and the alpha-splitting keyword.
/// </summary>
public static class MapLighting
{
    public const string NightBlend = "_NightBlend";
    public const string NightColorRName = "_NightColorR";
    public const string NightColorGName = "_NightColorG";
    public const string NightColorBName = "_NightColorB";
    public const string LightTexture = "_LightTexture";
    public const string AlphaSplittingOn = "ALPHA_SPLITTING_ON";
    public const string AlphaSplittingOff = "ALPHA_SPLITTING_OFF";

    static float darkness;
    static Color nightColorR, nightColorG, nightColorB;

    public static float Darkness
    {
        get => darkness;
        set
        {
            darkness = value;
            ShaderGlobals.SetFloat(NightBlend, value);
        }
    }

    public static Color NightColorR { get => nightColorR; set => ShaderGlobals.SetColor(NightColorRName, nightColorR = value); }
    public static Color NightColorG { get => nightColorG; set => ShaderGlobals.SetColor(NightColorGName, nightColorG = value); }
    public static Color NightColorB { get => nightColorB; set => ShaderGlobals.SetColor(NightColorBName, nightColorB = value); }

    /// <summary>Sets up the global values from the setup asset; every initialization starts by day.</summary>
    public static void Initialize()
    {
        var setup = BrackwaterSetup.Get;
        ShaderGlobals.SetTexture(LightTexture, setup.LightingRenderTexture);
        NightColorR = setup.nightColorR;
        NightColorG = setup.nightColorG;
        NightColorB = setup.nightColorB;
        bool splitting = setup.shaderSettings.EnableAndroidAlphaSplitting;
        ShaderGlobals.EnableKeyword(splitting ? AlphaSplittingOn : AlphaSplittingOff);
        ShaderGlobals.DisableKeyword(splitting ? AlphaSplittingOff : AlphaSplittingOn);
        Darkness = 0f;
    }

    /// <summary>
    /// Renders the lighting layer with the camera into the lighting texture (cleared black), with the camera's own
    /// projection so that the texture holds exactly the camera's view whatever its aspect, then gives the camera back
    /// to the screen without that layer, clearing depth only.
    /// </summary>
    public static void UpdateLighting(Camera renderCamera, RenderTexture lightingTexture, int lightingLayer)
    {
        var projection = renderCamera.ProjectionMatrix;
        int mask = renderCamera.CullingMask;
        int layerBit = 1 << (lightingLayer % 32);
        renderCamera.CullingMask = layerBit;
        renderCamera.TargetTexture = lightingTexture;
        renderCamera.ClearFlags = CameraClearFlags.SolidColor;
        renderCamera.BackgroundColor = Color.Black;
        renderCamera.ProjectionMatrix = projection;
        renderCamera.Render();
        renderCamera.TargetTexture = null;
        renderCamera.CullingMask = mask & ~layerBit;
        renderCamera.ClearFlags = CameraClearFlags.Depth;
        renderCamera.ResetProjectionMatrix();
    }
}

/// <summary>
/// Draws the map's lights into the lighting texture on every frame the map's camera draws while it is dusk or night,
/// after every late update (so the camera and the lights stand where this frame draws them) and before the frame's
/// drawing; by day the map's shaders read no light, and the pass is skipped.
/// </summary>
public sealed class MapLightingPass : Behaviour
{
    [NotCloned] Camera? mapCamera;
    [NotCloned] Action? pass;

    public static MapLightingPass Attach(Camera mapCamera)
    {
        var lightingPass = mapCamera.SceneObject.AddComponent<MapLightingPass>();
        lightingPass.mapCamera = mapCamera;
        return lightingPass;
    }

    protected override void OnEnable() => FrameLoop.AddHook(FramePhase.AfterLateUpdate, pass ??= Run);

    protected override void OnDisable()
    {
        if (pass != null) FrameLoop.RemoveHook(FramePhase.AfterLateUpdate, pass);
    }

    void Run()
    {
        if (MapLighting.Darkness <= 0f || mapCamera == null || !mapCamera.IsActiveAndEnabled) return;
        var setup = BrackwaterSetup.Get;
        if (setup.LightingRenderTexture is { } texture) MapLighting.UpdateLighting(mapCamera, texture, setup.lightingLayer);
    }
}
