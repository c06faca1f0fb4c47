/*
 * Checks a camera's conversions between world, screen and viewport, its projection and its pixel
 * rectangle. Each test gets a camera from MakeCamera and compares results with values worked out
 * by hand or with the camera's own matrices. Screen and viewport points have their origin at the
 * lower left, and their z is the distance in front of the camera in world units. With an
 * orthographic size of 5, the 540 × 960 screen shows a half height of 5 and a half width of
 * 2.8125.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class CameraConversionTests : EngineTest
{
    // The headless screen is 540 x 960 pixels.
    static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 eulerAngles = default)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Both sizes are set whatever the mode; the orthographic size shapes one projection and
        // the vertical field of view the other.
        camera.OrthographicSize = 5f;
        camera.FieldOfView = 60f;
        camera.Transform.Position = position;
        camera.Transform.LocalEulerAngles = eulerAngles;
        return camera;
    }

    [Fact]
    public void A_fixed_projection_draws_the_screens_view_into_a_square_texture_until_it_is_reset()
    {
        var camera = MakeCamera(true, new Vector3(0, 0, -10));
        var screenProjection = camera.ProjectionMatrix;
        camera.TargetTexture = new RenderTexture(64, 64);
        Assert.NotEqual(screenProjection, camera.ProjectionMatrix); // a square target widens the view

        // Once assigned, the matrix stays in use though the target is square, so the texture gets
        // the view of the screen.
        camera.ProjectionMatrix = screenProjection;
        camera.Render();
        var pass = ((RecordingGraphicsDevice)Graphics.Device).Calls[^1].Pass;
        // Vectors are rows here, so the view matrix stands on the left and is applied first.
        Assert.Equal(camera.WorldToCameraMatrix * screenProjection, pass.WorldToClip);

        camera.ResetProjectionMatrix();
        // After the reset the projection follows the square target again: half width is 5 × 1, so
        // M11 is 1/5. The screen's would be 1/2.8125.
        Assert.Equal(1f / 5f, camera.ProjectionMatrix.M11, 5);
    }

    [Fact]
    public void Orthographic_camera_maps_its_view_box_onto_the_screen_with_y_up()
    {
        var camera = MakeCamera(true, new Vector3(0, 0, -10));
        float halfWidth = 5f * 540f / 960f;

        AssertNear(new Vector3(270, 480, 10), camera.WorldToScreenPoint(Vector3.Zero));
        AssertNear(new Vector3(540, 960, 10), camera.WorldToScreenPoint(new Vector3(halfWidth, 5, 0)));
        AssertNear(new Vector3(0, 0, 12), camera.WorldToViewportPoint(new Vector3(-halfWidth, -5, 2)));
        // A smaller z is nearer: the distance in front of the camera shrinks.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < camera.WorldToScreenPoint(Vector3.Zero).Z);
    }

    [Fact]
    public void Perspective_camera_sees_the_top_edge_at_half_the_field_of_view()
    {
        var camera = MakeCamera(false, Vector3.Zero);
        // Half of the 60 degree field is 30, so the top edge at distance 10 lies at tan 30° × 10,
        // about 5.77.
        float top = MathF.Tan(MathF.PI / 6f) * 10f;

        AssertNear(new Vector3(0.5f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(0, top, 10)));
        // At twice the distance the same height fills half of the upper half: 0.5 + 0.25 = 0.75.
        AssertNear(new Vector3(0.5f, 0.75f, 20f), camera.WorldToViewportPoint(new Vector3(0, top, 20)));
    }

    public static TheoryData<bool, float, float, float> Poses => new()
    {
        { true, 0, 0, 0 },
        { true, 10, 30, 45 },
        { false, 0, 0, 0 },
        { false, -20, 60, 10 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_and_viewport_conversions_round_trip_and_agree_with_the_projection_matrix(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic, new Vector3(1, 2, -8), new Vector3(x, y, z));
        // Six units ahead and off to the side, so the point is in view in each pose and an error
        // in either axis would show.
        var inFront = camera.Transform.Position + camera.Transform.Forward * 6f + camera.Transform.Right * 0.7f + camera.Transform.Up * -0.4f;

        var screen = camera.WorldToScreenPoint(inFront);
        AssertNear(inFront, camera.ScreenToWorldPoint(screen));
        AssertNear(inFront, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(inFront)));

        var clip = Vector4.Transform(new Vector4(inFront, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(inFront);
        // Dividing by w gives -1 to 1, and × 0.5 + 0.5 maps that to the viewport's 0 to 1. Depth
        // is left out because clip z is not a distance.
        AssertNear(new Vector3(viewport.X, viewport.Y, 0), new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, 0));

        var ray = camera.ScreenPointToRay(screen);
        var toPoint = inFront - ray.Origin;
        // Takes away the part of the offset that runs along the ray; nothing remains if the point
        // lies on it. This needs a direction of length one.
        AssertNear(Vector3.Zero, toPoint - ray.Direction * Vector3.Dot(toPoint, ray.Direction));
        Assert.True(camera.WorldToViewportPoint(ray.Origin).Z is > 0.29f and < 0.31f, "the ray starts on the near plane");
    }

    [Fact]
    public void Orthographic_rays_run_along_the_view_direction()
    {
        var camera = MakeCamera(true, new Vector3(0, 0, -10));
        var ray = camera.ScreenPointToRay(new Vector2(0, 960));

        AssertNear(Vector3.UnitZ, ray.Direction);
        // Pixel (0, 960) is the upper left corner. Orthographic rays are parallel, so the pixel
        // shifts the origin and not the direction.
        AssertNear(new Vector3(-5f * 540f / 960f, 5f, -10f + camera.NearClipPlane), ray.Origin);
    }

    [Fact]
    public void Viewport_rect_and_target_texture_set_the_pixel_rect()
    {
        var camera = MakeCamera(true, new Vector3(0, 0, -10));
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(new Rect(270, 0, 270, 960), camera.PixelRect);
        // Pixel 405 lies 135 into a rectangle that starts at 270 and is 270 wide, hence 0.5. The z
        // passes through unchanged.
        AssertNear(new Vector3(0.5f, 0.5f, 3f), camera.ScreenToViewportPoint(new Vector3(405, 480, 3)));
        AssertNear(new Vector3(405, 480, 3), camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 3f)));

        camera.TargetTexture = new RenderTexture(100, 50);
        // The right half of a 100 × 50 texture is 50 × 50, so the aspect is that of the rectangle
        // and not of the whole target.
        Assert.Equal(new Rect(50, 0, 50, 50), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
