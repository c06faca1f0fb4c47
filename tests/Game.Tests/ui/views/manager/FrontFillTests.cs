/*
 * Checks the full-screen fill that the view manager draws over its views: the quad and camera it
 * consists of, when it is visible, and how a fade moves it. A fade is a routine run by a fiber; it
 * waits one frame, holds the input lock while it changes the fill, and gives the lock back when it
 * finishes or is terminated.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.FullScreen;

namespace Game.Tests.Ui.Views.Manager;

public sealed class FrontFillTests : ViewManagerTest
{
    SceneObject FadeObject => Manager.Transform.Find("FadeObject")!.SceneObject;

    [Fact]
    public void The_fill_is_a_hidden_black_quad_whose_camera_sees_exactly_it()
    {
        var camera = Manager.FadeCamera;
        var quad = FadeObject.Transform.Find("quad")!;

        Assert.False(FadeObject.ActiveSelf);
        // Near and far planes at 0.5 and 1.5 bracket the quad, which sits at a distance of 1.
        Assert.Equal((true, 1f, 0.5f, 1.5f, CameraClearFlags.Depth), (camera.Orthographic, camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane, camera.ClearFlags));
        Assert.Equal(new System.Numerics.Vector3(0, 0, 1), quad.LocalPosition);
        // The height is fixed and the width carries the screen's aspect ratio, here about 0.46.
        Assert.Equal(new System.Numerics.Vector3(1080f / 2340f, 1, 0), quad.LocalScale);
        var mesh = quad.SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(new[] { 0, 2, 1, 0, 3, 2 }, mesh.Triangles);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Black, c));
    }

    [Fact]
    public void Setting_the_fill_shows_it_and_clearing_it_hides_it_only_while_views_are_shown()
    {
        IFrontFill fill = Manager;
        fill.FrontFill = 0.5f;
        Assert.True(FadeObject.ActiveSelf);
        Assert.Equal(0.5f, FadeObject.Transform.Find("quad")!.SceneObject.GetComponent<MeshFilter>()!.Mesh!.Colors[0].A);

        fill.FrontFill = 0f;
        Assert.True(FadeObject.ActiveSelf); // nothing on the stack: the fill stays up with its last colours
        Manager.ShowViewInstance(Instance<LoggedView>("V"));
        fill.FrontFill = 0f;
        Assert.False(FadeObject.ActiveSelf);

        Manager.FrontFillColor = Color.Red;
        // Setting a colour keeps the current fill as its alpha, so opaque red comes back with
        // alpha 0.
        Assert.Equal(new Color(1, 0, 0, 0), Manager.FrontFillColor);
    }

    [Fact]
    public void A_fade_takes_the_default_duration_in_steps_of_at_most_0_033_s_with_input_off_until_it_ends()
    {
        IFrontFill fill = Manager;
        fill.FrontFill = 0f;
        // A duration of 0 selects the default of 0.3 s.
        var fiber = new Fiber(fill.FadeCameraFrontFill(1f, 0f, 1));
        Assert.False(UICamera.InputDisabled); // the pause frame comes first

        Frames.Step();
        Assert.True(UICamera.InputDisabled);
        int frames = 0;
        while (!fiber.IsTerminated && frames < 100)
        {
            Frames.Step(1f);
            frames++;
        }

        // 0.3 / 0.033 is a little over 9, so the tenth step completes the fade.
        Assert.Equal(10, frames); // one-second frames still advance 0.033 s each
        Assert.Equal(1f, fill.FrontFill);
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void A_fade_ended_early_gives_the_input_back()
    {
        Manager.FrontFill = 0f;
        var fiber = new Fiber(Manager.FadeCameraFrontFill(1f, 0.5f, 0));
        Frames.Step();
        Assert.True(UICamera.InputDisabled);

        fiber.Terminate();

        Assert.False(UICamera.InputDisabled);
        // Terminating releases the lock but leaves the fill where the fade had got to, neither
        // restored nor completed.
        Assert.InRange(Manager.FrontFill, 0.01f, 0.99f);
    }
}
