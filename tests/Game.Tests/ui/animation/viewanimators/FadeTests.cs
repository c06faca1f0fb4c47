/*
 * Checks ViewAnimatorFade, which fades a view by drawing its layer into a texture and blending
 * that over the screen. The view is shown through the manager, then either the layer runs the
 * animator or a test steps AnimateIn or AnimateOut on its own fiber, alternating with frames. The
 * animator adds a fade camera to the layer's camera, which redirects it into the texture, and a
 * post camera blits the result with the curve's alpha. That fade camera outlives the animation and
 * goes on the third frame after it, so tests step further frames before they expect the layer
 * camera restored or a second fade begun.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.Views;
using KestrelUI;
using VornikModules.Configurations;
using VornikModules.GamePerformance;
using VornikModules.LiveProfiling;

namespace Game.Tests.Ui.Animation.ViewAnimators;

public sealed class FadeTests : EngineTest
{
    /// <summary>
    /// A fifth of the 0.1 s curves, so each frame moves a linear fade by 0.2.
    /// </summary>
    const float Step = 0.02f;
    readonly RecordingGraphicsDevice device = new();
    readonly UIViewManager manager;
    readonly UIView view;

    public FadeTests()
    {
        Graphics.Device = device;
        manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        view = ViewScene.Create<UIView>(new Vector2(100, 100));
    }

    /// <summary>
    /// OutScale stays at 1 to the end, so a view found at scale zero after a fade-out was set there
    /// by the animator and not by the curve.
    /// </summary>
    static ViewAnimatorCurve Curve() => new()
    {
        In = AnimationCurve.Linear(0f, 0f, 0.1f, 1f),
        Out = AnimationCurve.Linear(0f, 1f, 0.1f, 0f),
        InScale = AnimationCurve.Linear(0f, 0f, 0.1f, 1f),
        OutScale = AnimationCurve.Linear(0f, 1f, 0.1f, 1f),
    };

    ViewAnimatorFade AddFade()
    {
        var fade = view.SceneObject.AddComponent<ViewAnimatorFade>();
        fade.curve = Curve();
        return fade;
    }

    /// <summary>
    /// Valid only while the view is on the manager's stack; a test that closes the view has to keep
    /// the camera beforehand.
    /// </summary>
    UIViewLayer Layer => manager.GetViewLayerWithView(view)!;
    Camera LayerCamera => Layer.ViewCamera;
    ViewAnimatorFadeCamera? FadeCamera => LayerCamera.SceneObject.GetComponent<ViewAnimatorFadeCamera>();

    /// <summary>Shows the view, then adds a fade and runs one of its animations on a fiber of the test's own.</summary>
    Fiber ShowThenRun(bool fadeIn) => ShowThenRun(fadeIn, out _);

    /// <summary>
    /// The view is shown before it has a fade, so the layer doesn't start one itself and the test's
    /// fiber is the only one running. The single step at the end sets up the fade camera and
    /// applies the curves at time 0.
    /// </summary>
    Fiber ShowThenRun(bool fadeIn, out ViewAnimatorFade fade)
    {
        manager.ShowViewInstance(view);
        Frames.Step(5, Step);
        fade = AddFade();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(fadeIn ? fade.AnimateIn() : fade.AnimateOut());
        fiber.Step();
        return fiber;
    }

    /// <summary>
    /// No frame follows the fiber's last step, so on return the fade camera is still attached,
    /// waiting for its removal.
    /// </summary>
    void RunToEnd(Fiber fiber)
    {
        while (fiber.Step()) Frames.Step(Step);
    }

    [Fact]
    public void The_layer_is_drawn_into_a_screen_sized_texture_and_composited_above_its_camera_with_the_curves_alpha()
    {
        // The local named camera is the fiber that runs the fade.
        var camera = ShowThenRun(fadeIn: true);
        float layerDepth = LayerCamera.Depth;
        var fadeCamera = FadeCamera!;
        Assert.NotNull(fadeCamera);
        var texture = LayerCamera.TargetTexture!;
        Assert.Same(fadeCamera.RenderTexture, texture);
        Assert.Equal((Screen.Width, Screen.Height, 0), (texture.Width, texture.Height, texture.Depth));
        // Clearing to transparent black keeps empty parts of the layer see-through when the
        // texture is blended over the screen.
        Assert.Equal((CameraClearFlags.SolidColor, new Color(0f, 0f, 0f, 0f)), (LayerCamera.ClearFlags, LayerCamera.BackgroundColor));

        var post = fadeCamera.PostCamera!;
        Assert.Equal("ViewAnimatorFadePostCamera", post.SceneObject.Name);
        Assert.Same(LayerCamera.Transform, post.Transform.Parent);
        // Half a step above the layer's depth, the post camera renders after the layer has filled
        // the texture. It clears depth only, so the picture below survives.
        Assert.Equal((0, layerDepth + 0.5f, CameraClearFlags.Depth), (post.Camera!.CullingMask, post.Camera.Depth, post.Camera.ClearFlags));
        Assert.Equal("Hidden/FadeUIEffect", post.Material!.Shader.Name);
        Assert.Same(texture, post.Material.MainTexture);
        Assert.Equal(0f, post.Material.GetFloat("_Alpha"));
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);

        Frames.Step(Step);
        camera.Step();
        Frames.Step(Step);
        camera.Step();
        // Renders the values set by the fiber's last step without advancing the fade.
        Frames.Step(Step);
        // The layer's pass goes into the texture, and the post camera blits it to the screen through the material.
        var layerPass = device.Calls.Single(c => c.Kind == RecordedDrawKind.Pass && ReferenceEquals(c.Pass.Camera, LayerCamera));
        Assert.Same(texture, layerPass.Pass.Target);
        var blit = device.Calls.Single(c => c.Kind == RecordedDrawKind.Blit);
        Assert.Same(post.Camera, blit.Pass.Camera);
        Assert.Equal((texture, (RenderTexture?)null, post.Material), (blit.Source, blit.Destination, blit.Material));
        // Two frames had passed when the fiber last stepped: 0.04 s / 0.1 s = 0.4, for alpha and
        // scale alike.
        Assert.Equal(0.4f, post.Material.GetFloat("_Alpha"), 3);
        Assert.Equal(0.4f, view.Transform.LocalScale.X, 3);

        RunToEnd(camera);
        Assert.Equal(1f, post.Material.GetFloat("_Alpha"));
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
    }

    [Fact]
    public void The_fade_camera_stays_two_late_passes_after_the_fade_and_goes_on_the_third_giving_the_camera_back()
    {
        // Red differs from the transparent black used during a fade, so the last asserts can tell
        // that the colour was really given back.
        view.backgroundColor = Color.Red; // the layer camera clears to the view's colour
        var fiber = ShowThenRun(fadeIn: true, out var fade);
        while (fiber.Step()) Frames.Step(Step);
        // The fiber has ended, but the animator counts as fading until its camera is gone.
        Assert.True(fade.IsFading);

        Frames.Step(Step);
        Frames.Step(Step);
        Assert.NotNull(FadeCamera);
        Assert.True(fade.IsFading);
        Frames.Step(Step);
        Assert.Null(FadeCamera);
        Assert.False(fade.IsFading);
        Assert.Equal((CameraClearFlags.SolidColor, Color.Red, (RenderTexture?)null), (LayerCamera.ClearFlags, LayerCamera.BackgroundColor, LayerCamera.TargetTexture));
        Assert.Null(LayerCamera.Transform.Find("ViewAnimatorFadePostCamera"));
    }

    [Fact]
    public void A_fade_out_ends_with_the_view_at_scale_zero()
    {
        var fiber = ShowThenRun(fadeIn: false);
        RunToEnd(fiber);
        // The out curve ends at scale 1, so this zero is a final step of the fade-out.
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);
    }

    [Fact]
    public void A_second_fade_waits_until_the_first_ones_camera_is_removed()
    {
        var first = ShowThenRun(fadeIn: true, out var fade);
        var firstCamera = FadeCamera;
        first.Terminate(); // as the layer does when the view is closed during its fade-in
        var second = new Fiber(FiberBucket.Manual);
        second.Start(fade.AnimateOut());

        int frames = 0;
        // Compares references, so both a removed camera, which reads as null, and a new one end
        // the loop. The second fiber is stepped throughout and must only wait.
        while (ReferenceEquals(FadeCamera, firstCamera))
        {
            second.Step();
            Frames.Step(Step);
            frames++;
        }
        // The same three frames as after a completed fade, though this one was cut off after its
        // first step.
        Assert.Equal(3, frames);
        second.Step();
        Assert.NotNull(FadeCamera);
        Assert.NotSame(firstCamera, FadeCamera);
        RunToEnd(second);
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);
    }

    [Fact]
    public void Disabling_the_animator_removes_a_waiting_fade_camera_at_once()
    {
        RunToEnd(ShowThenRun(fadeIn: true, out var fade));
        // The fiber has finished and the camera would wait three more frames; switching the
        // animator off gives the layer camera back without a frame.
        fade.Enabled = false;
        Assert.Null(LayerCamera.TargetTexture);
        Assert.False(fade.IsFading);
    }

    sealed class Categorization(bool lowEnd) : IDeviceCategorization
    {
        public bool IsLowEndDevice => lowEnd;
        public bool IsHighEndDevice => false;
        public bool IsLowMemoryDevice => lowEnd;
    }

    sealed class Getter(GamePerformanceConfig config) : IConfigGetter<GamePerformanceConfig>
    {
        public GamePerformanceConfig? Get() => config;
    }

    [Fact]
    public void On_a_low_end_device_with_fades_switched_off_the_view_shows_at_full_size_and_closes_without_shrinking()
    {
        // Takes both the config switch and a low-end device, and has to be in place before the
        // view is shown.
        ViewAnimatorTiers.Init(new Getter(new GamePerformanceConfig { DisableViewAnimatorFadeOnLowEndDevices = true }), new Categorization(lowEnd: true));
        AddFade();
        manager.ShowViewInstance(view);
        Frames.Step(Step);
        Assert.Null(FadeCamera);
        Assert.Equal(UIWidget.DEFAULT_VECTOR3_ONE.X, view.Transform.LocalScale.X);
        Frames.Step(3, Step);
        // Four frames make 0.08 s, less than the 0.1 s curve, so the layer is idle because the
        // fade was skipped and not because it ran out.
        Assert.Equal(UIViewLayer.AnimationState.None, Layer.State);

        view.Close(1);
        Frames.Step(Step);
        // A fade-out would end at scale zero; with fades off the view keeps its size while it
        // closes.
        Assert.NotEqual(0f, view.Transform.LocalScale.X);
    }

    [Fact]
    public void A_view_with_two_fades_fades_once()
    {
        AddFade();
        var second = ViewScene.AddChild<ViewAnimatorFade>(view.SceneObject, "Second");
        second.curve = Curve();
        manager.ShowViewInstance(view);
        Frames.Step(Step);
        Assert.Single(LayerCamera.SceneObject.GetComponents<ViewAnimatorFadeCamera>());
        // A started fade-in would have set the second object to scale 0, the start of its curve,
        // so a scale of one shows it was left alone.
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
    }

    /// <summary>
    /// Writes calls down as text in the order they come, so one list comparison checks order, names
    /// and pairing.
    /// </summary>
    sealed class RecordingProfiler : ILiveProfiler
    {
        public readonly List<string> Calls = new();
        public void BeginSample(string sampleID, string trigger, string context, string uniqueSampleId) => Calls.Add($"begin {sampleID} '{trigger}' {context} {uniqueSampleId}");
        public void EndSample(string sampleID, string uniqueSampleId) => Calls.Add($"end {sampleID} {uniqueSampleId}");
        public void TrackUserInteraction() { }
        public void SampleTimeSinceBoot(string sampleID) { }
    }

    [Fact]
    public void Each_fade_is_a_live_profiler_sample_named_after_its_direction_and_layer()
    {
        var profiler = new RecordingProfiler();
        LiveProfilerHooks.LiveProfiler = profiler;
        RunToEnd(ShowThenRun(fadeIn: true, out var fade));
        // Lets the fade-in's camera go, so the fade-out needn't wait for it.
        Frames.Step(3, Step);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(fade.AnimateOut());
        // No frame follows, yet the end of the sample is expected below: it is sent as the fiber
        // finishes, not when the fade camera is removed.
        RunToEnd(fiber);

        int layer = view.SceneObject.Layer;
        string parent = view.Transform.Parent!.SceneObject.Name;
        Assert.Equal(new[]
        {
            $"begin ViewAnimatorFadeIn '' {parent} ViewAnimatorFadeIn{layer}", $"end ViewAnimatorFadeIn ViewAnimatorFadeIn{layer}",
            $"begin ViewAnimatorFadeOut '' {parent} ViewAnimatorFadeOut{layer}", $"end ViewAnimatorFadeOut ViewAnimatorFadeOut{layer}",
        }, profiler.Calls);
    }

    [Fact]
    public void Without_a_layer_camera_for_its_object_the_fade_ends_at_once()
    {
        var fade = AddFade();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(fade.AnimateIn());
        // The view was never shown, so there is no camera to redirect; the fiber finishes on its
        // first step.
        Assert.False(fiber.Step());
        Assert.False(fade.IsFading);
    }

    [Fact]
    public void Closing_a_view_during_its_fade_in_fades_it_out_once_the_first_camera_is_gone_and_leaves_no_camera_behind()
    {
        AddFade();
        manager.ShowViewInstance(view);
        // 0.04 s into a 0.1 s fade-in, so closing interrupts it.
        Frames.Step(2, Step);
        var fadeIn = FadeCamera;
        Assert.NotNull(fadeIn);
        // Kept now because the lookup through the layer finds nothing once the view has left the
        // stack.
        var layerCamera = LayerCamera;

        view.Close(1);
        var cameras = new List<ViewAnimatorFadeCamera>();
        // The limit of 40 frames turns a view that never closes into a failed assert instead of an
        // endless loop.
        for (int i = 0; i < 40 && manager.StackCount > 0; i++)
        {
            Frames.Step(Step);
            // The layer camera may be destroyed during the loop; the engine's equality then
            // reports it as null and the component lookup is skipped.
            var current = layerCamera == null ? null : layerCamera.SceneObject.GetComponent<ViewAnimatorFadeCamera>();
            if (current != null && !cameras.Contains(current)) cameras.Add(current);
        }

        Assert.Equal(0, manager.StackCount);
        Assert.Equal(2, cameras.Count); // the fade-in's, then the fade-out's
        Assert.Empty(SceneRegistry.FindObjectsOfType<ViewAnimatorFadePostCamera>());
        Assert.Empty(SceneRegistry.FindObjectsOfType<ViewAnimatorFadeCamera>());
    }

    [Fact]
    public void A_fade_without_its_curves_leaves_the_view_as_it_is()
    {
        manager.ShowViewInstance(view);
        Frames.Step(5, Step);
        // The curve is left unset on purpose: the fiber ends on its first step, and even the final
        // shrink to zero is skipped.
        var fade = view.SceneObject.AddComponent<ViewAnimatorFade>();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(fade.AnimateOut());
        Assert.False(fiber.Step());
        Assert.Null(FadeCamera);
        Assert.NotEqual(0f, view.Transform.LocalScale.X);
    }
}
