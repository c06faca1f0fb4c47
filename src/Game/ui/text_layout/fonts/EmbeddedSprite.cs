namespace KestrelUI;

/// <summary>A picture written inline in text by its encoding (a short tag) and drawn from the default atlas.</summary>
public sealed class EmbeddedSprite
{
    public string spriteName = "";
    public string encoding = "";
    public float scaleModifier;
}
