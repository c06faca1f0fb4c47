/*
 * Tests how saved state is rebuilt from completed story tasks. The first class covers prop looks:
 * StoryPropUnlocker corrects them at start-up, and CheatPropHelper resets and replays them for a
 * developer jump. Its tests append tasks to a shared TestStoryline through Completed, set the
 * stored looks, then run one of the two. The second class covers StoryTaskMapRestorer, which
 * brings back daylight, positions, poses and visibility from a single task's script; there Act
 * adds steps to one shared task, and Restore must come after the last of them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Tests.Story.Running;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Progression;

/// <summary>Rebuilding the stored prop looks and the map from the completed tasks.</summary>
public sealed class StoryRestorationTests : EngineTest
{
    // bench: 7 is the story-fixed look; gate: nothing may be picked; lamp and fountain: any look may be picked.
    static readonly PropsDatabase Catalogue = new()
    {
        props =
        [
            Prop("bench", (0, true), (1, true), (7, false)),
            Prop("fountain", (4, false), (5, true), (6, true)),
            Prop("lamp", (0, true), (1, true)),
            Prop("gate", (0, false)),
        ],
    };

    /// <summary>
    /// Keeps the order of the pairs, which matters because a replacement look is the first pickable
    /// one: 5 for the fountain, whose 4 comes earlier but is not pickable.
    /// </summary>
    static PropInfo Prop(string id, params (int Id, bool Pickable)[] variations) =>
        new() { id = id, variations = [.. variations.Select(v => new PropVariationInfo { id = v.Id, isPickable = v.Pickable })] };

    readonly TestStoryline story = new();
    /// <summary>
    /// Gives each completed task its own id and x, as in t0 at 0, t1 at 4 and t2 at 8.
    /// </summary>
    int tasks;

    IPropsModel Props => story.Props;

    /// <summary>
    /// Fills in the script before handing the task to the storyline, so the task is complete when
    /// it is added. The order of the calls is the order of completion.
    /// </summary>
    MapTask Completed(Action<MapTask> script)
    {
        var task = Task("t" + tasks, x: 4 * tasks++);
        script(task);
        story.AddCompleted(task);
        return task;
    }

    static void Change(MapTask task, string prop, int variation, MapAction.ActionType type = MapAction.ActionType.Default, float y = 0)
    {
        var change = task.Add<MapActionChangeProp>(type, y);
        (change.decorationObjectId, change.decorationID) = (prop, variation);
    }

    static void Choose(MapTask task, string prop, float y = 0) => task.Add<MapActionChoose>(y: y).mapDecorationId = prop;

    /// <summary>
    /// Clears the record first, so the count covers just the saves made by the action passed in,
    /// whatever the setup did.
    /// </summary>
    int SavesAfter(Action act)
    {
        story.Saves.Clear();
        act();
        return story.Saves.Count;
    }

    [Fact]
    public void At_start_up_story_fixed_looks_come_back_choices_get_a_pickable_look_and_the_players_own_choices_stay()
    {
        // The intro plays before the default script whatever their heights, so the bench ends on its fixed look.
        Completed(t =>
        {
            Change(t, "bench", 7);
            Change(t, "bench", 1, MapAction.ActionType.Intro, y: 5);
        });
        // The gate is changed and then chosen, yet none of its looks is pickable; the lamp is
        // changed to a look that is pickable.
        Completed(t =>
        {
            Choose(t, "fountain");
            Change(t, "lamp", 1);
            Change(t, "gate", 0, y: 1);
            Choose(t, "gate", y: 2);
        });
        // Puts the fountain on a fixed look between two choices. The choice in the task after this
        // one comes last, so the fountain counts as the player's to pick.
        Completed(t => Change(t, "fountain", 4));
        Completed(t => Choose(t, "fountain"));
        // These stand for what an earlier session stored. The bench's 0 is pickable but conflicts
        // with the story's fixed 7; the fountain has nothing stored.
        Props.SetPropSkinNoSave("bench", 0);
        Props.SetPropSkinNoSave("lamp", 0);
        Props.SetPropSkinNoSave("gate", 0);

        var unlocker = new StoryPropUnlocker(Props, Catalogue);
        // Both the bench and the fountain change, yet one save covers the whole pass.
        Assert.Equal(1, SavesAfter(() => unlocker.EnsureAllUnlockedPropsArePickable([story.Progression])));
        Assert.Equal(7, Props.GetPropSkin("bench"));
        Assert.Equal(5, Props.GetPropSkin("fountain"));
        // The story last set look 1, but that look is pickable, so the stored 0 is taken as the
        // player's own choice and stays.
        Assert.Equal(0, Props.GetPropSkin("lamp"));
        Assert.Equal(0, Props.GetPropSkin("gate"));

        Props.SetPropSkinNoSave("fountain", 6);
        // With each look already valid, a second pass changes nothing and therefore does not save.
        Assert.Equal(0, SavesAfter(() => unlocker.EnsureAllUnlockedPropsArePickable([story.Progression])));
        Assert.Equal(6, Props.GetPropSkin("fountain"));
    }

    /// <summary>
    /// The rows are: nothing stored, a listed look that may not be picked, a look missing from the
    /// catalogue, and a pickable one, which alone survives.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(4, 5)]
    [InlineData(9, 5)]
    [InlineData(6, 6)]
    public void A_prop_last_chosen_in_the_story_keeps_a_pickable_stored_look_and_otherwise_gets_its_first_pickable_one(int stored, int expected)
    {
        Completed(t => Choose(t, "fountain"));
        // A prop without a stored look reads as -1, so that row skips the write instead of storing
        // -1.
        if (stored >= 0) Props.SetPropSkinNoSave("fountain", stored);
        new StoryPropUnlocker(Props, Catalogue).EnsureAllUnlockedPropsArePickable([story.Progression]);
        Assert.Equal(expected, Props.GetPropSkin("fountain"));
    }

    /// <summary>
    /// Answers for a choice during a jump. Playing it throws, so the test fails if the replay runs
    /// the action instead of asking for its skipped result.
    /// </summary>
    sealed class ChooseCheat(List<string> log) : ActionLogicBase<MapActionChoose>, IMapActionLogicWithPropChoice
    {
        protected override IEnumerator RunLogic(MapActionChoose mapAction, ITaskRunContext context) => throw new InvalidOperationException("not played");

        public bool HandleCheatSkippedTask(IMapActionWithPropChoice mapAction, PropInfo propInfo, IPropsModel propsModel)
        {
            log.Add("cheat " + propInfo.id);
            // Sets the look without saving; the helper saves once after the replay, which the test
            // counts.
            return propsModel.SetPropSkinNoSave(propInfo.id, 6);
        }
    }

    [Fact]
    public void A_developer_jump_forgets_chosen_looks_keeps_unlocks_and_replays_changes_then_choices_of_each_task()
    {
        var log = new List<string>();
        var registry = new MapActionLogicRegistry();
        registry.Register(new ChooseCheat(log));
        Completed(t =>
        {
            // The choice is lower in y than the change to 4, but a task's changes are replayed
            // before its choices. The fountain therefore goes to 4 and then 6; replaying by height
            // would end on 4.
            Choose(t, "fountain", y: 0);
            Change(t, "fountain", 4, y: 1);
            // The catalogue has no such prop, so the replay passes over it and the log holds just
            // the fountain.
            Choose(t, "unknown", y: 2);
        });
        Completed(t => Change(t, "lamp", 1, MapAction.ActionType.Intro));
        // No task touches the bench, so the reset drops its look to -1, while the unlocked
        // variation 7 must survive.
        Props.SetPropSkinNoSave("bench", 1);
        Props.UnlockVariation("bench", 7);

        var helper = new CheatPropHelper(Catalogue, Props, registry);
        Assert.Equal(1, SavesAfter(() => helper.ResetPropStateForStorylineProgress(story.Progression)));
        Assert.Equal(-1, Props.GetPropSkin("bench"));
        Assert.True(Props.IsVariationUnlocked("bench", 7));
        Assert.Equal(6, Props.GetPropSkin("fountain"));
        Assert.Equal(1, Props.GetPropSkin("lamp"));
        Assert.Equal(["cheat fountain"], log);

        // Two entries with one id make the lookup ambiguous, so this must raise an error naming
        // the prop rather than pick one of them.
        var twice = new PropsDatabase { props = [Prop("lamp", (0, true)), Prop("lamp", (1, true))] };
        var error = Assert.Throws<InvalidOperationException>(() => new CheatPropHelper(twice, Props, registry).ResetPropStateForStorylineProgress(story.Progression));
        Assert.Equal("The prop catalogue lists the prop \"lamp\" twice.", error.Message);
    }

    [Fact]
    public void A_choice_without_a_registered_logic_stops_the_replay_with_the_registrys_message()
    {
        Completed(t => Choose(t, "fountain"));
        // An empty registry must stop the replay; passing over the choice would leave the fountain
        // without a look unnoticed.
        var error = Assert.Throws<InvalidOperationException>(() =>
            new CheatPropHelper(Catalogue, Props, new MapActionLogicRegistry()).ResetPropStateForStorylineProgress(story.Progression));
        Assert.StartsWith("No logic is registered for action type MapActionChoose.", error.Message);
    }
}

/// <summary>The map a fresh start shows after the last completed task.</summary>
public sealed class StoryTaskMapRestorerTests : EngineTest
{
    readonly StoryRig rig = new();
    readonly StoryTaskMapRestorer restorer = new();
    /// <summary>
    /// Shared by the helpers below: Act adds to it, and Restore uses it unless given another task.
    /// </summary>
    readonly MapTask task = Task("evening");

    /// <summary>
    /// Records how far an animation is advanced. An iterator's body does not start until its first
    /// step, so an empty log means it was never stepped, and a lone play entry means exactly one
    /// step.
    /// </summary>
    sealed class Posing : IMapAnimatable
    {
        public readonly List<string> Log = new();

        public override IEnumerator PlayAnimation(string animationID, Vector2 direction, string? transitionAnimation, int loops, bool suppressTransitions)
        {
            Log.Add($"play {animationID} ({direction.X:0}, {direction.Y:0}) {loops}");
            yield return null;
            Log.Add("second frame");
        }

        public override string[] GetAvailableAnimations() => ["sit", "wave"];
        public override bool SupportsTransitionAnimations(string animName) => false;
        public override void StopAnimation() { }
    }

    T Act<T>(float y, MapAction.ActionType type = MapAction.ActionType.Default) where T : MapAction, new() => task.Add<T>(type, y);

    /// <summary>
    /// A null argument falls back to the shared task, so the test without a completed task calls
    /// the restorer directly.
    /// </summary>
    void Restore(MapTask? last = null) => restorer.RestoreMapToTaskState(last ?? task, rig.MapController);

    /// <summary>
    /// Step 1 turns the map to night and 0 to day. For 1 then 0, the later day step wins and
    /// darkness is 0; with no steps the map is day.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1f)]
    [InlineData(new[] { 1, 0 }, 0f)]
    [InlineData(new[] { 0, 1 }, 1f)]
    [InlineData(new int[0], 0f)]
    public void The_map_is_night_only_when_the_tasks_last_day_or_night_step_turned_it_to_night(int[] steps, float darkness)
    {
        // Neither day nor night, so each expected value has to be written by the restorer.
        MapLighting.Darkness = 0.5f;
        // Alternates intro and default steps at rising heights, which shows that an intro's day or
        // night step counts too: a single 1 is an intro step and still gives night.
        for (int i = 0; i < steps.Length; i++)
            Act<MapActionDayNight>(i, i % 2 == 0 ? MapAction.ActionType.Intro : MapAction.ActionType.Default).Action = (MapActionDayNight.DayNightAction)steps[i];
        Restore();
        Assert.Equal(darkness, MapLighting.Darkness);
    }

    [Fact]
    public void Without_a_completed_task_the_map_only_turns_to_day()
    {
        var gardener = rig.Moveable("gardener");
        MapLighting.Darkness = 1f;
        restorer.RestoreMapToTaskState(null, rig.MapController);
        Assert.Equal(0f, MapLighting.Darkness);
        // No task names the gardener, but without a task nobody is hidden.
        Assert.True(gardener.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Named_characters_stand_where_the_script_left_them_in_their_last_pose_and_the_others_are_hidden()
    {
        var gardener = rig.Moveable("gardener");
        var posing = gardener.SceneObject.AddComponent<Posing>();
        var neighbour = rig.Moveable("neighbour");
        var sleeper = rig.Moveable("sleeper");
        var sleeperPose = sleeper.SceneObject.AddComponent<Posing>();
        var stranger = rig.Moveable("stranger");
        sleeper.Transform.Position = new Vector3(3, 0, 3);

        var first = new Location(new Vector3(10, 0, 0), 0f);
        var second = new Location(new Vector3(20, 0, 5), 90f);
        var walk = Act<MapActionMove>(0);
        (walk.moveableId, walk.targetLocation) = ("gardener", first);
        // The later move wins, so the gardener stands at the second location and faces its
        // direction, not the first.
        var move = Act<MapActionMove>(1);
        (move.moveableId, move.targetLocation) = ("gardener", second);
        var wave = Act<MapActionPlayAnimation>(2);
        (wave.map3dModelId, wave.animation) = ("gardener", "wave");
        // Replaces the earlier wave: the log holds one play of sit, with no wave before it.
        var sit = Act<MapActionPlayAnimation>(3);
        (sit.map3dModelId, sit.animation) = ("gardener", "sit");
        var place = Act<MapActionPlace>(4);
        (place.moveableId, place.placementLocation) = ("neighbour", new Location(new Vector3(-5, 0, 2), 180f));
        // The sleeper is animated but gets no position from the script. It stays visible where it
        // was, and its pose is not played.
        var nap = Act<MapActionPlayAnimation>(5);
        (nap.map3dModelId, nap.animation) = ("sleeper", "sit");
        // Another script of the task does not count.
        var elsewhere = Act<MapActionMove>(6, MapAction.ActionType.Intro);
        (elsewhere.moveableId, elsewhere.targetLocation) = ("neighbour", first);

        Restore();
        Assert.Equal(second.Position, gardener.Transform.Position);
        Assert.Equal(second.Direction, gardener.Direction);
        // One entry without a second frame shows that the pose is started and advanced a single
        // step, not run to its end.
        Assert.Equal(["play sit (0, 0) -1"], posing.Log);
        Assert.Equal(new Vector3(-5, 0, 2), neighbour.Transform.Position);
        Assert.Empty(sleeperPose.Log);
        Assert.Equal(new Vector3(3, 0, 3), sleeper.Transform.Position);
        Assert.True(gardener.SceneObject.ActiveSelf && neighbour.SceneObject.ActiveSelf && sleeper.SceneObject.ActiveSelf);
        // No action names the stranger, so it is hidden, unlike the sleeper, whom an animation
        // names.
        Assert.False(stranger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_area_loaded_later_has_its_own_characters_put_back_and_leaves_the_rest_of_the_map_alone()
    {
        var wanderer = rig.Moveable("gardener");
        wanderer.Transform.Position = new Vector3(7, 0, 7); // the map's copy has wandered off since
        var yard = new SceneObject("Yard");
        // Shares its id with the gardener already on the map, so the restorer must search under
        // the yard and not take whichever holder of the id comes first.
        var visitor = new SceneObject("gardener");
        visitor.Transform.SetParent(yard.Transform, false);
        visitor.AddComponent<MapObjectID>().id = "gardener";
        var arriving = visitor.AddComponent<MapMoveable>();
        var stranger = new SceneObject("stranger");
        stranger.Transform.SetParent(yard.Transform, false);
        stranger.AddComponent<MapObjectID>().id = "stranger";
        stranger.AddComponent<MapMoveable>();
        var bench = new Location(new Vector3(-100, 0, -285), 138f);
        var walk = Act<MapActionMove>(0);
        (walk.moveableId, walk.targetLocation) = ("gardener", bench);
        // This night step must have no effect when an area is restored; darkness stays at the 0.25
        // set below.
        Act<MapActionDayNight>(1).Action = MapActionDayNight.DayNightAction.FadeToNight;
        MapLighting.Darkness = 0.25f;

        restorer.RestoreAreaToTaskState(task, rig.MapController, yard);
        Assert.Equal((bench.Position, bench.Direction), (arriving.Transform.Position, arriving.Direction));
        Assert.False(stranger.ActiveSelf);
        Assert.Equal(new Vector3(7, 0, 7), wanderer.Transform.Position);
        Assert.Equal(0.25f, MapLighting.Darkness);
        restorer.RestoreAreaToTaskState(null, rig.MapController, yard); // no task completed yet: nothing to put back
        // The second call, without a task, leaves the position written by the first.
        Assert.Equal(bench.Position, arriving.Transform.Position);
    }

    /// <summary>
    /// The last step that affects visibility decides. Placing after disabling shows the cat if
    /// enableOnPlace is set, while disabling after placing hides it even then; an enable step does
    /// not depend on the flag here.
    /// </summary>
    [Theory]
    [InlineData("disable place", true, true)]
    [InlineData("disable place", false, false)]
    [InlineData("place disable", true, false)]
    [InlineData("disable enable", true, true)]
    [InlineData("disable", true, false)]
    public void A_hidden_character_shows_again_when_the_script_later_places_it_with_show_on_place_or_enables_it(string script, bool enableOnPlace, bool shown)
    {
        var yard = new SceneObject("Yard");
        var cat = new SceneObject("cat");
        cat.Transform.SetParent(yard.Transform, false);
        cat.AddComponent<MapObjectID>().id = "cat";
        cat.AddComponent<MapDisablable>().enableOnPlace = enableOnPlace;
        cat.AddComponent<MapMoveable>();
        rig.Areas.Controller.Load(yard);
        var steps = script.Split(' ');
        // A word's index becomes its height, so disable place puts the disable at 0 and the place
        // at 1. The walk added afterwards at 9 comes after both.
        for (int i = 0; i < steps.Length; i++)
        {
            switch (steps[i])
            {
                case "disable": Act<MapActionDisable>(i).objectId = "cat"; break;
                case "enable": Act<MapActionEnable>(i).objectId = "cat"; break;
                case "place": Act<MapActionPlace>(i).moveableId = "cat"; break;
            }
        }
        // A walk keeps the cat among the task's characters, so only the hidden flags decide.
        Act<MapActionMove>(9).moveableId = "cat";
        Restore();
        Assert.Equal(shown, cat.ActiveSelf);
    }
}
