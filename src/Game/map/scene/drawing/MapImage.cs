using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A flat image of a map object: one textured quad centred on the object, tinted or drawn into the lighting as a light mask.</summary>
public sealed class MapImage : MapComponent, IMapRenderable
{
    public Vector2 Size = new(100f, 100f);
    public bool FlipHorizontally;
    public bool IsLightMask;
    public string sourceTexturePath = "";
    /// <summary>The picture itself where it is no resource: a downloaded area's scene names its bundle's own texture (and its name as the path).</summary>
    public Texture? texture;
    [NotCloned] public bool DisableImage;
    [NotCloned] Texture? imageTexture;
    [NotCloned] Color tintColour = Color.White;
    [NotCloned] bool tintEnabled;
    [NotCloned] MapQuadRenderer? quadRenderer;

    /// <summary>The texture drawn; writing it does not render again.</summary>
    public Texture? ImageTexture { get => imageTexture; set => imageTexture = value; }

    public MapQuadRenderer? MapQuadRenderer => quadRenderer ??= GetComponent<MapQuadRenderer>();

    public Color GetTintColour() => tintColour;

    public void SetTint(Color colour)
    {
        if (tintEnabled && tintColour == colour) return;
        tintColour = colour;
        tintEnabled = true;
        MapQuadRenderer?.Render();
    }

    public void RemoveTint()
    {
        if (!tintEnabled) return;
        tintEnabled = false;
        MapQuadRenderer?.Render();
    }

    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        if (DisableImage) return null;
        var setup = BrackwaterSetup.Get;
        var material = IsLightMask ? setup.LightMaskMaterial : tintEnabled ? setup.PropTintedMaterial : setup.PropMaterial;
        if (string.IsNullOrEmpty(sourceTexturePath)) return null;
        // Authored images name their picture by resource path, or hold it (a downloaded area's picture is no
        // resource); code may hand one in directly.
        imageTexture ??= texture ?? Resources.Load<Texture2D>(sourceTexturePath);
        var quad = renderer.CreateQuad(Transform, Size, imageTexture, FlipHorizontally, tintEnabled, tintColour, material);
        if (IsLightMask && AppInfo.IsPlaying) UIExtensions.SetLayerRecursively(SceneObject, setup.lightingLayer);
        return quad;
    }
}
