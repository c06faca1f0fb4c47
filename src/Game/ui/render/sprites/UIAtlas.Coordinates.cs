namespace KestrelUI;

public sealed partial class UIAtlas
{
    public enum Coordinates
    {
        /// <summary>Pixels of the atlas texture, origin top-left, y down.</summary>
        Pixels = 0,

        /// <summary>Texture coordinates 0 to 1, origin bottom-left, y up.</summary>
        TexCoords = 1,
    }
}
