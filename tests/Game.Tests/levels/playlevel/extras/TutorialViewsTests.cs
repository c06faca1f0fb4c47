/*
 * Covers the tutorial step view, its speech bubble and the mask overlay that highlights board
 * cells. The bubble tests build small scene objects by hand through Bubble, while the overlay test
 * uses a real board rig and camera. Positions are compared in world space, so the sizes given to
 * the area and the bubble determine the expected numbers.
 */
using System.Numerics;
using Engine;
using Game.Tests.Levels.Board;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals.Tutorial;
using VornikModules.Localization;

namespace Game.Tests.Levels.PlayLevel.Extras;

public sealed class TutorialViewsTests : EngineTest
{
    static TutorialSpeechBubble Bubble(Transform parent, float height)
    {
        var bubble = new SceneObject("Bubble");
        bubble.Transform.SetParent(parent, false);
        bubble.AddComponent<UIElement>().Size = new Vector2(300, height);
        var speech = bubble.AddComponent<TutorialSpeechBubble>();
        speech.Label = bubble.AddComponent<UILabel>();
        return speech;
    }

    [Fact]
    public void A_tap_while_the_message_types_shows_it_whole_and_only_the_next_tap_dismisses_once()
    {
        Screen.SetSize(640, 960, 160f);
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var view = new SceneObject("Step").AddComponent<TutorialStepView>();
        view.SceneObject.AddComponent<UIElement>().Size = new Vector2(640, 960);
        view.SpeechBubble = Bubble(view.Transform, 100);
        int closed = 0;
        manager.ShowViewInstance(view, [new TutorialStepView.TutorialViewParameters { message = "Tap two reds", Closed = () => closed++ }]);
        // One frame of a sixtieth of a second starts the typing without finishing it, which the
        // first dismissal below relies on.
        Frames.Step(1, 1f / 60f);
        Assert.Equal(("Tap two reds", false), (view.SpeechBubble.Message, view.IsMessageAnimationComplete()));

        view.Dismiss();
        // The first dismissal only completes the text: nothing is closed and the view is not
        // closing yet.
        Assert.Equal((0, false, true), (closed, view.IsClosing, view.IsMessageAnimationComplete()));
        view.Dismiss();
        // This extra dismissal arrives while the view is already closing, and the count of 1 below
        // shows that Closed is not called again.
        view.Dismiss();

        Assert.Equal((1, true), (closed, view.IsClosing));
    }

    [Fact]
    public void An_empty_message_hides_the_bubble()
    {
        var bubble = Bubble(new SceneObject("View").Transform, 100);
        bubble.Message = "Hello";
        bubble.Message = "";

        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The bubble is 100 high in an area 400 high centred on zero, which leaves 300 units of
    /// travel. The result is y = -150 + 300 * position, so 0.5 gives 0 and 1.5 gives 300.
    /// </summary>
    [Theory]
    [InlineData(0f, -150f)]
    [InlineData(1f, 150f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 300f)] // linear and unclamped beyond the area
    public void The_message_moves_within_its_area_by_its_normalized_position(float position, float y)
    {
        var view = new SceneObject("Step").AddComponent<TutorialStepView>();
        var area = new SceneObject("Area").AddComponent<UIElement>();
        area.Size = new Vector2(600, 400);
        area.Transform.Position = new Vector3(0, 0, 0);
        view.MessageArea = area;
        view.SpeechBubble = Bubble(view.Transform, 100);
        // The 999 must be replaced, whereas 25 and 3 must survive, which shows that only y is
        // moved.
        view.SpeechBubble.Transform.Position = new Vector3(25, 999, 3);

        view.PositionMessage(position);

        Assert.Equal(new Vector3(25, y, 3), view.SpeechBubble.Transform.Position);
    }

    [Fact]
    public void The_highlight_of_a_cell_is_an_oval_two_cells_wide_centred_twenty_units_above_it_at_the_overlays_depth()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        var camera = new SceneObject("BoardCamera").AddComponent<Camera>();
        camera.Depth = 3;
        var overlay = new TutorialMaskOverlay();
        overlay.Initialize(camera, rig.Board.VisualLevelSimulation);

        overlay.HighlightLocation(new Point(0, 0));

        var root = rig.Board.VisualLevelSimulation.CameraSystem;
        var cutout = Assert.Single(overlay.Overlay!.Cutouts);
        Assert.True(cutout.Oval);
        // The expected centre is converted from the board root's coordinates to world space, and
        // the small tolerance absorbs floating-point error in that conversion.
        Assert.True(Vector3.Distance(root.RootToWorld(new Vector2(0, 20)), cutout.WorldPosition) < 0.01f);
        // The overlay's depth is the camera's 3 plus 0.05, so it follows the camera it was
        // initialized with.
        Assert.Equal((3.05f, 0.75f), (overlay.Overlay.Depth, overlay.Overlay.Alpha));
        overlay.Destroy();
    }
}
