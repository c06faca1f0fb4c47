using Engine;

namespace KestrelUI;

/// <summary>A bytes quad whose transparency comes from a separate alpha texture.</summary>
public class UIBytesQuadAlphaSplit : UIBytesQuad
{
    public const string AlphaTextureProperty = "_AlphaTex";

    /// <summary>Read when the quad initialises.</summary>
    public Texture? alphaTexture;

    protected override void Initialize()
    {
        base.Initialize();
        if (material != null && alphaTexture != null) material.SetTexture(AlphaTextureProperty, alphaTexture);
    }
}
