/*
 * Writes a small set of effect templates for each test, points Resources.Root at them, and takes
 * EffectPool through creation, spawning, finishing, termination and waiting. RecordingTestEffect
 * logs its start, numbered steps and end to a shared list, which pins the order of events.
 * Frames.Step moves the effects on, while waits are stepped by hand through the Fiber helper. How
 * many counted effects are running shows in the depth of the next spawn, which comes 0.1 nearer
 * for each. The constructor must have written the templates before a pool is created, because
 * preloading reads them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace Game.Tests.Board.Visuals.Effects;

public sealed class EffectPoolTests : EngineTest
{
    readonly string resources;
    readonly List<string> errors = new();
    /// <summary>
    /// The same static list that the effects write to, so it outlives a test and is cleared in the
    /// constructor.
    /// </summary>
    readonly List<string> log = RecordingTestEffect.Log;

    public EffectPoolTests()
    {
        TemplateTypes.Register<RecordingTestEffect>();
        log.Clear();
        resources = Path.Combine(UserFolder, "Resources");
        Resources.Root = resources;
        Write("EffectPoolSettings.asset", """{ "effectPrefabsFolderAssetPath": "Assets/Resources/Effects/", "placementInWorldZ": -10 }""");
        // The only template with prewarmed instances. Its nested children Part and Tip let a test
        // see that the layer reaches the whole tree.
        Write("Effects/Short.template", """
            { "name": "Short", "components": [ { "type": "RecordingTestEffect", "fields": { "frames": 2, "PrewarmAmount": 2 } } ],
              "children": [ { "name": "Part", "layer": 3, "children": [ { "name": "Tip" } ] } ] }
            """);
        Write("Effects/Long.template", Effect("Long", """ "frames": 1000 """));
        // With no frames to run, it ends in its first step, inside the spawn call itself.
        Write("Effects/Instant.template", Effect("Instant", """ "frames": 0 """));
        // Runs like Long but isn't counted, so it must not move the depth of later effects.
        Write("Effects/Quiet.template", Effect("Quiet", """ "frames": 1000, "counted": false """));
        // The member would run for 1000 frames and the group for one, so the member can only stop
        // this early because its group goes back.
        Write("Effects/Group.template", """
            { "name": "Group", "components": [ { "type": "RecordingTestEffect", "fields": { "frames": 1, "member": { "ref": "Member" } } } ],
              "children": [ { "name": "Member", "components": [ { "type": "RecordingTestEffect", "fields": { "frames": 1000 } } ] } ] }
            """);
        // A template that loads but holds no effect component, for the cases where the pool has to
        // turn it down.
        Write("Effects/Plain.template", """{ "name": "Plain", "components": [ { "type": "ParticleSystem" } ] }""");
        // Lies beside the Effects folder, not in it, so a refused path to it can't be put down to
        // a missing file.
        Write("Secret.template", Effect("Secret", """ "frames": 1000 """));
        EngineLog.MessageLogged += RecordError;
    }

    public override void Dispose()
    {
        // The event is static: without this, the handler would keep this instance alive and go on
        // recording errors from later tests.
        EngineLog.MessageLogged -= RecordError;
        base.Dispose();
    }

    void RecordError(LogKind kind, string message, string stackTrace)
    {
        if (kind is LogKind.Error or LogKind.Exception) errors.Add(message);
    }

    /// <summary>
    /// With two dollar signs only doubled braces insert a value, so the single braces of the JSON
    /// stay as they are.
    /// </summary>
    static string Effect(string name, string fields) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "RecordingTestEffect", "fields": { {{fields}} } } ] }""";

    void Write(string path, string text)
    {
        var file = Path.Combine(resources, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    static SpawnPool SpawnPoolOf(EffectPool pool) => pool.PoolObject.GetComponent<SpawnPool>()!;

    /// <summary>
    /// Throws when no pool has the name, so a test fails with that name and not with a null
    /// reference later on.
    /// </summary>
    static TemplatePool TemplatePoolOf(EffectPool pool, string name)
    {
        foreach (var templatePool in SpawnPoolOf(pool).Pools)
            if (templatePool.Template.Name == name) return templatePool;
        throw new InvalidOperationException("No pool for " + name);
    }

    /// <summary>
    /// An effect is back only if all three hold: it is inactive, the spawn pool no longer lists it
    /// as out, and it hangs under the pool object again.
    /// </summary>
    static bool IsIdle(EffectPool pool, SpawnedEffect effect) =>
        !effect.SceneObject.ActiveSelf && !SpawnPoolOf(pool).IsSpawned(effect.SceneObject) && effect.Transform.Parent == pool.PoolObject.Transform;

    [Fact]
    public void Creating_with_preloading_pools_every_effect_template_of_the_folder_with_its_prewarmed_instances()
    {
        var pool = EffectPool.CreateInstance(true);

        Assert.Same(pool, EffectPool.Instance);
        Assert.Equal("[EffectPool]", pool.PoolObject.Name);
        Assert.Equal("Effects", SpawnPoolOf(pool).PoolName);
        var pooled = SpawnPoolOf(pool).Pools.Select(p => (p.Template.Name, p.PreloadAmount)).ToArray();
        Assert.Equal([("Group", 0), ("Instant", 0), ("Long", 0), ("Quiet", 0), ("Short", 2)], pooled); // not "Plain": no effect on it
        // The two children are Short's prewarmed instances; the other templates ask for none, so
        // nothing else is made yet.
        Assert.Equal(2, pool.PoolObject.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.False(pool.PoolObject.Transform.GetChild(i).SceneObject.ActiveSelf));
        Assert.False(pool.AnyEffectsPlaying);
        Assert.Empty(errors);

        // One pool exists at a time, so a second creation throws while the first is still there.
        Assert.Throws<InvalidOperationException>(() => EffectPool.CreateInstance(true));
    }

    [Fact]
    public void A_spawn_runs_the_first_step_at_once_on_the_layer_at_the_pools_depth_and_reuses_idle_instances()
    {
        var pool = EffectPool.CreateInstance(true);
        var spawned = new List<string>();
        pool.EffectSpawned = (name, _) => spawned.Add(name);
        var preloaded = TemplatePoolOf(pool, "Short");

        // The values after the layer are handed to the effect, which logs them in step 0 as [1,
        // two].
        var effect = pool.SpawnEffect("Short", new Vector3(5f, 6f, 99f), 7, 1, "two")!;

        // No frame has been stepped yet, so both entries were written during the spawn.
        Assert.Equal(["Short started", "Short step 0 [1, two]"], log);
        Assert.Equal(["Short"], spawned);
        Assert.Equal("Short", effect.SceneObject.Name);
        // X and Y are kept, but the requested depth of 99 gives way to the -10 from the settings.
        Assert.Equal(new Vector3(5f, 6f, -10f), effect.Transform.Position);
        Assert.Equal([7, 7, 7], new[] { effect.SceneObject, effect.Transform.Find("Part")!.SceneObject, effect.Transform.Find("Part/Tip")!.SceneObject }.Select(o => o.Layer));
        Assert.True(effect.SceneObject.ActiveInHierarchy);
        Assert.True(pool.AnyEffectsPlaying);
        Assert.Equal((1, 1), (preloaded.SpawnedCount, preloaded.IdleCount)); // taken from the prewarmed ones
    }

    [Fact]
    public void Each_counted_running_effect_moves_the_next_one_a_tenth_nearer_whatever_depth_was_asked()
    {
        var pool = EffectPool.CreateInstance(true);
        for (int i = 0; i < 3; i++) pool.SpawnEffect("Long", new Vector3(0f, 0f, 50f), 0);
        pool.SpawnEffect("Quiet", Vector3.Zero, 0); // not counted: it moves nothing

        var fourth = pool.SpawnEffect("Short", new Vector3(1f, 2f, 3f), 0)!;

        Assert.Equal(1f, fourth.Transform.Position.X);
        Assert.Equal(2f, fourth.Transform.Position.Y);
        // Three counted effects at 0.1 each give -10 - 0.3 = -10.3. Four decimals allow for float
        // rounding.
        Assert.Equal(-10.3f, fourth.Transform.Position.Z, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_name_without_a_template_gives_nothing_and_changes_nothing(bool preLoadPools)
    {
        // Both ways are tried because a preloaded pool looks among its templates, while the other
        // one tries to load the name at the spawn.
        var pool = EffectPool.CreateInstance(preLoadPools);
        int raised = 0;
        pool.EffectSpawned = (_, _) => raised++;
        int poolsBefore = SpawnPoolOf(pool).Pools.Count;

        Assert.Null(pool.SpawnEffect("Missing", Vector3.Zero, 0));
        Assert.Null(pool.SpawnEffect("Plain", Vector3.Zero, 0)); // a template, but not an effect

        Assert.Equal(0, raised);
        Assert.False(pool.AnyEffectsPlaying);
        // A failed spawn must not leave an empty pool behind for the name.
        Assert.Equal(poolsBefore, SpawnPoolOf(pool).Pools.Count);
        // The first step already returns false: with nothing of that name running, the wait is
        // over at once.
        Assert.False(Fiber(pool.WaitForNoEffectWithNamePlaying("Missing")).Step());
        Assert.Empty(log);
    }

    [Fact]
    public void A_finished_effect_ends_then_calls_back_then_goes_back_and_its_callback_never_reaches_a_later_use()
    {
        var pool = EffectPool.CreateInstance(true);
        var effect = pool.SpawnEffect("Short", Vector3.Zero, 0)!;
        int firstCallbacks = 0;
        effect.onFinished = () =>
        {
            firstCallbacks++;
            // Notes whether the effect was still out when called, which fixes the callback before
            // the return to the pool.
            log.Add(SpawnPoolOf(pool).IsSpawned(effect.SceneObject) ? "finished while out" : "finished after going back");
        };

        Frames.Step();
        Assert.True(pool.AnyEffectsPlaying);
        Frames.Step();

        // Step 0 ran inside the spawn and each frame added one more, so an effect of 2 frames ends
        // in the second frame.
        Assert.Equal(["Short started", "Short step 0 []", "Short step 1", "Short step 2", "Short ended", "finished while out"], log);
        Assert.True(IsIdle(pool, effect));
        Assert.False(pool.AnyEffectsPlaying);
        var again = pool.SpawnEffect("Short", Vector3.Zero, 0)!;
        // The instance that came back last is handed out first, although the other prewarmed one
        // is idle too. Only with the same instance can a leftover callback show up as a second
        // call.
        Assert.Same(effect, again);
        Frames.Step(3, 1f / 60f);
        Assert.Equal(1, firstCallbacks);
        Assert.True(IsIdle(pool, effect));
    }

    [Fact]
    public void Terminating_gives_the_effect_back_at_once_without_ending_or_calling_back()
    {
        var pool = EffectPool.CreateInstance(true);
        var effect = pool.SpawnEffect("Long", Vector3.Zero, 0)!;
        bool calledBack = false;
        effect.onFinished = () => calledBack = true;

        effect.Terminate();

        Assert.True(IsIdle(pool, effect));
        Assert.False(pool.AnyEffectsPlaying);
        Assert.False(calledBack);
        Assert.DoesNotContain("Long ended", log);
        // Code that waits on a terminated effect must be released, not left hanging.
        Assert.False(Fiber(effect.WaitUntilFinished()).Step());
        Frames.Step(3, 1f / 60f);
        // Step 0 ran in the spawn, so a step 1 after these frames would mean that the effect was
        // still being run.
        Assert.DoesNotContain("Long step 1", log);
    }

    [Fact]
    public void Giving_back_a_running_effect_by_hand_stops_it_and_uncounts_it_once()
    {
        var pool = EffectPool.CreateInstance(true);
        var first = pool.SpawnEffect("Long", Vector3.Zero, 0)!;
        pool.SpawnEffect("Long", Vector3.Zero, 0);

        pool.DespawnEffect(first.Transform);
        pool.DespawnEffect(first.Transform); // already back: nothing more happens

        Assert.True(IsIdle(pool, first));
        Assert.False(Fiber(first.WaitUntilFinished()).Step());
        // Two Long effects were started and one was given back twice. Taking it off the count
        // twice would give -10 here instead of -10.1.
        Assert.Equal(-10.1f, pool.SpawnEffect("Short", Vector3.Zero, 0)!.Transform.Position.Z, 4); // one Long still counted
    }

    [Fact]
    public void Terminating_all_stops_every_running_effect_and_none_calls_back()
    {
        var pool = EffectPool.CreateInstance(true);
        // Takes a counted, a prewarmed and an uncounted effect, because Quiet must be stopped too
        // although it never shows in the count.
        var effects = new[] { pool.SpawnEffect("Long", Vector3.Zero, 0)!, pool.SpawnEffect("Short", Vector3.Zero, 0)!, pool.SpawnEffect("Quiet", Vector3.Zero, 0)! };
        int calledBack = 0;
        foreach (var effect in effects) effect.onFinished = () => calledBack++;

        pool.TerminateAllRunningEffects();

        Assert.All(effects, e => Assert.True(IsIdle(pool, e)));
        Assert.Equal(0, calledBack);
        Assert.False(pool.AnyEffectsPlaying);
        Assert.False(Fiber(pool.WaitForNoEffectWithNamePlaying("Short")).Step());
        // The plain -10 shows that the count is back at zero.
        Assert.Equal(-10f, pool.SpawnEffect("Long", Vector3.Zero, 0)!.Transform.Position.Z);
    }

    [Fact]
    public void Waiting_for_a_name_ends_in_the_step_after_its_last_instance_went_back()
    {
        var pool = EffectPool.CreateInstance(true);
        pool.SpawnEffect("Short", Vector3.Zero, 0);
        Frames.Step();
        // The first effect has one frame left and this one has two, so they end in the second and
        // third frame of the test.
        pool.SpawnEffect("Short", Vector3.Zero, 0); // ends a frame after the first
        var waiting = Fiber(pool.WaitForNoEffectWithNamePlaying("Short"));

        // The waiting fiber moves only when stepped here. It is asked after each frame, and must
        // still wait while one of the two is out.
        Assert.True(waiting.Step());
        Frames.Step(); // the first goes back
        Assert.True(waiting.Step());
        Frames.Step(); // the second goes back
        Assert.False(waiting.Step());
    }

    [Fact]
    public void An_effect_that_ends_in_its_first_step_is_given_back_inside_the_spawn_and_leaves_no_count_behind()
    {
        var pool = EffectPool.CreateInstance(true);
        bool calledBack = false;

        // The instance is returned although it has already gone back, so a caller may hold an
        // effect that is idle.
        var effect = pool.SpawnEffect("Instant", Vector3.Zero, 0)!;
        effect.onFinished = () => calledBack = true; // set too late: the effect is already done

        Assert.Equal(["Instant started", "Instant step 0 []", "Instant ended"], log);
        Assert.True(IsIdle(pool, effect));
        Assert.False(pool.AnyEffectsPlaying);
        Assert.False(Fiber(pool.WaitForNoEffectWithNamePlaying("Instant")).Step());
        Assert.False(Fiber(effect.WaitUntilFinished()).Step());
        // A count raised but never lowered would give -10.1, and one lowered too often would give
        // -9.9.
        Assert.Equal(-10f, pool.SpawnEffect("Long", Vector3.Zero, 0)!.Transform.Position.Z);
        pool.TerminateAllRunningEffects();
        Assert.True(IsIdle(pool, effect));
        // Runs the same instance a second time to show that the callback set too late was not kept
        // for this use.
        Assert.Same(effect, pool.SpawnEffect("Instant", Vector3.Zero, 0));
        Assert.False(calledBack);
    }

    [Fact]
    public void Group_members_run_uncounted_and_are_stopped_when_their_group_goes_back()
    {
        var pool = EffectPool.CreateInstance(true);
        var group = pool.SpawnEffect("Group", Vector3.Zero, 0)!;
        var member = group.Transform.Find("Member")!.SceneObject.GetComponent<RecordingTestEffect>()!;
        // Started before the frame in which the group ends, so it can show that a wait already
        // under way is released.
        var memberRunning = Fiber(member.WaitUntilFinished());
        Assert.True(memberRunning.Step());

        Frames.Step();

        Assert.True(IsIdle(pool, group));
        Assert.False(pool.AnyEffectsPlaying);
        Assert.False(memberRunning.Step()); // the despawn notice reached the member and returned its fiber
        Frames.Step();
        // One more frame passed after the group went back, and no "Member step 2" follows, so the
        // member really stopped.
        Assert.Equal(["Group started", "Group step 0 []", "Member started", "Member step 0 []", "Member step 1", "Group step 1", "Group ended"], log);
    }

    [Fact]
    public void A_second_template_of_a_name_is_reported_and_left_out_and_the_first_one_is_used()
    {
        // Sits in a subfolder but bears the same name, because effects are pooled by template name
        // and not by path.
        Write("Effects/Variants/Short.template", Effect("Short", """ "frames": 1000, "PrewarmAmount": 5 """));

        var pool = EffectPool.CreateInstance(true);

        Assert.Contains(errors, e => e.Contains("Two effect templates are named \"Short\""));
        // The amount of 2 belongs to the first template; the second one asks for 5.
        Assert.Equal(2, TemplatePoolOf(pool, "Short").PreloadAmount);
        Assert.Equal(5, SpawnPoolOf(pool).Pools.Count); // Group, Instant, Long, Quiet, Short, and nothing more
        pool.SpawnEffect("Short", Vector3.Zero, 0);
        // Two frames are enough for the first template, whereas the second would still be playing
        // for 1000.
        Frames.Step(2, 1f / 60f);
        Assert.False(pool.AnyEffectsPlaying);
    }

    [Fact]
    public void Without_preloading_a_template_is_pooled_on_its_first_spawn()
    {
        var pool = EffectPool.CreateInstance(false);
        Assert.Empty(SpawnPoolOf(pool).Pools);

        var effect = pool.SpawnEffect("Short", Vector3.Zero, 0)!;
        pool.SpawnEffect("Short", Vector3.Zero, 0);

        // Two spawns share one pool: the second finds the one that the first created.
        Assert.Equal("Short", Assert.Single(SpawnPoolOf(pool).Pools).Template.Name);
        Assert.Equal(2, TemplatePoolOf(pool, "Short").PreloadAmount);
        Assert.Equal(["Short started", "Short step 0 []", "Short started", "Short step 0 []"], log);
        Frames.Step(2, 1f / 60f);
        Assert.True(IsIdle(pool, effect));
    }

    [Theory]
    [InlineData("../Secret")]
    [InlineData("..")]
    [InlineData("Sub/Short")]
    [InlineData("..\\Secret")]
    [InlineData("/Secret")]
    [InlineData("C:Secret")]
    [InlineData("")]
    public void A_late_load_takes_only_plain_names_so_nothing_outside_the_effects_folder_is_reached(string name)
    {
        // Makes "Sub/Short" a file that exists, so its refusal comes from the separator in the
        // name.
        Write("Effects/Sub/Short.template", Effect("Short", """ "frames": 1 """));
        // Created without preloading, since only then does a spawn turn the name into something to
        // load.
        var pool = EffectPool.CreateInstance(false);

        Assert.Null(pool.SpawnEffect(name, Vector3.Zero, 0));

        Assert.Empty(SpawnPoolOf(pool).Pools);
        Assert.Empty(log);
    }

    [Fact]
    public void Misuse_by_code_is_refused_before_anything_is_spawned()
    {
        var pool = EffectPool.CreateInstance(true);
        var plain = Resources.Load<SceneObject>("Effects/Plain")!;

        // Layers run from 0 to 31, so 32 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.SpawnEffect("Short", Vector3.Zero, 32));
        // Given a template directly, the pool throws if it holds no effect; given the name
        // "Plain", it returns null instead.
        Assert.Throws<ArgumentException>(() => pool.SpawnEffect(plain, Vector3.Zero, 0));
        Assert.Throws<ArgumentNullException>(() => pool.SpawnEffect((string)null!, Vector3.Zero, 0));

        Assert.Empty(log);
        Assert.False(pool.AnyEffectsPlaying);
        // Both prewarmed instances are still idle, so the refused calls took nothing out of the
        // pool.
        Assert.Equal((0, 2), (TemplatePoolOf(pool, "Short").SpawnedCount, TemplatePoolOf(pool, "Short").IdleCount));
    }

    /// <summary>
    /// The Manual bucket leaves the stepping to the test, apart from Frames.Step. Step returns true
    /// while the routine still waits and false once it is done.
    /// </summary>
    static Fiber Fiber(IEnumerator routine)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        return fiber;
    }
}
