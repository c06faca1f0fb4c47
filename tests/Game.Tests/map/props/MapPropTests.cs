/*
 * Covers map props: how a prop's look is read from and applied to its child objects, how changes
 * are animated, and how the controller joins loaded areas with the stored skins. A variation is a
 * pattern of children that are on, so the tests switch children by hand and ask the prop which
 * variation it shows. Animations and waits are routines stepped manually through a fiber, and a
 * shared log records their order. The controller tests add and remove whole areas, then change the
 * stored skin and notify the model to see which props follow.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Map.Scene;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;

namespace Game.Tests.Map.Props;

/// <summary>A build animatable that writes what is asked of it, and when, into a shared log.</summary>
internal sealed class LoggingAnimatable : Behaviour, IMapPropBuildAnimatable, IMapPropSelectionAnimatable
{
    /// <summary>
    /// Has no usable default; Animatable must assign it before the prop calls any method here.
    /// </summary>
    public List<string> Log = null!;
    public string Tag = "";

    public void BuildInitialize(bool isTeardown) => Log.Add($"init {Tag} {isTeardown}");

    /// <summary>
    /// Not an iterator itself: "routine" is logged at the call, while "start" is logged only when
    /// the returned routine is first stepped. That lets a test tell making the routines from
    /// running them.
    /// </summary>
    public IEnumerator Build(bool isTeardown)
    {
        Log.Add($"routine {Tag} {isTeardown}");
        return Run($"{Tag} {isTeardown}");
    }

    public IEnumerator PlaySelectionAnimation() => Run("select " + Tag);

    IEnumerator Run(string what)
    {
        Log.Add("start " + what);
        yield return null;
        Log.Add("end " + what);
    }
}

public sealed class MapPropTests : EngineTest
{
    readonly List<string> log = new();

    static void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        // Ends as soon as the fiber reports that it is done; the cap of 100 steps keeps a routine
        // that never finishes from hanging the test.
        for (int i = 0; i < 100 && fiber.Step(); i++) { }
    }

    /// <summary>A prop "Bench" with the named children (all on) and one variation per given pattern of children that are on.</summary>
    static MapProp Prop(string[] children, params (int Id, string[] On)[] variations)
    {
        var root = new SceneObject("Bench");
        root.AddComponent<MapObjectID>().id = "bench";
        var prop = root.AddComponent<MapProp>();
        foreach (var name in children) new SceneObject(name).Transform.SetParent(root.Transform, false);
        foreach (var (id, on) in variations)
        {
            // The small texture serves as the icon, without which a variation is not offered for
            // selection. Only the children that are on are listed; a child left out counts as off
            // for that variation.
            var variation = new MapPropVariation { id = id, name = "V" + id, texture = new Texture2D(1, 1) };
            foreach (var name in on) variation.pivotStates.Add(new(Child(prop, name), true));
            prop.variations.Add(variation);
        }
        return prop;
    }

    static SceneObject Child(MapProp prop, string name) => prop.Transform.Find(name)!.SceneObject;

    /// <summary>
    /// Sets each direct child by hand, bypassing the variations, so exactly the named ones are on.
    /// </summary>
    static void Show(MapProp prop, params string[] on)
    {
        for (int i = 0; i < prop.Transform.ChildCount; i++)
        {
            var child = prop.Transform.GetChild(i).SceneObject;
            child.SetActive(on.Contains(child.Name));
        }
    }

    [Theory]
    [InlineData(new[] { "A" }, 1)]
    [InlineData(new[] { "B" }, 2)]
    [InlineData(new[] { "A", "Loose" }, -1)] // a child no variation names must be off
    [InlineData(new string[0], -1)]
    public void The_current_variation_is_read_back_from_the_children(string[] on, int expected)
    {
        var prop = Prop(["A", "B", "Loose"], (1, ["A"]), (2, ["B"]), (3, ["B"]));
        Show(prop, on);
        Assert.Equal(expected, prop.CurrentVariationId); // 2 and 3 match alike: the first in the list wins
    }

    [Fact]
    public void A_pivot_state_compares_the_childs_own_flag_not_its_activity_in_the_hierarchy()
    {
        var prop = Prop(["A"], (1, ["A"]));
        // Turning off the root makes A inactive in the hierarchy while its own flag stays on, so
        // variation 1 must still be recognised.
        prop.SceneObject.SetActive(false);
        Assert.Equal(1, prop.CurrentVariationId);
    }

    [Fact]
    public void Switching_collects_the_builds_of_what_appeared_and_the_first_teardown_of_what_went()
    {
        var prop = Prop(["A", "B"], (1, ["A"]), (2, ["B"]));
        var a1 = Animatable(Child(prop, "A"), "a1");
        Animatable(Child(prop, "A"), "a2");
        var b1 = Animatable(Child(prop, "B"), "b1");
        var b2 = Animatable(Child(prop, "B"), "b2");
        var own = Animatable(prop.SceneObject, "own");
        Show(prop, "A");
        int changes = 0;
        prop.VariationChanged += _ => changes++;

        Assert.True(prop.SetCurrentVariation(2));

        Assert.False(Child(prop, "A").ActiveSelf);
        Assert.True(Child(prop, "B").ActiveSelf);
        // Everything on the child that appeared takes part, along with the animatable on the prop
        // itself. Of the child that went, only its first animatable is kept for the teardown, so
        // a2 is missing below.
        Assert.Equal(new IMapPropBuildAnimatable[] { b1, b2, own }, prop.BuildAnimatables);
        Assert.Equal(new IMapPropBuildAnimatable[] { a1 }, prop.TeardownAnimatables);
        Assert.Equal(new IMapPropSelectionAnimatable[] { b1, b2, own }, prop.SelectionAnimatables);
        Assert.Equal(1, changes);

        // An unknown id is refused without raising the event. Setting null does raise it and
        // empties the build list, but leaves the children as they are.
        Assert.False(prop.SetCurrentVariation(9));
        Assert.Equal(1, changes);
        prop.CurrentVariation = null;
        Assert.Equal(2, changes);
        Assert.Empty(prop.BuildAnimatables);
        Assert.True(Child(prop, "B").ActiveSelf);
    }

    LoggingAnimatable Animatable(SceneObject obj, string tag)
    {
        var animatable = obj.AddComponent<LoggingAnimatable>();
        animatable.Log = log;
        animatable.Tag = tag;
        return animatable;
    }

    /// <summary>
    /// The build routine is made before the teardown routine, yet the teardown is prepared and
    /// started first. In parallel, both start before either ends; without animateRemoval, nothing
    /// of the old child is logged at all.
    /// </summary>
    [Theory]
    [InlineData(true, false, "routine b False|routine a True|init a True|init b False|start a True|end a True|start b False|end b False|changed")]
    [InlineData(true, true, "routine b False|routine a True|init a True|init b False|start a True|start b False|end a True|end b False|changed")]
    [InlineData(false, false, "routine b False|init b False|start b False|end b False|changed")]
    public void The_build_animation_makes_every_routine_then_prepares_then_runs_as_the_flags_say(bool animateRemoval, bool parallel, string expected)
    {
        var prop = Prop(["A", "B"], (1, ["A"]), (2, ["B"]));
        Animatable(Child(prop, "A"), "a");
        Animatable(Child(prop, "B"), "b");
        prop.animateRemoval = animateRemoval;
        prop.teardownAndBuildInParallel = parallel;
        Show(prop, "A");
        prop.SetCurrentVariation(2);
        // Subscribed after the switch, so the event raised by SetCurrentVariation is not logged;
        // the "changed" that is expected comes from the end of the animation.
        prop.VariationChanged += _ => log.Add("changed");

        RunToEnd(prop.WaitForBuildAnimation());

        Assert.Equal(expected, string.Join("|", log));
    }

    [Fact]
    public void Selectable_variations_are_pickable_main_or_unlocked_ones_sorted_main_first_then_by_theme_name()
    {
        var prop = Prop(["X"], (3, ["X"]), (1, ["X"]), (2, ["X"]), (4, ["X"]), (5, ["X"]), (6, ["X"]));
        prop.variations[2].theme = new MapTheme { themeName = "B" };
        prop.variations[3].theme = new MapTheme { themeName = "A" };
        prop.variations[4].theme = new MapTheme { themeName = "C" }; // locked
        prop.variations[5].texture = null; // no icon: never offered
        var model = PropsSystemBuilder.Build(new FakeUserSettings(log)).Model;
        model.UnlockVariation("bench", 2);
        model.UnlockVariation("bench", 4);

        // Ids 1 and 3 have no theme, so they count as main and come first, in id order although 3
        // is listed before 1. The unlocked ones follow by theme: 4 has "A" and 2 has "B".
        Assert.Equal(new[] { 1, 3, 4, 2 }, prop.IterateSelectableVariations(model, null).Select(v => v.id));
        // The predicate lets in further variations rather than filtering: locked 5 joins the
        // others, sorted last by its theme "C".
        Assert.Equal(new[] { 1, 3, 4, 2, 5 }, prop.IterateSelectableVariations(model, v => v.id == 5).Select(v => v.id));
    }

    [Fact]
    public void Merging_takes_over_the_children_and_the_variations_of_the_second_copy()
    {
        var prop = Prop(["A"], (1, ["A"]));
        var copy = Prop(["Themed"], (7, ["Themed"]));
        // Started before the merge, so the same waiting routine must notice variation 7 arriving.
        // The download stays pending throughout, which means that only the merge can end the wait.
        var wait = new Fiber(prop.WaitForVariationToBeLoaded(7, new PendingAreaDownload()), FiberBucket.Manual);
        Assert.True(wait.Step());

        prop.Merge(copy);

        Assert.Equal(new[] { 1, 7 }, prop.Variations.Select(v => v.id));
        Assert.Empty(copy.Variations);
        Assert.Equal(0, copy.Transform.ChildCount);
        Assert.True(prop.SetCurrentVariation(7));
        Assert.True(Child(prop, "Themed").ActiveSelf);
        Assert.False(Child(prop, "A").ActiveSelf);
        Assert.False(wait.Step());
    }

    [Fact]
    public void A_nested_prop_keeps_its_own_children()
    {
        var prop = Prop(["A"], (1, ["A"]));
        var inner = Prop(["Seat"], (1, ["Seat"]));
        // Seat now lies below A. If the outer prop treated it as its own child, no outer variation
        // would name it, so it would be switched off or spoil the match.
        inner.Transform.SetParent(Child(prop, "A").Transform, false);
        Show(prop, "A");
        prop.SetCurrentVariation(1);
        Assert.Equal(1, prop.CurrentVariationId);
        Assert.True(Child(inner, "Seat").ActiveSelf);
    }

    sealed class PendingAreaDownload : VornikModules.TesselMap.Areas.IMapAreaDownloadState
    {
        public bool IsDownloadPending { get; set; } = true;
    }

    [Fact]
    public void A_wait_for_a_variation_that_no_download_will_bring_ends_and_is_reported()
    {
        var warnings = new List<string>();
        EngineLog.MessageLogged += (kind, message, stack) => warnings.Add(message);
        var prop = Prop(["A"], (1, ["A"]));
        var download = new PendingAreaDownload();
        // While the download is pending, each step only keeps waiting. Once it is no longer
        // pending and variation 7 is still missing, the next step ends the routine and logs a
        // message with the id.
        var wait = new Fiber(prop.WaitForVariationToBeLoaded(7, download), FiberBucket.Manual);
        Assert.True(wait.Step());
        Assert.True(wait.Step());

        download.IsDownloadPending = false;

        Assert.False(wait.Step());
        Assert.Contains(warnings, w => w.Contains("PropVariationNeverLoaded") && w.Contains(" 7"));
        // A variation that is already present ends the wait in its first step, even though no
        // download is there to bring it.
        Assert.False(new Fiber(prop.WaitForVariationToBeLoaded(1, VornikModules.TesselMap.Areas.NoMapAreaDownloads.Instance), FiberBucket.Manual).Step());
    }
}

/// <summary>The prop controller between the loaded areas and the stored skins.</summary>
public sealed class MapPropControllerTests : EngineTest
{
    readonly IPropsModel model = PropsSystemBuilder.Build(new FakeUserSettings(new List<string>())).Model;
    readonly MapPropController controller;

    public MapPropControllerTests() => controller = new MapPropController(model);

    /// <summary>
    /// Builds an area with one prop and a child per variation. The first id becomes the default, so
    /// at least one is required. The area is not yet known to the controller.
    /// </summary>
    static (SceneObject Area, MapProp Prop) Area(string areaName, string id, params int[] variationIds)
    {
        var area = new SceneObject(areaName);
        var obj = new SceneObject("Prop");
        obj.Transform.SetParent(area.Transform, false);
        obj.AddComponent<MapObjectID>().id = id;
        var prop = obj.AddComponent<MapProp>();
        prop.defaultVariationID = variationIds[0];
        foreach (int v in variationIds)
        {
            var look = new SceneObject("Look" + v);
            look.Transform.SetParent(obj.Transform, false);
            prop.variations.Add(new MapPropVariation { id = v, pivotStates = { new(look, true) } });
        }
        return (area, prop);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(5, -1, false)] // a stored look the prop lacks hides the prop rather than guessing
    public void An_added_area_shows_the_stored_or_default_variation(int stored, int shown, bool active)
    {
        // A negative number in the data means that nothing is stored, so the prop falls back to
        // its default, 0.
        if (stored >= 0) model.SetPropSkin("bench", stored);
        var (area, prop) = Area("Garden", "bench", 0, 1);
        prop.CurrentVariation = null;
        controller.AddArea(area);
        Assert.Equal(shown, prop.CurrentVariationId);
        Assert.Equal(active, prop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_copy_is_merged_into_the_first_and_removing_its_area_forgets_the_id()
    {
        var (garden, bench) = Area("Garden", "bench", 0, 1);
        controller.AddArea(garden);
        // The first copy lacks look 4, and no notification is sent. It appears only because adding
        // the second area merges the looks and applies the stored one.
        model.SetPropSkin("bench", 4);
        var (themed, copy) = Area("Autumn", "bench", 4);
        controller.AddArea(themed);

        Assert.Equal(new[] { 0, 1, 4 }, bench.Variations.Select(v => v.id));
        Assert.Equal(4, bench.CurrentVariationId);
        Assert.Empty(copy.Variations);

        model.SetPropSkin("bench", 1);
        // Storing a skin does not change the prop by itself; the notification makes the controller
        // apply it.
        model.NotifyPropStateChanged();
        Assert.Equal(1, bench.CurrentVariationId);

        // Removing the area of the second copy drops the id altogether, so the first copy, still
        // in its own area, no longer follows the model and keeps look 1.
        controller.RemoveArea(themed);
        model.SetPropSkin("bench", 0);
        model.NotifyPropStateChanged();
        Assert.Equal(1, bench.CurrentVariationId);
    }

    [Fact]
    public void Reapplying_leaves_a_prop_unchanged_when_its_stored_variation_is_unknown()
    {
        var (garden, bench) = Area("Garden", "bench", 0, 1);
        controller.AddArea(garden);
        model.SetPropSkin("bench", 8);
        // On a notification an unknown look leaves the prop visible as it was, whereas adding an
        // area with an unknown stored look hides it.
        model.NotifyPropStateChanged();
        Assert.Equal(0, bench.CurrentVariationId);
        Assert.True(bench.SceneObject.ActiveSelf);

        // Look 1 does exist on this prop, so its staying at 0 shows that a destroyed controller no
        // longer reacts to the model.
        controller.Destroy();
        model.SetPropSkin("bench", 1);
        model.NotifyPropStateChanged();
        Assert.Equal(0, bench.CurrentVariationId);
    }
}
