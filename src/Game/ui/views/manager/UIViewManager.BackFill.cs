using Engine;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    const string BackFillQuadName = "[BackFillQuad]";
    const string WhiteTextureName = "[Generated] white";

    /// <summary>The material every back-fill quad shares, made on first use.</summary>
    static Material? sharedBackFillMaterial;

    /// <summary>
    /// The shared back-fill material: plain white through the default UI shader, drawn before everything else of
    /// its camera (render queue 0), so a back-fill stays behind the view it belongs to.
    /// </summary>
    public static Material GetBackFillMaterial()
    {
        if (sharedBackFillMaterial != null) return sharedBackFillMaterial;
        sharedBackFillMaterial = new Material(Shader.TransparentColored)
        {
            Name = "[Generated] back-fill",
            MainTexture = CreateWhiteTexture(),
            RenderQueue = 0,
        };
        return sharedBackFillMaterial;
    }

    /// <summary>A new "[BackFillQuad]": a texture quad of transparent black, so fading its alpha up darkens what lies behind it.</summary>
    public static UITextureQuad CreateBackfillQuad()
    {
        var quadObject = new SceneObject(BackFillQuadName);
        quadObject.AddComponent<UIElement>();
        // The renderer comes first so that the quad takes the shared material instead of making its own.
        quadObject.AddComponent<MeshRenderer>().SharedMaterial = GetBackFillMaterial();
        var quad = quadObject.AddComponent<UITextureQuad>();
        quad.Color = new Color(0f, 0f, 0f, 0f);
        return quad;
    }

    static Texture2D CreateWhiteTexture()
    {
        var texture = new Texture2D(1, 1) { Name = WhiteTextureName, FilterMode = FilterMode.Bilinear };
        texture.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return texture;
    }
}
