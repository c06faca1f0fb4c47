using Engine;
using KestrelUI;
using Match3.Logic;

/// <summary>Shows the texture of the colour on the object's texture quad, or hides the quad when the colour has none.</summary>
public class ColorUsingTexture : ColorablePivot
{
    public List<ColorInfo> infos = new();

    /// <summary>The first texture listed for the colour, shown in opaque white; without one the quad turns fully transparent.</summary>
    public override void SetColor(Colorable.ColorType color)
    {
        var quad = GetComponent<UITextureQuad>();
        if (quad == null) return;
        foreach (var info in infos)
        {
            if (info.color != color) continue;
            quad.Color = Color.White;
            quad.SetTexture(info.texture);
            return;
        }
        quad.Color = Color.Clear;
    }

    public sealed class ColorInfo
    {
        public Colorable.ColorType color;
        public Texture? texture;
    }
}
