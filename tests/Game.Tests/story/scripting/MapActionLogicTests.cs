/*
 * Checks what the action logics have in common: the registry that finds a logic by its action's
 * class, the base class that runs it, and the restrictions, skipping flags and position kept on
 * the actions themselves. CountedActionLogic stands in for a real logic, since its number of
 * yields is known exactly and can be compared with the steps a fiber takes. The flag tests walk
 * over StoryTemplateTypes.ActionClasses and compare each class with the two lists kept here.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Shared.TesselMap.Module.Story.Actions;
using VornikModules.TesselMap.MapEditor;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;

namespace Game.Tests.Story.Scripting;

public class CountedAction : MapAction
{
}

/// <summary>
/// Differs from its base in type alone, to show that a logic registered for the base class is not
/// used for a derived one.
/// </summary>
public sealed class CountedActionVariant : CountedAction
{
}

/// <summary>Counts its steps: it yields <see cref="Frames"/> times, then ends.</summary>
internal sealed class CountedActionLogic : ActionLogicBase<CountedAction>
{
    public int Frames;
    public readonly List<string> Log = new();

    /// <summary>
    /// With Frames at 2 it logs "frame 0", "frame 1" and "end" over three steps. With 0 the first
    /// step goes straight to "end".
    /// </summary>
    protected override IEnumerator RunLogic(CountedAction mapAction, ITaskRunContext context)
    {
        for (int i = 0; i < Frames; i++)
        {
            Log.Add("frame " + i);
            yield return null;
        }
        Log.Add("end");
    }
}

public sealed class MapActionLogicTests : EngineTest
{
    [Fact]
    public void A_logic_is_found_by_the_exact_class_of_its_action_only()
    {
        var registry = new MapActionLogicRegistry();
        var logic = new CountedActionLogic();
        registry.Register(logic);

        Assert.Same(logic, registry.GetLogicForAction(new SceneObject().AddComponent<CountedAction>()));
        // The base class has a logic by now, yet the lookup throws and names the derived class, so
        // there is no fallback up the class hierarchy.
        var error = Assert.Throws<InvalidOperationException>(() => registry.GetLogicForAction(new SceneObject().AddComponent<CountedActionVariant>()));
        Assert.Equal("No logic is registered for action type CountedActionVariant. Did you forget to create it at boot?", error.Message);
        error = Assert.Throws<InvalidOperationException>(() => registry.GetLogicForAction(new SceneObject().AddComponent<MapActionPushMonologue>()));
        Assert.Equal("No logic is registered for action type MapActionPushMonologue. Did you forget to create it at boot?", error.Message);
    }

    [Fact]
    public void A_second_logic_for_one_class_is_refused_and_the_first_stays()
    {
        var registry = new MapActionLogicRegistry();
        var first = new CountedActionLogic();
        registry.Register(first);

        // A new instance of the same logic class is refused too: what counts is the action type it
        // serves, and the failed call leaves the count at 1.
        var error = Assert.Throws<InvalidOperationException>(() => registry.Register(new CountedActionLogic()));

        Assert.Equal("Logic is already registered for action type CountedAction.", error.Message);
        Assert.Same(first, registry.GetLogicForAction(new SceneObject().AddComponent<CountedAction>()));
        Assert.Equal(1, registry.Count);
    }

    /// <summary>
    /// Each yield costs one step and the run to the end one more, so 0 yields take 1 step and 2
    /// yields take 3. A base class that yielded once itself would raise both numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void Running_through_the_base_costs_no_frame_of_its_own(int frames, int steps)
    {
        var logic = new CountedActionLogic { Frames = frames };
        var fiber = new Fiber(FiberBucket.Manual);
        // The context can be null because CountedActionLogic does not read it.
        fiber.Start(logic.Run(new SceneObject().AddComponent<CountedAction>(), null!));

        int taken = 0;
        while (fiber.Step()) taken++;
        // The step that returns false has run code as well, up to "end", but the loop does not
        // count it. For 2 yields the loop counts 2 and this makes it 3.
        taken++;

        Assert.Equal(steps, taken);
        Assert.Equal("end", logic.Log[^1]);
    }

    [Fact]
    public void An_action_of_another_class_is_a_cast_error()
    {
        // Run itself must not throw, as it stands outside the assertion. The cast error comes with
        // the first MoveNext.
        var run = new CountedActionLogic().Run(new SceneObject().AddComponent<MapActionWait>(), null!);
        Assert.Throws<InvalidCastException>(() => run.MoveNext());
    }

    [Fact]
    public void Only_placing_is_kept_out_of_a_script_type()
    {
        Assert.Equal([MapAction.ActionType.Idle], MapActionTypeExclusionAttribute.GetRestrictions(new SceneObject().AddComponent<MapActionPlace>())!);
        // Null means that a class has no restriction. A second class with one would fail here and
        // has to be added to the test.
        Assert.Single(StoryTemplateTypes.ActionClasses, t => MapActionTypeExclusionAttribute.GetRestrictions(t) != null);
    }

    // The classes a skip does not pass over, and those that end a skip.
    static readonly Type[] AllowedWhenSkipping =
    [
        typeof(MapActionZoom), typeof(MapActionDayNight), typeof(MapActionEnable), typeof(MapActionDisable), typeof(MapActionMove),
        typeof(MapActionPlace), typeof(MapActionStopFollow), typeof(MapActionPlayAnimation), typeof(MapActionStopAnimation),
        typeof(MapActionSpeak), typeof(MapActionStopSpeak), typeof(MapActionChangeProp), typeof(MapActionChoose), typeof(MapActionShowSkip),
        typeof(MapActionHideSkip), typeof(MapActionInterruptSkip), typeof(MapActionHideImage), typeof(MapActionPushMonologue),
        typeof(MapActionSetMonologues), typeof(MapActionPlayNextLevel), typeof(MapActionChooseThemedProp), typeof(MapActionUpgradeProp),
        typeof(MapActionPlayVideo), typeof(MapActionParent),
    ];

    /// <summary>
    /// Each class here is also in AllowedWhenSkipping: an action that ends a skip must not be
    /// passed over by it.
    /// </summary>
    static readonly Type[] ResetsSkipping =
        [typeof(MapActionChoose), typeof(MapActionChooseThemedProp), typeof(MapActionInterruptSkip), typeof(MapActionPlayVideo), typeof(MapActionUpgradeProp)];

    [Fact]
    public void Every_action_class_has_its_skipping_flags()
    {
        // The fixed count makes a new action class fail here, so that its place in the two lists
        // gets decided.
        Assert.Equal(47, StoryTemplateTypes.ActionClasses.Count);
        foreach (var type in StoryTemplateTypes.ActionClasses)
        {
            var action = (MapAction)new SceneObject().AddComponent(type);
            Assert.True(action.IsDontWaitAllowed);
            // The type's name is part of both pairs so that a failure says which class is wrong.
            Assert.Equal((type.Name, AllowedWhenSkipping.Contains(type)), (type.Name, action.IsAllowedWhenSkipping));
            Assert.Equal((type.Name, ResetsSkipping.Contains(type)), (type.Name, action.ResetsSkipping));
        }
    }

    [Fact]
    public void Writing_the_position_outside_play_changes_only_the_editor_copy()
    {
        var action = new SceneObject().AddComponent<MapActionWait>();
        action.Position = new Vector2(1, 2);
        Assert.Equal((new Vector2(1, 2), new Vector2(1, 2)), (action.editorPosition, action.position));

        // During play the setter wrote both fields. Now it writes editorPosition alone, so
        // position stays at (1, 2) and RestorePosition can bring the editor copy back from (5, 6).
        AppInfo.IsPlaying = false;
        action.Position = new Vector2(5, 6);
        Assert.Equal((new Vector2(5, 6), new Vector2(1, 2)), (action.editorPosition, action.position));
        action.RestorePosition();
        Assert.Equal(new Vector2(1, 2), action.editorPosition);
    }
}
