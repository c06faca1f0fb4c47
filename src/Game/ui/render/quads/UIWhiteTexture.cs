using Engine;

namespace KestrelUI;

/// <summary>The plain white texture that quads without an image of their own draw with, made once.</summary>
internal static class UIWhiteTexture
{
    static Texture2D? texture;

    static UIWhiteTexture()
    {
        EngineRuntime.Resetting += static () => texture = null;
    }

    public static Texture2D Get()
    {
        if (texture != null) return texture;
        texture = new Texture2D(1, 1) { Name = "[Generated] quad white" };
        texture.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return texture;
    }
}
