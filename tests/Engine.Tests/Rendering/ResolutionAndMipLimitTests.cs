/*
 * Checks two ways of lowering graphics cost: a screen resolution below the real one, and a global
 * mip limit that uploads images at a smaller size. The resolution tests step a frame and look for
 * an off-screen target and the blit that stretches it over the screen. The mip tests call
 * DevicePixels directly and compare the size it gives with the texture's own.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ResolutionAndMipLimitTests : EngineTest
{
    readonly RecordingGraphicsDevice device = new();

    public ResolutionAndMipLimitTests() => Graphics.Device = device;

    [Fact]
    public void At_a_lowered_resolution_the_screen_cameras_draw_into_a_smaller_image_stretched_over_the_screen()
    {
        Screen.SetSize(1080, 1920, 320f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);

        Screen.SetResolution(540, 960, true);
        Frames.Step();

        var pass = device.Calls.Last(c => c.Kind == RecordedDrawKind.Pass);
        Assert.Equal((540, 960), (pass.Pass.Target!.Width, pass.Pass.Target.Height));
        Assert.Equal(new Rect(0, 0, 540, 960), pass.Pass.Viewport);
        // The blit has to be the last call, after the cameras have filled the smaller image; a
        // null destination is the screen.
        var blit = device.Calls[^1];
        Assert.Equal((RecordedDrawKind.Blit, (RenderTexture?)null), (blit.Kind, blit.Destination));
        Assert.Same(pass.Pass.Target, blit.Source);
        // The lowered resolution stays internal: Screen goes on giving its full size.
        Assert.Equal((1080, 1920), (Screen.Width, Screen.Height));
    }

    /// <summary>
    /// The three rows are a size equal to the screen, one above it, and one with no width.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(2000, 4000)]
    [InlineData(0, 960)]
    public void A_resolution_at_or_above_the_screen_or_without_a_size_draws_straight_to_the_screen(int width, int height)
    {
        Screen.SetSize(1080, 1920, 320f);
        new SceneObject("Camera").AddComponent<Camera>();

        Screen.SetResolution(width, height, true);
        Frames.Step();

        Assert.DoesNotContain(device.Calls, c => c.Kind == RecordedDrawKind.Blit);
        Assert.Null(device.Calls.Single(c => c.Kind == RecordedDrawKind.Pass).Pass.Target);
    }

    /// <summary>
    /// Goes through PNG bytes because the limit applies to loaded images and not to textures made
    /// by code. The left half is red and the right half blue.
    /// </summary>
    static Texture2D Image()
    {
        var source = new Texture2D(4, 2);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 2; y++) source.SetPixel(x, y, x < 2 ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 0f, 1f, 1f));
        return Texture2D.FromImage(source.EncodeToPng(), "image")!;
    }

    [Fact]
    public void Under_a_mip_limit_an_image_uploads_its_lower_level_and_keeps_its_own_size_and_pixels()
    {
        var image = Image();
        Texture.GlobalMipmapLimit = 1;

        var uploaded = image.DevicePixels(out int width, out int height).ToArray();

        Assert.Equal((2, 1), (width, height));
        // One level halves 4 x 2 to 2 x 1. Each result pixel covers a 2 x 2 block of a single
        // colour, so both stay pure.
        Assert.Equal([new Color32(255, 0, 0), new Color32(0, 0, 255)], uploaded);
        Assert.Equal((4, 2), (image.Width, image.Height));

        Texture.GlobalMipmapLimit = 5;
        image.DevicePixels(out width, out height);
        // Five halvings would take both sides below one pixel, so each stops at 1.
        Assert.Equal((1, 1), (width, height));
    }

    [Fact]
    public void Textures_made_by_code_and_images_without_a_limit_upload_whole()
    {
        var made = new Texture2D(4, 2);
        Texture.GlobalMipmapLimit = 1;
        made.DevicePixels(out int width, out int height);
        Assert.Equal((4, 2), (width, height));

        Texture.GlobalMipmapLimit = -3;
        // A negative limit is stored as 0, which means full size.
        Assert.Equal(0, Texture.GlobalMipmapLimit);
        Image().DevicePixels(out width, out height);
        Assert.Equal((4, 2), (width, height));
    }
}
