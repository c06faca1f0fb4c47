/*
 * Checks the small components that accompany board pieces: colour switches, random particle
 * variations, spinning wheels, the splash and their template registration. Each test builds scene
 * objects by hand, sets the component's fields, then either calls it directly or steps frames and
 * reads the state it left. The constructor runs one frame before every test. The splash also needs
 * its fiber stepped by the test after each frame, because a manual fiber does not advance with the
 * frames.
 */
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using Game.Tests.Board.Visuals.Skeletal;
using KestrelUI;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Companions;

public sealed class CompanionTests : EngineTest
{
    /// <summary>
    /// Seconds per step. The expected wheel positions are derived from it, so changing it moves
    /// those numbers too.
    /// </summary>
    const float Frame = 0.1f;

    public CompanionTests() => Frames.Step(Frame);

    [Fact]
    public void Sub_pivots_show_only_the_last_pivot_of_the_colour()
    {
        var piece = new SceneObject("Piece").AddComponent<ColorUsingSubPivots>();
        var red = new SceneObject("Red");
        var redToo = new SceneObject("RedToo");
        var blue = new SceneObject("Blue");
        piece.infos.Add(new ColorUsingSubPivots.ColorInfo { color = Colorable.ColorType.Red, pivot = red });
        piece.infos.Add(new ColorUsingSubPivots.ColorInfo { color = Colorable.ColorType.Blue, pivot = blue });
        // A second red entry: the later pivot must win and the earlier one stay hidden.
        piece.infos.Add(new ColorUsingSubPivots.ColorInfo { color = Colorable.ColorType.Red, pivot = redToo });
        // Green is listed without a pivot, while purple below is not listed at all; both must hide
        // every pivot without throwing.
        piece.infos.Add(new ColorUsingSubPivots.ColorInfo { color = Colorable.ColorType.Green });

        piece.SetColor(Colorable.ColorType.Red);
        Assert.Equal((false, false, true), (red.ActiveSelf, blue.ActiveSelf, redToo.ActiveSelf));

        piece.SetColor(Colorable.ColorType.Green);
        Assert.Equal((false, false, false), (red.ActiveSelf, blue.ActiveSelf, redToo.ActiveSelf));
        piece.SetColor(Colorable.ColorType.Purple);
        Assert.Equal((false, false, false), (red.ActiveSelf, blue.ActiveSelf, redToo.ActiveSelf));
    }

    [Fact]
    public void A_texture_pivot_shows_the_first_texture_of_the_colour_and_hides_the_quad_for_a_colour_it_lacks()
    {
        var quad = Game.Tests.Ui.Render.Quads.QuadScene.Create<UITextureQuad>(new Vector2(40, 40));
        var pivot = quad.SceneObject.AddComponent<ColorUsingTexture>();
        var red = new Texture2D(2, 2) { Name = "red" };
        var blue = new Texture2D(2, 2) { Name = "blue" };
        pivot.infos.Add(new ColorUsingTexture.ColorInfo { color = Colorable.ColorType.Red, texture = red });
        // Here the first red entry wins, unlike the sub-pivots, where the last does.
        pivot.infos.Add(new ColorUsingTexture.ColorInfo { color = Colorable.ColorType.Red, texture = blue });
        pivot.infos.Add(new ColorUsingTexture.ColorInfo { color = Colorable.ColorType.Blue, texture = blue });

        pivot.SetColor(Colorable.ColorType.Red);
        Assert.Equal((Color.White, (Texture)red), (quad.Color, quad.Material!.MainTexture));

        pivot.SetColor(Colorable.ColorType.Green);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), quad.Color);

        // Coming back from a missing colour must restore white as well as the texture, or the quad
        // would stay transparent.
        pivot.SetColor(Colorable.ColorType.Blue);
        Assert.Equal((Color.White, (Texture)blue), (quad.Color, quad.Material!.MainTexture));

        // An object without a quad must accept a colour without throwing.
        new SceneObject("No quad").AddComponent<ColorUsingTexture>().SetColor(Colorable.ColorType.Red);
    }

    [Fact]
    public void A_random_variation_plays_alone_and_the_draw_is_fixed_to_the_systems_of_the_first_play()
    {
        var effect = new SceneObject("Fireworks").AddComponent<ParticleEffectVariations>();
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 3; i++)
        {
            var system = new SceneObject("Variation " + i).AddComponent<ParticleSystem>();
            // Keeps the systems from starting by themselves, so IsPlaying below reflects the
            // effect's own call.
            system.PlayOnAwake = false;
            systems.Add(system);
            effect.particleSystems.Add(system);
        }
        // An empty slot in the list must be neither drawn nor a cause of failure.
        effect.particleSystems.Add(null);
        var extra = new SceneObject("Extra").AddComponent<ParticleSystem>();

        var played = new HashSet<string>();
        // If the draws are even and independent, the chance that one of three variations never
        // comes up in 40 is about 3 × (2/3)^40, well under one in a million.
        for (int draw = 0; draw < 40; draw++)
        {
            effect.PlayRandomEffect();
            var active = systems.Where(s => s.SceneObject.ActiveSelf).ToList();
            var chosen = Assert.Single(active);
            Assert.True(chosen.IsPlaying);
            played.Add(chosen.SceneObject.Name);
            if (draw == 0) effect.particleSystems.Add(extra); // switched off with the others, never drawn
        }
        Assert.Equal(3, played.Count);
        Assert.False(extra.SceneObject.ActiveSelf);
    }

    [Fact]
    public void No_variations_play_nothing()
    {
        new SceneObject("Empty").AddComponent<ParticleEffectVariations>().PlayRandomEffect();
    }

    [Fact]
    public void Wheels_follow_the_mean_speed_of_the_last_five_moving_frames_and_hold_still_otherwise()
    {
        var cart = new SceneObject("Cart");
        var wheels = cart.AddComponent<SpinningWheels>();
        // Held off until the fields are filled in, so that its first active frame sees the
        // complete setup.
        wheels.Enabled = false;
        var front = LegacyTestSkeletons.LoopAnimation(name: "Front");
        var back = LegacyTestSkeletons.LoopAnimation(name: "Back");
        wheels.movementTransform = cart.Transform;
        wheels.spines.Add(front);
        wheels.spines.Add(back);
        wheels.animationToPlay = "loop";
        wheels.movementToRotationSpeedRatio = 0.01f;
        wheels.Enabled = true;

        // The first frame counts as a move of (1, 1): a speed of √2 / 0.1.
        Frames.Step(Frame);
        var entry = front.State!.GetCurrent(0)!;
        // A time scale of 0 stops the animation from advancing by itself; the wheels move its time
        // directly.
        Assert.Equal(("loop", true, 0f), (entry.Animation.Name, entry.Loop, entry.TimeScale));
        // About 14.14 × 0.01 = 0.141, so the time lands near 1.859. The shift per frame is speed
        // times ratio, not multiplied again by the frame's length.
        float first = 2f - MathF.Sqrt(2f) / Frame * 0.01f; // turned backwards, wrapped into the 2 s loop
        Assert.Equal(first, entry.Time, 4);
        Assert.Equal(entry.Time, back.State!.GetCurrent(0)!.Time);

        // Standing still, or a frame of no time, keeps the pose and adds no speed.
        Frames.Step(Frame);
        // A frame of zero length has no speed to compute, so it must not disturb the pose or the
        // mean.
        Frames.Step(0f);
        Assert.Equal(first, entry.Time, 4);

        // Five frames at 10 units a second: after them only these last five speeds count.
        var times = new List<float>();
        // Six moves of one unit in 0.1 s, each a speed of 10. The last five samples still include
        // the first frame's 14.14 until the fifth move pushes it out.
        for (int i = 1; i <= 6; i++)
        {
            cart.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            Frames.Step(Frame);
            times.Add(entry.Time);
        }
        // The mean covers two samples, (14.14 + 10) / 2 = 12.07, which shows that the idle frames
        // in between added none.
        Assert.Equal(first - (MathF.Sqrt(2f) / Frame + 10f) / 2f * 0.01f, times[0], 4);
        Assert.Equal(-0.1f, times[5] - times[4], 4);
        Assert.Equal(-0.1f, times[4] - times[3], 4);
        // At the fourth move the mean is (14.14 + 4 × 10) / 5 = 10.83, a shift of about -0.108, so
        // the window is five samples long and no shorter.
        Assert.NotEqual(-0.1f, times[3] - times[2], 4);
    }

    [Fact]
    public void Wheels_wait_for_every_skeleton_before_they_start()
    {
        var wheels = new SceneObject("Cart").AddComponent<SpinningWheels>();
        var front = LegacyTestSkeletons.LoopAnimation(name: "Front");
        // This skeleton animation is given no skeleton, and that alone must hold back the ready
        // front wheel.
        var bare = new SceneObject("Bare").AddComponent<SkeletonAnimation>();
        wheels.movementTransform = wheels.Transform;
        wheels.spines.Add(front);
        wheels.spines.Add(bare);
        wheels.animationToPlay = "loop";

        Frames.Step(Frame);
        Assert.Null(front.State!.GetCurrent(0));

        // With the unready one gone, the next frame starts the animation: the wheels try again
        // instead of giving up after the first frame.
        wheels.spines.Remove(bare);
        Frames.Step(Frame);
        Assert.Equal("loop", front.State!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_splash_scales_in_from_nothing_along_its_curve()
    {
        var splash = new SceneObject("Splash").AddComponent<SplashEffect>();
        splash.scaleCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(splash.Animate());
        // Runs the animation to its first wait, where the curve at time 0 gives a scale of zero.
        fiber.Step();
        Assert.Equal(Vector3.Zero, splash.Transform.LocalScale);

        // Ten frames make 1 s, twice the curve's 0.5 s. The cap turns an animation that never ends
        // into a failed assertion instead of a hang.
        for (int i = 0; i < 10 && !fiber.IsTerminated; i++)
        {
            Frames.Step(Frame);
            // Comes after the frame step, so the fiber sees the time that has just passed.
            fiber.Step();
        }
        Assert.True(fiber.IsTerminated);
        Assert.Equal(Vector3.One, splash.Transform.LocalScale);
    }

    [Fact]
    public void Templates_may_create_the_companions_and_tweens()
    {
        CompanionTemplateTypes.Register();
        TweenTemplateTypes.Register();
        // The type's name is passed as the message, so a failure tells which registration is
        // absent.
        foreach (var type in new[] { typeof(ColorUsingSubPivots), typeof(ColorUsingTexture), typeof(SpinningWheels), typeof(SplashEffect), typeof(AnimateToPosition), typeof(AnimateRotation) })
            Assert.True(TemplateTypes.IsRegistered(type), type.Name);
    }
}
