/*
 * Exercises one RunningTutorial directly, without the engine: which buttons work during a step,
 * how a step ends, and what is put back afterwards. Start builds and starts the tutorial, and Run
 * then plays the part of the engine's loop by calling Step once per frame. Views come from the
 * base class, and the shared condition double can choose a button for a step. When Step returns
 * false the steps are over, and Stop is a separate call that the tests make themselves.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.GameCore.MenuTutorial;
using Vornik;

namespace Game.Tests.Shell.Menus.Tutorial;

public sealed class RunningTutorialTests : MenuTutorialTest
{
    /// <summary>
    /// Sixty of these frames, the default of Run, make 1.2 seconds, in which a shown view and its
    /// step can settle.
    /// </summary>
    const float Frame = 0.02f;
    static readonly Vector2 HighlightSize = new(200, 100);
    readonly MenuTutorialMessage messagePrefab;
    readonly TestCondition condition = new();

    // After the base has registered the template types the message template names.
    public RunningTutorialTests() => messagePrefab = new AssetModel().GetMessageTemplate();

    /// <summary>
    /// There is no registry here to resolve the name, so the condition instance is put on the
    /// definition by hand.
    /// </summary>
    RunningTutorial Start(MenuTutorialDefinition definition, bool withCondition = true)
    {
        if (withCondition)
        {
            definition.condition = typeof(TestCondition).FullName!;
            definition.RuntimeCondition = condition;
        }
        var tutorial = new RunningTutorial(definition, UI, messagePrefab);
        tutorial.Start();
        return tutorial;
    }

    // As the engine's loop does: the tutorial once a frame.
    bool Run(IRunningTutorial tutorial, int frames = 60)
    {
        bool running = true;
        // Steps the tutorial before the frame, so it sees what the test did since the last frame.
        // The frame still advances after the step that returns false; a result of true means the
        // tutorial was still running when the frames were used up.
        for (int i = 0; i < frames && running; i++)
        {
            running = tutorial.Step();
            Frames.Step(Frame);
        }
        return running;
    }

    /// <summary>
    /// Includes buttons on inactive objects. The names come in the order the buttons were given to
    /// ShowView, which the expected arrays rely on.
    /// </summary>
    static string[] Enabled(UIView view) =>
        view.SceneObject.GetComponentsInChildren<UIButton>(true).Where(b => b.Enabled).Select(b => b.SceneObject.Name).ToArray();

    /// <summary>
    /// Against a 200 x 100 highlight in the middle, Big is covered completely, Half only from x 0
    /// to 100, which is half of it, and Far, at y 250 to 350, not at all.
    /// </summary>
    UIView Shop() => ShowView("Shop", ("Big", new Vector2(0, 0), new Vector2(200, 100)), ("Half", new Vector2(100, 0), new Vector2(200, 100)),
        ("Far", new Vector2(0, 300), new Vector2(100, 100)));

    [Theory]
    [InlineData("largest overlap", DimissTypes.Button, "Big")]
    [InlineData("higher layer", DimissTypes.Button, "Half")]
    [InlineData("nothing under the highlight", DimissTypes.Button, null)]
    [InlineData("custom at will-appear", DimissTypes.Button, "Far")]
    [InlineData("custom at did-appear", DimissTypes.Button, "Far")]
    [InlineData("custom with a tap-anywhere step", DimissTypes.Click, null)]
    public void Only_the_chosen_button_works_during_a_step(string rule, DimissTypes dismiss, string? chosen)
    {
        var view = Shop();
        // One layer up is enough for Half to win although Big overlaps the highlight twice as
        // much.
        if (rule == "higher layer") Button(view, "Half").SceneObject.Layer = view.SceneObject.Layer + 1;
        if (rule == "custom at will-appear") condition.ButtonWhenViewWillAppear = _ => Button(view, "Far");
        if (rule is "custom at did-appear" or "custom with a tap-anywhere step") condition.ButtonWhenViewDidAppear = _ => Button(view, "Far");
        // A highlight at y -350 to -250 touches none of the three buttons, so the step has no
        // button to leave on.
        var at = rule == "nothing under the highlight" ? new Vector2(0, -300) : Vector2.Zero;
        var tutorial = Start(Definition("shop", Step("Shop", at, HighlightSize, dismiss)));

        // Still running after sixty frames: the step is on screen and waits for its dismissal.
        Assert.True(Run(tutorial));
        Assert.Equal(chosen == null ? [] : [chosen], Enabled(view));
        if (chosen == null) return;
        Click(Button(view, chosen));
        Assert.False(Run(tutorial, 3));
        // All three are enabled again once the step is over, the two that were not chosen
        // included.
        Assert.Equal(["Big", "Half", "Far"], Enabled(view));
    }

    [Fact]
    public void A_tap_anywhere_step_ends_on_the_third_frame_after_the_press()
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        var view = Shop();
        // The step asks for a button, but its highlight lies over none, so a press anywhere ends
        // it.
        var tutorial = Start(Definition("tap", Step("Shop", new Vector2(0, -300), HighlightSize)));
        Assert.True(Run(tutorial));

        input.MouseButtonsHeld = 1;
        // The input needs a frame to take in the press before the tutorial looks for it.
        Frames.Step(Frame);
        var steps = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            steps.Add(tutorial.Step());
            // Released after the first call, so the later calls count down from one single press.
            // Three calls return true and the fourth returns false.
            input.MouseButtonsHeld = 0;
            Frames.Step(Frame);
        }
        Assert.Equal([true, true, true, false], steps);
        Assert.Equal(["Big", "Half", "Far"], Enabled(view));
    }

    [Fact]
    public void Buttons_stay_off_between_steps_on_one_view_and_get_back_their_own_state_when_the_tutorial_leaves_it()
    {
        var shop = ShowView("Shop", ("Buy", new Vector2(0, 0), HighlightSize), ("Locked", new Vector2(0, 200), HighlightSize),
            ("Close", new Vector2(0, -300), HighlightSize));
        Button(shop, "Locked").Enabled = false; // the shop's own doing: not affordable
        // Two steps share Shop and the third is on Map, so the test passes both a change within
        // one view and a change of view.
        var tutorial = Start(Definition("shop",
            Step("Shop", Vector2.Zero, HighlightSize),
            Step("Shop", new Vector2(0, -300), HighlightSize),
            Step("Map", Vector2.Zero, HighlightSize)));

        Run(tutorial);
        Assert.Equal(["Buy"], Enabled(shop));
        Click(Button(shop, "Buy"));
        // A single frame after the click falls between the two steps. Restoring the buttons here
        // would leave Close working for a moment before its own step.
        Run(tutorial, 1);
        Assert.DoesNotContain("Locked", Enabled(shop));
        Assert.DoesNotContain("Close", Enabled(shop));
        Run(tutorial);
        Assert.Equal(["Close"], Enabled(shop));

        Click(Button(shop, "Close"));
        Run(tutorial);
        // Map is not shown yet, but Shop is already given back because the next step is on another
        // view. Locked stays off, as it was before the tutorial.
        Assert.Equal(["Buy", "Close"], Enabled(shop));

        var map = ShowView("Map", ("Go", Vector2.Zero, HighlightSize));
        Run(tutorial);
        Click(Button(map, "Go"));
        Assert.False(Run(tutorial));
        Assert.Equal(["Buy", "Close"], Enabled(shop));
        Assert.Equal(["Go"], Enabled(map));
        // The caller stops the tutorial after its last step; over both, the condition is told
        // exactly once.
        tutorial.Stop();
        Assert.Equal(1, condition.Stops);
    }

    [Fact]
    public void A_step_dims_around_the_highlight_as_the_view_is_laid_out_shows_the_message_and_takes_everything_back()
    {
        Screen.SetSize(540, 1080, 320f); // taller than designed: the view grows to 640 x 1280
        // Buy reaches from y -630 to -330, so it holds the highlight even where the taller screen
        // puts it, at -610 to -510.
        var shop = ShowView("Shop", ("Buy", new Vector2(0, -480), new Vector2(300, 300)));
        var step = Step("Shop", new Vector2(0, -400), HighlightSize, message: "Buy it here!");
        step.highlight.oval = true;
        step.highlight.layouting = HighlightUIAutoSizing.BottomAnchor;
        step.messageLayouting = UIAutoSizing.TopAnchor;
        var definition = Definition("shop", step);
        definition.alpha = 0.7f;
        var tutorial = Start(definition);
        var camera = UI.GetCameraFromView(shop)!;

        Run(tutorial);
        Assert.Equal(new Vector2(640, 1280), shop.GetElementSize());
        Assert.True(camera.BlockOtherCameras);
        // Kept in a local because the overlay is checked again after the step and after Stop.
        var overlay = tutorial.MaskOverlay;
        Assert.True(overlay.Enabled);
        Assert.Equal(0.7f, overlay.Alpha);
        // Just above the shop's camera, so the dimming is drawn over the shop.
        Assert.Equal(shop.ViewCamera!.Depth + 0.05f, overlay.Depth, 4);
        var cutout = Assert.Single(overlay.Cutouts);
        Assert.True(cutout.Oval);
        // The bottom margin stays: 400 below the middle of 960 is 560 below the middle of 1280.
        var expected = shop.ViewCamera.WorldToViewportPoint(shop.Transform.Position + new Vector3(0, -560, 0));
        Assert.Equal(expected.X, cutout.ViewportPosition.X, 3);
        Assert.Equal(expected.Y, cutout.ViewportPosition.Y, 3);
        Assert.Equal(["Buy"], Enabled(shop));

        var stepView = Assert.IsAssignableFrom<UIView>(UI.TopView);
        Assert.Contains(StepViewTemplate.RootName, stepView.Name);
        var message = Assert.Single(SceneRegistry.FindObjectsOfType<MenuTutorialMessage>());
        Assert.Equal("Buy it here!", message.Message);
        // The message takes over the layer of the step view it is shown in.
        Assert.Equal(stepView.SceneObject.Layer, message.SceneObject.Layer);
        Assert.Equal(new Vector2(400, 100), message.GetComponent<UIElement>()!.Size);
        // The top margin stays: 200 above the middle of 960 is 360 above the middle of 1280.
        Assert.Equal(shop.Transform.Position.Y + 360, message.Transform.Position.Y, 2);

        Click(Button(shop, "Buy"));
        Assert.False(Run(tutorial));
        Assert.False(camera.BlockOtherCameras);
        Assert.Empty(overlay.Cutouts);
        // The end of the step empties and disables the overlay but leaves it in place; its camera
        // is gone only after Stop, as the last assertion shows.
        Assert.False(overlay.Enabled);
        Assert.Same(shop, UI.TopView);
        Assert.Empty(SceneRegistry.FindObjectsOfType<MenuTutorialMessage>());
        tutorial.Stop();
        Assert.Null(overlay.OverlayCamera);
    }

    [Fact]
    public void A_view_closed_while_views_animate_ends_its_step_without_showing_anything_and_the_next_step_waits_for_its_view()
    {
        var shown = new List<string>();
        // Subscribed before the tutorial starts, so the list holds each view created from here on,
        // the shop included.
        UI.ViewCreated += view => shown.Add(view.Name);
        var tutorial = Start(Definition("two", Step("Shop", Vector2.Zero, HighlightSize), Step("Map", Vector2.Zero, HighlightSize)), withCondition: false);
        // No view is open, so the first step just waits.
        Run(tutorial, 5);
        var shop = Shop();
        Assert.True(UI.AnyViewsAnimating);
        // One frame while the shop still animates: the step has taken the view and blocks other
        // cameras, but has not shown its own view yet.
        Run(tutorial, 1);
        var camera = UI.GetCameraFromView(shop)!;
        Assert.True(camera.BlockOtherCameras);
        // Closing the shop now ends the step early. No step view may appear for it, and the
        // tutorial must go on to wait for Map.
        shop.Close(0);
        Run(tutorial);
        Assert.DoesNotContain(shown, name => name.Contains(StepViewTemplate.RootName));
        Assert.Empty(tutorial.MaskOverlay.Cutouts);

        var map = ShowView("Map", ("Go", Vector2.Zero, HighlightSize));
        // The second step runs normally, so the early end of the first left nothing behind that
        // hinders it.
        Assert.True(Run(tutorial));
        Assert.Contains(shown, name => name.Contains(StepViewTemplate.RootName));
        Click(Button(map, "Go"));
        Assert.False(Run(tutorial));
    }
}
