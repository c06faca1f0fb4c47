/*
 * Steps the frame loop by hand and checks the order of its phases, the clock, error handling and
 * what a reset clears. Behaviours and hooks write their names into one static list, so a test that
 * reads the list clears it first. Frames.Step runs one complete frame, with hooks added through
 * FrameLoop called at their phase between the behaviours' own updates.
 */
using Engine;

namespace Engine.Tests.Loop;

public class FrameLoopTests : EngineTest
{
    /// <summary>
    /// Static so that Step, which the engine creates through AddComponent, can reach it; it
    /// therefore outlives a single test.
    /// </summary>
    static readonly List<string> order = new();

    class Step : Behaviour
    {
        protected override void Update() => order.Add("Update");
        protected override void LateUpdate() => order.Add("LateUpdate");
        protected override void OnDestroy() => order.Add("Destroyed");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        order.Clear();
        var obj = new SceneObject("o");
        obj.AddComponent<Step>();
        foreach (var phase in Enum.GetValues<FramePhase>())
            FrameLoop.AddHook(phase, () => order.Add(phase.ToString()));
        // Added after the hook that logs "Render". The object is not destroyed on the spot:
        // "Destroyed" is expected after the render phase and ahead of the EndOfFrame hook.
        FrameLoop.AddHook(FramePhase.Render, () => SceneObject.Destroy(obj));

        Frames.Step();

        Assert.Equal(new[] { "Input", "Update", "AfterUpdate", "LateUpdate", "AfterLateUpdate", "Render", "Destroyed", "EndOfFrame" }, order);
    }

    [Fact]
    public void The_stepper_drives_time_with_clamped_and_scaled_deltas()
    {
        Frames.Step(0.1f);
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(0.1f, Time.DeltaTime, 5);

        Time.TimeScale = 0.5f;
        Frames.Step(0.1f);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        // The first step counted in full and the second at half: 0.1 + 0.05 = 0.15.
        Assert.Equal(0.15f, Time.GameTime, 5);

        Time.TimeScale = 1f;
        Time.MaximumDeltaTime = 0.25f;
        Frames.Step(2f);
        // The clamp holds the 2 second step to 0.25 for game time, while the unscaled and real
        // clocks keep it whole: 0.1 + 0.1 + 2 = 2.2.
        Assert.Equal(0.25f, Time.DeltaTime, 5);
        Assert.Equal(2f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(2.2f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(3, Time.FrameCount);

        SceneRegistry.UnloadScene();
        Frames.Step(0.1f);
        // Only the step after the unload counts towards this clock.
        Assert.Equal(0.1f, Time.TimeSinceLevelLoad, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_later_hooks_still_run()
    {
        var logged = 0;
        EngineLog.MessageLogged += (kind, _, _) => { if (kind == LogKind.Exception) logged++; };
        var ran = false;
        // The failing hook goes in first, so the second runs only if the loop catches the
        // exception for each hook separately.
        FrameLoop.AddHook(FramePhase.AfterUpdate, () => throw new InvalidOperationException());
        FrameLoop.AddHook(FramePhase.AfterUpdate, () => ran = true);
        Frames.Step();
        Assert.True(ran);
        Assert.Equal(1, logged);
    }

    class Spawner : Behaviour
    {
        public int Updates;
        /// <summary>
        /// Adds a Step while the loop is still starting behaviours; its Update must come in this
        /// same frame.
        /// </summary>
        protected override void Start() => new SceneObject("spawned").AddComponent<Step>();
        protected override void Update() => Updates++;
    }

    [Fact]
    public void Behaviours_enabled_during_start_start_in_the_same_pass()
    {
        order.Clear();
        new SceneObject("spawner").AddComponent<Spawner>();
        Frames.Step();
        Assert.Equal(new[] { "Update", "LateUpdate" }, order);
    }

    [Fact]
    public void Reset_forgets_objects_and_hooks()
    {
        new SceneObject("o");
        var staleHookRan = false;
        FrameLoop.AddHook(FramePhase.Input, () => staleHookRan = true);
        Frames.Step();
        EngineRuntime.Reset();
        Assert.Equal(0, SceneRegistry.RootCount);
        Assert.Equal(0, Time.FrameCount);
        // The step before the reset had set this to true, so it is cleared to catch a hook that
        // survived.
        staleHookRan = false;
        new FrameStepper().Step();
        Assert.False(staleHookRan);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void An_exception_caught_by_the_loop_reaches_the_console_with_its_type_message_and_stack_trace()
    {
        var console = new StringWriter();
        var standardError = Console.Error;
        // The error stream belongs to the whole process, so the finally block puts the old one
        // back even when the step throws.
        Console.SetError(console);
        try
        {
            EngineLog.WriteToConsole = true;
            FrameLoop.AddHook(FramePhase.Input, ThrowingHook);
            Frames.Step();
        }
        finally
        {
            Console.SetError(standardError);
        }
        var lines = console.ToString().Split('\n');
        // TrimEnd takes off the carriage return that stays behind where lines end in "\r\n".
        Assert.Equal("[Exception] System.InvalidOperationException: the hook broke", lines[0].TrimEnd());
        Assert.Contains(nameof(ThrowingHook), lines[1]);
    }

    /// <summary>
    /// A named method rather than a lambda, so that the test can look for its name in the first
    /// line of the stack trace.
    /// </summary>
    static void ThrowingHook() => throw new InvalidOperationException("the hook broke");

    [Fact]
    public void A_logged_error_carries_its_cause_in_the_stack_trace()
    {
        string trace = "";
        EngineLog.MessageLogged += (_, _, stack) => trace = stack;
        // Only the inner exception carries the text looked for, so a trace of the outer one alone
        // would fail.
        FrameLoop.AddHook(FramePhase.Input, () => throw new InvalidOperationException("outer", new FormatException("the real cause")));
        Frames.Step();
        Assert.Contains("the real cause", trace);
    }
}
