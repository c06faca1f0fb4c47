using Engine;
using KestrelUI;

namespace VornikModules.Video;

/// <summary>Shows the picture of the moment of a video player on a texture quad of a view.</summary>
public sealed class VideoScreen : Behaviour
{
    public VideoPlayer? player;
    public UITextureQuad? screen;

    [NotCloned] Texture? shown;

    protected override void LateUpdate()
    {
        var frame = player?.CurrentFrame;
        if (screen == null || frame == null || frame == shown) return;
        // The first picture gives the quad a material of its own; later pictures only swap its texture.
        if (shown == null || screen.Material == null) screen.SetTexture(frame);
        else screen.Material.MainTexture = frame;
        shown = frame;
    }
}
