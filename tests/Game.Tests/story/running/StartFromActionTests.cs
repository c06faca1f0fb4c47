/*
 * Checks TaskLogic.StartFromAction, which brings a task's script forward to a chosen action
 * without waiting frame by frame. Each test registers logics on the shared rig, adds actions to
 * the one task, fetches them as a list and passes that list in with a target. The outcome is read
 * from three places: the list, which is edited in place, the rig's log of starts, steps and exits,
 * and the warnings caught from the engine log.
 */
using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Running;

/// <summary>The developer's jump into a task's script: what stands ahead of the target is applied within the call.</summary>
public sealed class StartFromActionTests : EngineTest
{
    readonly StoryRig rig = new();
    readonly MapTask task = Task("t");
    readonly List<string> warnings = new();

    /// <summary>
    /// Warnings tell an action that was cut off from one that ended by itself, so other kinds of
    /// message are ignored.
    /// </summary>
    public StartFromActionTests() => EngineLog.MessageLogged += (kind, message, _) =>
    {
        if (kind == LogKind.Warning) warnings.Add(message);
    };

    TaskLogic Logic() => new(task, rig.RunEvents, new TaskRunContext(task, rig.MapController), rig.Registry, MapAction.ActionType.Default);

    /// <summary>
    /// Returns a fresh list on each call. A test has to keep the one it passes to StartFromAction,
    /// because the result is found in that same list.
    /// </summary>
    List<MapAction> Script()
    {
        var actions = new List<MapAction>();
        task.GetActions(actions, MapAction.ActionType.Default);
        return actions;
    }

    /// <summary>A bench in a loaded area showing its plain look; only its painted look can be picked.</summary>
    MapProp Bench()
    {
        var area = new SceneObject("Yard");
        var bench = new SceneObject("Bench");
        bench.Transform.SetParent(area.Transform, false);
        // This id is what the choose action's mapDecorationId refers to.
        bench.AddComponent<MapObjectID>().id = "bench";
        var prop = bench.AddComponent<MapProp>();
        var plain = new SceneObject("plain");
        var painted = new SceneObject("painted");
        plain.Transform.SetParent(bench.Transform, false);
        painted.Transform.SetParent(bench.Transform, false);
        painted.SetActive(false);
        prop.variations.Add(new MapPropVariation { id = 1, pivotStates = [new(plain, true), new(painted, false)] });
        // Variation 2 swaps the two pivot states of variation 1 and alone carries a texture.
        // Jumping past the choice is expected to leave the bench on this id.
        prop.variations.Add(new MapPropVariation { id = 2, pivotStates = [new(plain, false), new(painted, true)], texture = new Texture2D(1, 1) });
        rig.Areas.Controller.Load(area);
        return prop;
    }

    [Fact]
    public void The_actions_ahead_of_the_target_are_applied_at_once_and_the_list_is_left_starting_with_it()
    {
        // The frame counts tell the outcomes apart: the sound logs all three of its steps, while
        // the move, with five to go, logs none between start and exit.
        rig.Logic<MapActionDialog>(frames: 3);
        rig.Logic<MapActionCloseDialog>(frames: 3);
        rig.Logic<MapActionChoose>(frames: 3);
        rig.Logic<MapActionMove>(frames: 5);
        rig.Logic<MapActionSound>(frames: 3);
        rig.Logic<MapActionZoom>();
        // The wait gets its real logic and not a recording one, so it leaves no line in the log.
        // That it was passed cleanly shows only in the empty warnings list.
        rig.Registry.Register(new MapActionWaitLogic());
        var bench = Bench();
        task.Add<MapActionDialog>(y: 0);
        task.Add<MapActionChoose>(y: 1).mapDecorationId = "bench";
        task.Add<MapActionMove>(y: 2);
        task.Add<MapActionWait>(y: 3).Delay = 60f;
        task.Add<MapActionSound>(y: 4);
        task.Add<MapActionCloseDialog>(y: 5);
        var target = task.Add<MapActionZoom>(y: 6);
        var after = task.Add<MapActionZoom>(y: 7);
        var actions = Script();

        Logic().StartFromAction(actions, target);

        // Eight actions went in and the target stands at y 6, so the six ahead of it are removed
        // and two remain.
        Assert.Equal([target, after], actions);
        // Dialogs and the choice's own logic never start; a move gets the one step of a skip; a sound plays out.
        Assert.Equal(["start Move@2", "exit Move@2", "start Sound@4", "step Sound@4", "step Sound@4", "step Sound@4", "exit Sound@4"], rig.Log);
        Assert.Equal(2, bench.CurrentVariationId);
        // The minute's wait was over at once, not cut off.
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_list_without_the_target_is_left_alone()
    {
        rig.Logic<MapActionMove>();
        task.Add<MapActionMove>(y: 0);
        var actions = Script();
        // The target belongs to another task, so it cannot be found in this list. Nothing may be
        // applied in that case, since there would be no point at which to stop.
        var elsewhere = Task("other").Add<MapActionMove>(y: 1);

        Logic().StartFromAction(actions, elsewhere);

        Assert.Single(actions);
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void An_action_that_waits_for_the_player_is_cut_off_and_the_jump_goes_on()
    {
        // With this many frames the message never finishes by itself, so the jump can get past it
        // only by giving up on it.
        rig.Logic<MapActionMessage>(frames: int.MaxValue);
        rig.Logic<MapActionSound>();
        task.Add<MapActionMessage>(y: 0);
        task.Add<MapActionSound>(y: 1);
        var target = task.Add<MapActionSound>(y: 2);
        var actions = Script();

        Logic().StartFromAction(actions, target);

        Assert.Equal([target], actions);
        // Steps are filtered out so that the test does not depend on how many the message gets
        // before the cut. Skip(1) then passes over the first line left, ahead of the message's
        // exit.
        Assert.Equal(["exit Message@0", "start Sound@1", "exit Sound@1"], rig.Log.Where(l => !l.StartsWith("step", StringComparison.Ordinal)).Skip(1));
        // The warning must name both the action's type and the quoted id of its task, so that the
        // script can be found.
        Assert.Contains(warnings, w => w.Contains("MapActionMessage", StringComparison.Ordinal) && w.Contains("\"t\"", StringComparison.Ordinal));
    }
}
