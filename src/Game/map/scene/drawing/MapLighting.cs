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
    /// Renders the lighting layer with the camera into the lighting texture (cleared black), then gives the camera
    /// back to the screen without that layer, clearing depth only.
    /// </summary>
    public static void UpdateLighting(Camera renderCamera, RenderTexture lightingTexture, int lightingLayer)
    {
        int mask = renderCamera.CullingMask;
        renderCamera.CullingMask = 1 << (lightingLayer % 32);
        renderCamera.TargetTexture = lightingTexture;
        renderCamera.ClearFlags = CameraClearFlags.SolidColor;
        renderCamera.BackgroundColor = Color.Black;
        renderCamera.Render();
        renderCamera.TargetTexture = null;
        renderCamera.CullingMask = mask & ~(1 << (lightingLayer % 32));
        renderCamera.ClearFlags = CameraClearFlags.Depth;
    }

    /// <summary>
    /// Draws the lighting layer into the lighting texture once a frame, through a camera of the frame's own drawing
    /// that follows the map camera and draws before it; none while the setup names no lighting texture.
    /// </summary>
    public static MapLightingCamera? CreateLightingCamera(Camera mapCamera)
    {
        var setup = BrackwaterSetup.Get;
        if (setup.LightingRenderTexture is not { } texture) return null;
        var obj = new SceneObject("LightingCamera");
        obj.Transform.SetParent(mapCamera.Transform, false);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.TargetTexture = texture;
        camera.CullingMask = 1 << (setup.lightingLayer % 32);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.Depth = mapCamera.Depth - 1f;
        mapCamera.CullingMask &= ~camera.CullingMask;
        var follower = obj.AddComponent<MapLightingCamera>();
        follower.Follow(mapCamera, camera);
        return follower;
    }
}

/// <summary>Keeps the lighting camera's view on the map camera's: same size and clip planes every frame.</summary>
public sealed class MapLightingCamera : Behaviour
{
    [NotCloned] Camera? source;
    [NotCloned] Camera? own;

    public Camera? Camera => own;

    internal void Follow(Camera mapCamera, Camera lightingCamera)
    {
        source = mapCamera;
        own = lightingCamera;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (source == null || own == null) return;
        own.OrthographicSize = source.OrthographicSize;
        own.NearClipPlane = source.NearClipPlane;
        own.FarClipPlane = source.FarClipPlane;
    }
}
