/*
 * Runs the behaviour components that sit beside a skeletal animation and checks what they leave on
 * track 0, in the pose and in the colours. The constructor builds the "loop" test skeleton; a test
 * then adds a component to the spine's object, sets its fields, lets frames pass with Frames.Step
 * and reads the result. xUnit makes a new instance for each test, so they don't share a skeleton.
 * Root's x is ten times the animation time, so RootX tells which moment is shown. Where enabling
 * matters, a test sets AppInfo.IsPlaying first and then turns Enabled off and on.
 */
using Engine;
using Engine.Skeletal;
using VornikModules.Spine2D.Utils;

namespace Game.Tests.Board.Visuals.Skeletal;

public sealed class SpineBehaviourTests : EngineTest
{
    readonly SkeletonAnimation spine;

    /// <summary>
    /// The body runs after EngineTest's constructor, whereas a field initialiser would run before
    /// it. The 0.2 s mix shortens the queue delay checked in the first test.
    /// </summary>
    public SpineBehaviourTests() => spine = LegacyTestSkeletons.LoopAnimation(defaultMix: 0.2f);

    /// <summary>
    /// Null once track 0 is empty, so a finished animation looks the same here as one that was not
    /// started.
    /// </summary>
    string? Current => spine.State!.GetCurrent(0)?.Animation.Name;

    [Fact]
    public void The_animator_idles_from_the_start_and_plays_an_animation_once_then_the_idle_once()
    {
        var animator = spine.SceneObject.AddComponent<SpineAnimator>();
        animator.spine = spine;
        animator.idleAnimation = "idle";
        animator.animationToPlay = "break";
        Frames.Step(0.1f);
        Assert.Equal(("idle", true), (Current, spine.State!.GetCurrent(0)!.Loop));

        animator.StartAnimation();
        var played = spine.State!.GetCurrent(0)!;
        Assert.Equal(("break", false), (played.Animation.Name, played.Loop));
        Assert.Equal(("idle", false), (played.Next!.Animation.Name, played.Next.Loop));
        Assert.Equal(0.5f - 0.2f, played.Next.Delay, 5); // its end less the data asset's default mix

        // Three seconds outlast the 0.3 s delay plus the 1 s idle, so nothing is left to play.
        Frames.Step(30, 0.1f);
        Assert.Null(Current); // the idle played once and left its track
        Assert.Equal(10f, spine.RootX(), 3); // holding its last frame
    }

    [Fact]
    public void The_break_idle_plays_the_break_first_then_idles_between_breaks_until_destroyed()
    {
        var breaks = spine.SceneObject.AddComponent<SpineBreakIdleAnimation>();
        breaks.spine = spine;
        breaks.idleAnimation = "idle";
        breaks.breakIdleAnimation = "break";
        breaks.timeBetweenBreaks = 1f;

        // Entry i is read after i + 1 frames of 0.05 s, so the list covers 2 s: the break for 0.5
        // s, the idle for the 1 s wait, then the second break.
        var shown = new List<string?>();
        for (int i = 0; i < 40; i++)
        {
            Frames.Step(0.05f);
            shown.Add(Current);
        }
        Assert.Equal("break", shown[0]);
        Assert.Equal("idle", shown[15]);  // 0.8 s
        Assert.Equal("break", shown[34]); // 1.75 s: the second break
        // Index 9 is 0.5 s and index 11 is 0.6 s, which leaves room for the frame that makes the
        // switch.
        Assert.True(shown.IndexOf("idle") is >= 9 and <= 11, $"the idle starts after the 0.5 s break, at frame {shown.IndexOf("idle")}");

        SceneObject.Destroy(breaks);
        Frames.Step(0.05f);
        // Three seconds of looping idle outlast the 1 s wait, so a routine that outlived its
        // component would have put the break back on the track.
        spine.PlayAnimation(0, "idle", true, false);
        Frames.Step(60, 0.05f);
        Assert.Equal("idle", Current);
    }

    [Fact]
    public void The_break_idle_with_no_time_to_wait_still_gives_each_frame_back()
    {
        var breaks = spine.SceneObject.AddComponent<SpineBreakIdleAnimation>();
        breaks.spine = spine;
        breaks.idleAnimation = "missing";
        breaks.breakIdleAnimation = "missing too";
        // Neither name exists and no wait is set, so nothing in the routine takes up time. There
        // is no assertion: a loop that kept the frame to itself would hang this call.
        Frames.Step(3, 0.05f);
    }

    [Fact]
    public void The_colorizer_tints_the_skeleton_when_enabled_while_playing_and_colours_slots_by_a_filter()
    {
        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        AppInfo.IsPlaying = false;
        var colorizer = spine.SceneObject.AddComponent<SpineColorizer>();
        colorizer.color = tint;
        // The colour was set after AddComponent, so the component has to be enabled again to act
        // on it. While not playing, it still leaves the skeleton white.
        colorizer.Enabled = false;
        colorizer.Enabled = true;
        Assert.Equal(Color.White, spine.Skeleton!.Color);

        AppInfo.IsPlaying = true;
        colorizer.Enabled = false;
        colorizer.Enabled = true;
        Assert.Equal(tint, spine.Skeleton.Color);

        // SetColor changes the skeleton alone. The colorizer keeps its own tint, which the slot
        // colouring below falls back on.
        colorizer.SetColor(Color.Red);
        Assert.Equal((Color.Red, tint), (spine.Skeleton.Color, colorizer.Color));

        // Colouring by slot moves the tint off the skeleton, which turns white, and onto the slots
        // that fail the filter. The expected list follows the slot order body, arm, glow, box.
        colorizer.SetSlotsColor(Color.Green, slot => slot.Data.Name == "glow");
        Assert.Equal(Color.White, spine.Skeleton.Color);
        Assert.Equal([tint, tint, Color.Green, tint], spine.Skeleton.Slots.Select(s => s.Color));
        colorizer.SetSlotsColor(Color.Blue, null);
        Assert.All(spine.Skeleton.Slots, s => Assert.Equal(Color.Blue, s.Color));

        // With no skeletal animation on the object, both calls must return without throwing.
        var bare = new SceneObject("Bare").AddComponent<SpineColorizer>();
        bare.SetColor(Color.Red);
        bare.SetSlotsColor(Color.Red, null);
    }

    [Fact]
    public void The_pulsator_runs_halfway_then_to_colour_b_and_back_to_colour_a_and_restores_on_disable()
    {
        var colorizer = spine.SceneObject.AddComponent<SpineColorizer>();
        var pulsator = spine.SceneObject.AddComponent<SpineColorPulsator>();
        var glow = spine.Skeleton!.FindSlot("glow")!;

        var alphas = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Frames.Step(0.25f);
            alphas.Add(glow.Color.A);
        }
        // Each frame shows the wave at the time before it: 0 (halfway), 0.25 (colour b), 0.5, 0.75 (colour a).
        Assert.Equal([0.5f, 0f, 0.5f, 1f], alphas, new Tolerance(1e-4f));

        // Red is set in mid-pulse so that the colour restored on disabling can be told from the
        // colorizer's latest one.
        colorizer.SetColor(Color.Red);
        pulsator.Enabled = false;
        Assert.Equal(Color.White, glow.Color);
        Assert.Equal(Color.White, spine.Skeleton.Color); // the colorizer's colour when the pulse began
    }

    [Fact]
    public void The_pulsator_starts_from_the_colorizer_colour_and_pulses_only_the_filtered_slots()
    {
        var tint = new Color(1f, 0f, 0f, 1f);
        var colorizer = spine.SceneObject.AddComponent<SpineColorizer>();
        colorizer.color = tint;
        var pulsator = spine.SceneObject.AddComponent<SpineColorPulsator>();
        pulsator.ColorB = Color.Blue;
        pulsator.phase = 0.75f; // starts at colour a
        pulsator.SetSlotFilter(slot => slot.Data.Name == "arm");

        Frames.Step(0.1f);

        // ColorA was not set here: the pulsator took it from the colorizer.
        Assert.Equal(tint, pulsator.ColorA);
        Assert.Equal(tint, spine.Skeleton!.FindSlot("arm")!.Color);
        Assert.Equal(tint, spine.Skeleton.FindSlot("body")!.Color);
        // These frames show the wave at 0.1 s and 0.3 s, and the next one at 0.5 s. Phase 0.75 +
        // 0.5 = 1.25 wraps to 0.25, the point of colour b.
        Frames.Step(2, 0.2f);
        Frames.Step(0.1f); // the wave at 0.5 s, half a cycle on: colour b
        Assert.Equal(Color.Blue, spine.Skeleton.FindSlot("arm")!.Color);
        Assert.Equal(tint, spine.Skeleton.FindSlot("body")!.Color);
    }

    [Fact]
    public void The_timeline_animation_loops_between_frames_15_and_45_while_the_object_lives()
    {
        var timeline = spine.SceneObject.AddComponent<SpineTimelineAnimation>();
        timeline.spine = spine;
        timeline.animationName = "loop";
        // Frames count 30 to the second, so 15 and 45 are 0.5 s and 1.5 s, or x 5 and 15.
        timeline.startFrame = 15f;
        timeline.endFrame = 45f;

        var shown = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            Frames.Step(0.125f);
            shown.Add(spine.RootX());
        }
        // The lowest x may be the start itself or one frame past it, 0.625 s.
        Assert.InRange(shown.Min(), 5f, 6.25f);
        Assert.Equal(15f, shown.Max(), 3);
        Assert.Equal(6.25f, shown[shown.IndexOf(shown.Max()) + 1], 3); // back to the start after 1.5 s

        SceneObject.Destroy(timeline);
        // Another 1.5 s leads past 1.5 s from any point of the loop, as its start is 0.5 s.
        Frames.Step(12, 0.125f);
        Assert.True(spine.State!.GetCurrent(0)!.Time > 1.5f, "without the hook the animation runs past frame 45");
    }

    [Fact]
    public void Set_time_starts_the_current_animation_part_way_when_enabled_while_playing()
    {
        var entry = spine.PlayAnimation(0, "loop", true, false)!;
        AppInfo.IsPlaying = false;
        var setTime = spine.SceneObject.AddComponent<SpineSetTime>();
        // A fraction of the animation's length, not seconds.
        setTime.startTime = 0.5f;
        Assert.Equal(0f, entry.Time);

        AppInfo.IsPlaying = true;
        setTime.Enabled = false;
        setTime.Enabled = true;
        Assert.Equal(1f, entry.Time); // half of 2 s

        // An empty track, then an object without a skeletal animation: there is no entry to move,
        // and both calls must return quietly.
        spine.State!.ClearTrack(0);
        setTime.SetSkeletonAnimationStartTime();
        new SceneObject("Bare").AddComponent<SpineSetTime>().SetSkeletonAnimationStartTime();
    }

    [Fact]
    public void Props_read_and_set_the_animation_by_name()
    {
        var props = new SceneObject("Props").AddComponent<SpineProps>();
        Assert.Null(props.animation);
        props.animation = "loop"; // no skeletal animation: nothing to do

        props.SpineAnimation = spine;
        props.animation = "idle";
        Assert.Equal("idle", Current);
        Assert.Equal("idle", props.animation);
    }

    [Fact]
    public void Templates_may_create_the_behaviours()
    {
        SpineTemplateTypes.Register();
        foreach (var type in new[] { typeof(SpineAnimator), typeof(SpineColorPulsator), typeof(SpineSetTime), typeof(SpineProps) })
            Assert.True(TemplateTypes.IsRegistered(type), type.Name);
        Assert.NotNull(SkeletonBinary.LegacyLoaderFactory);
    }

    /// <summary>
    /// Lets Assert.Equal compare float lists item by item within epsilon. The hash is constant
    /// because two values that count as equal must have equal hashes, and near floats would
    /// otherwise hash apart.
    /// </summary>
    sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= epsilon;
        public int GetHashCode(float value) => 0;
    }
}
