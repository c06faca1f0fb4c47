/*
 * Checks three UI effects by stepping frames of known length and comparing what they leave on the
 * scene: the camera shake, the ring of dizzy stars and the colour pulse. The shake is a routine
 * that a Fiber drives and that moves the UI cameras, while the other two are components that
 * advance with the frames. Each test class has a helper that builds its subject. The expected
 * numbers follow from the step lengths, so changing a step means working them out again.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.Render;
using KestrelUI;

namespace Game.Tests.Ui.Animation;

public sealed class CameraShakerTests : EngineTest
{
    const float Quarter = 0.25f;

    /// <summary>
    /// xUnit constructs the class anew for every test and theory row, so each begins with this
    /// screen size and a newly created manager.
    /// </summary>
    public CameraShakerTests()
    {
        Screen.SetSize(500, 1000, 400f);
        UIViewManager.CreateInstance(null, false, 10, 0.6f);
    }

    /// <summary>An input camera at (10, 20, -10) whose screen pixel is <paramref name="pixel"/> world units wide.</summary>
    static UICamera AddCamera(string name, float pixel)
    {
        var obj = new SceneObject(name);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        // Orthographic size is half the height of the view, so a pixel of 2 units gives 2 × 500 /
        // 2 = 500.
        camera.OrthographicSize = pixel * 500 / 2f;
        obj.Transform.LocalPosition = new Vector3(10, 20, -10);
        obj.AddComponent<UICamera>();
        return obj.GetComponent<UICamera>()!;
    }

    /// <summary>The camera's local y after the start and after each quarter-second frame until the shake ends.</summary>
    List<float> Run(Fiber fiber, UICamera camera)
    {
        // The fiber has already run to its first yield when it arrives here, so this value is the
        // shake's opening offset and the list is one longer than the number of frames.
        var ys = new List<float> { camera.Transform.LocalPosition.Y };
        while (!fiber.IsTerminated)
        {
            Frames.Step(Quarter);
            ys.Add(camera.Transform.LocalPosition.Y);
        }
        return ys;
    }

    [Theory]
    // With no tremor the offset is (0, t × 7): 7 pixels of 2 units is 3.5 steps, which rounds to the even 4.
    [InlineData(false, new float[] { 28, 28, 26, 24, 22, 20, 20 })]
    // Growing from rest to full amplitude, then back at rest once the shake is over.
    [InlineData(true, new float[] { 20, 20, 22, 24, 26, 28, 20 })]
    public void A_shake_moves_in_whole_pixel_steps_from_full_amplitude_to_rest_or_back_and_ends_at_rest(bool reverse, float[] expected)
    {
        var camera = AddCamera("UI", pixel: 2f);

        // The first frame still shows t = 1, then four quarter-second steps cover the second. In
        // the decreasing row t = 0.75 gives 5.25 / 2 = 2.625 steps, rounded to 3, so y is 20 + 3 ×
        // 2 = 26.
        var ys = Run(new Fiber(CameraShaker.ShakeDecreasing(1f, 7f, 0f, 0f, reverse)), camera);

        Assert.Equal(expected, ys);
        Assert.Equal(new Vector3(10, 20, -10), camera.Transform.LocalPosition);
    }

    [Fact]
    public void Each_camera_steps_by_its_own_pixel_and_terminating_the_shake_restores_them_all_but_their_z()
    {
        var coarse = AddCamera("Coarse", pixel: 2f);
        var fine = AddCamera("Fine", pixel: 1f);
        var fiber = new Fiber(CameraShaker.ShakeDecreasing(1f, 7f, 0f, 0f, false));

        // The same offset of 7 is 3.5 coarse pixels, rounded to 4 and so 8 units, but exactly 7
        // fine ones.
        Assert.Equal(28f, coarse.Transform.LocalPosition.Y);
        Assert.Equal(27f, fine.Transform.LocalPosition.Y);

        Frames.Step(Quarter);
        // The z changed during the shake must survive: ending it puts back x and y but not depth.
        fine.Transform.LocalPosition = fine.Transform.LocalPosition with { Z = -5 };
        fiber.Terminate();

        Assert.Equal(new Vector3(10, 20, -10), coarse.Transform.LocalPosition);
        Assert.Equal(new Vector3(10, 20, -5), fine.Transform.LocalPosition);
    }

    [Fact]
    public void A_camera_moved_after_its_first_shake_goes_back_to_the_first_resting_position()
    {
        var camera = AddCamera("UI", pixel: 2f);
        Run(new Fiber(CameraShaker.ShakeDecreasing(0.5f, 7f, 1f, 0f, false)), camera);
        // The resting position was remembered at the first shake, so this move is undone when the
        // second one ends.
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);

        Run(new Fiber(CameraShaker.ShakeDecreasing(0.5f, 7f, 1f, 0f, false)), camera);

        Assert.Equal(new Vector3(10, 20, -10), camera.Transform.LocalPosition);
    }
}

public sealed class DizzyStarsTests : EngineTest
{
    static DizzyStars Stars(int count, float speed)
    {
        // The layer differs from the default so that the test can tell that the sprites take over
        // their parent's layer.
        var obj = new SceneObject("Badge") { Layer = 9 };
        obj.AddComponent<UIElement>().Size = new Vector2(200, 100);
        var stars = obj.AddComponent<DizzyStars>();
        stars.numStars = count;
        stars.speed = speed;
        stars.Initialize();
        return stars;
    }

    /// <summary>
    /// The positions come from sines and cosines in single precision, which leave tiny remainders
    /// where the exact result is zero.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Stars_are_spread_evenly_on_an_ellipse_filling_the_element_and_circle_clockwise()
    {
        // The speed is in radians per second, so π / 2 is a quarter turn in the four
        // quarter-second frames stepped below. Star i starts i quarter turns clockwise from the
        // top.
        var stars = Stars(4, MathF.PI / 2f);
        Assert.Equal(["0", "1", "2", "3"], stars.sprites.Select(s => s.SceneObject.Name));
        Assert.All(stars.sprites, s => Assert.Equal(stars.Transform, s.Transform.Parent));
        Assert.All(stars.sprites, s => Assert.Equal(9, s.SceneObject.Layer));

        // After one second a quarter turn has passed: the top star has moved to the right.
        Frames.Step(4, 0.25f);

        AssertNear(new Vector3(100, 0, 0), stars.sprites[0].Transform.LocalPosition);
        AssertNear(new Vector3(0, -50, -0.1f), stars.sprites[1].Transform.LocalPosition);
        AssertNear(new Vector3(-100, 0, 0), stars.sprites[2].Transform.LocalPosition);
        AssertNear(new Vector3(0, 50, 0.1f), stars.sprites[3].Transform.LocalPosition);
        Assert.Equal(new Vector3(50, 50, 50), stars.sprites[0].Transform.LocalScale);
        Assert.Equal(new Vector3(100, 50, 0.1f), stars.radius);
    }

    [Fact]
    public void No_stars_create_nothing_and_a_second_initialize_adds_another_ring()
    {
        var none = Stars(0, 1f);
        // Stepping a frame shows that the update copes with an empty ring.
        Frames.Step(0.5f);
        Assert.Empty(none.sprites);
        Assert.Equal(0, none.Transform.ChildCount);

        var two = Stars(2, 1f);
        // Initialize appends to the sprites already there instead of replacing them, so 2 + 2 = 4.
        two.Initialize();
        Assert.Equal(4, two.sprites.Count);
    }
}

public sealed class ColorPulsatorTests : EngineTest
{
    static readonly Color Red = new(1, 0, 0, 1);

    static ColorPulsator Pulse(float bias)
    {
        var widget = WidgetScene.Create<QuadWidget>(new Vector2(10, 10));
        widget.Color = Red;
        var pulse = widget.SceneObject.AddComponent<ColorPulsator>();
        pulse.bias = bias;
        return pulse;
    }

    /// <summary>
    /// Samples after each step, so entry i shows the colour at (i + 1) × 0.25 seconds.
    /// </summary>
    List<Color> Colours(ColorPulsator pulse, int frames)
    {
        var colours = new List<Color>();
        for (int i = 0; i < frames; i++)
        {
            Frames.Step(0.25f);
            colours.Add(pulse.widget!.Color);
        }
        return colours;
    }

    [Fact]
    public void The_pulse_runs_from_the_widgets_own_colour_to_transparent_white_once_a_second()
    {
        var pulse = Pulse(bias: 1f);

        var colours = Colours(pulse, 5);

        Assert.Equal(Red, pulse.colorA);
        // Half is the even blend of opaque red and transparent white, reached at 0.25 s; the far
        // end is reached at 0.5 s.
        Color half = new(1, 0.5f, 0.5f, 0.5f), clear = new(1, 1, 1, 0);
        Color[] expected = [half, clear, half, Red, half];
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector4.Distance(expected[i].ToVector4(), colours[i].ToVector4()) < 1e-5f, $"frame {i}: {colours[i]}");
    }

    [Fact]
    public void A_bias_of_two_stays_nearer_the_widgets_colour()
    {
        var pulse = Pulse(bias: 2f);

        // At 0.25 s the unbiased blend is 0.5; a bias of 2 makes it 0.5 × 0.5 = 0.25, so green and
        // blue reach 0.25 and alpha falls to 0.75.
        var first = Colours(pulse, 1)[0];

        Assert.Equal(new Color(1, 0.25f, 0.25f, 0.75f), first);
    }

    [Fact]
    public void Disabling_restores_the_colour_exactly_and_enabling_again_starts_over()
    {
        var pulse = Pulse(bias: 1.3f);
        // Uneven steps stop the pulse at an arbitrary blend, so the exact comparison below holds
        // only if the stored colour is put back.
        Frames.Step(0.137f);
        Frames.Step(0.291f);

        pulse.Enabled = false;
        Assert.Equal(Red, pulse.widget!.Color);

        pulse.Enabled = true;
        Assert.Equal(0f, pulse.elapsed);
        Assert.Equal(Red, pulse.startColor);
    }

    [Fact]
    public void A_pulse_without_a_widget_says_what_is_missing()
    {
        var errors = new List<string>();
        // Listening begins before the component exists, so a message is caught whether it is
        // logged on creation or in the first frame.
        EngineLog.MessageLogged += (kind, message, _) => errors.Add(message);

        new SceneObject("Bare").AddComponent<ColorPulsator>();
        Frames.Step(0.25f);

        Assert.Contains(errors, e => e.Contains("needs a UIWidget"));
    }
}
