/*
 * Exercises a map speaker and its speech bubble through a DialogRig, which hands out speakers by
 * id and drives the frames. Speaking is a routine: DialogRig.Start returns its fiber, and the
 * tests look at the bubble right after the start, after some frames, or once the fiber is
 * terminated. A speaker that has not spoken has no bubble, so checks on one come after a line or
 * an explicit creation. Popping in, typing and following the anchor progress only as frames are
 * advanced.
 */
using System.Numerics;
using Engine;
using Game.Tests.Story.Dialog;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Visuals;

namespace Game.Tests.Map.Props;

public sealed class MapSpeakerTests : EngineTest
{
    readonly DialogRig rig;

    public MapSpeakerTests() => rig = new DialogRig(Frames);

    MapSpeaker Speaker() => rig.Speakers("bench")["bench"];

    [Fact]
    public void The_first_line_pops_a_bubble_of_the_setup_in_and_types_it_and_a_second_line_types_in_the_bubble_already_up()
    {
        var speaker = Speaker();
        var speak = DialogRig.Start(speaker.Speak("Hello there"));

        var bubble = Assert.IsType<SpeechBubble>(speaker.Bubble);
        Assert.Equal("SpeechBubble(Clone)", bubble.SceneObject.Name.Replace(" ", ""), ignoreCase: true);
        Assert.True(bubble.IsVisible);
        Assert.Equal(Vector3.Zero, bubble.scalePivot!.LocalScale);
        Assert.Equal("", bubble.label!.text);
        rig.Until(() => speak.IsTerminated, "the line said", fibers: speak);
        Assert.Equal("Hello there", bubble.label.text);
        Assert.Equal(1f, bubble.label.typingProgress);

        // The first line has ended with its bubble still up, so this one skips the pop-in: the
        // scale is already one and only the typing starts again from 0.
        var second = DialogRig.Start(speaker.Speak("Again"));
        Assert.Equal(Vector3.One, bubble.scalePivot.LocalScale);
        Assert.Equal("Again", bubble.label.text);
        Assert.Equal(0f, bubble.label.typingProgress);
        Assert.False(second.IsTerminated);
        Assert.Same(bubble, speaker.Bubble);
    }

    [Fact]
    public void A_line_cut_off_while_popping_in_leaves_the_bubble_full_size_with_the_whole_line()
    {
        var speaker = Speaker();
        var speak = DialogRig.Start(speaker.Speak("The roses need water"));
        // One frame leaves the pop-in unfinished, so the termination itself has to bring the scale
        // and the text to their end state.
        rig.Frame(speak);

        speak.Terminate();

        Assert.Equal(Vector3.One, speaker.Bubble!.scalePivot!.LocalScale);
        Assert.Equal("The roses need water", speaker.Bubble.label!.text);
    }

    [Fact]
    public void A_short_line_keeps_the_smallest_box_and_a_long_one_grows_it_to_the_right()
    {
        var bubble = Speaker().CreateSpeechBubble();
        bubble.RefreshText("!");

        Assert.Equal(new Vector2(50, 35), bubble.background!.Size);
        Assert.Equal(0f, bubble.background.Transform.LocalPosition.X);
        Assert.Equal(3f, bubble.label!.Transform.LocalPosition.X);

        bubble.RefreshText("A much longer line of words");
        // The box is the label plus 30 but at least 50 wide, and half of the growth moves it right
        // so that its left edge stays put. A label 120 wide gives a box of 150, moved by 50, with
        // the label at 53.
        float width = bubble.label.Size.X + 30f;
        Assert.Equal(width, bubble.background.Size.X, 3);
        Assert.Equal((width - 50f) * 0.5f, bubble.background.Transform.LocalPosition.X, 3);
        Assert.Equal((width - 50f) * 0.5f + 3f, bubble.label.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Speaking_is_raised_on_a_change_listening_on_every_write_and_an_instant_hide_before_any_line_does_nothing()
    {
        var speaker = Speaker();
        var speaking = new List<bool>();
        var listening = new List<bool>();
        speaker.OnSpeakChange += speaking.Add;
        speaker.OnListenChange += listening.Add;

        speaker.IsListening = true;
        speaker.IsListening = true;
        DialogRig.Start(speaker.Speak("a"));
        // The first line is still running here, so a second one does not change the speaking state
        // and raises no second event.
        DialogRig.Start(speaker.Speak("b"));

        Assert.Equal([true, true], listening);
        Assert.Equal([true], speaking);

        var silent = rig.Speakers("fountain")["fountain"];
        silent.HideSpeechBubbleInstantly();
        Assert.Null(silent.Bubble);
        speaker.HideSpeechBubbleInstantly();
        Assert.Equal([true, false], speaking);
        Assert.False(speaker.Bubble!.IsVisible);
    }

    [Fact]
    public void The_bubble_follows_its_anchor_on_the_interface_at_depth_50_on_the_interface_cameras_layer()
    {
        var speaker = Speaker();
        speaker.SpeechBubbleLocation = new Vector3(0, 40, 0);
        speaker.Transform.Position = new Vector3(30, 0, 20);
        var gui = new SceneObject("GUI").AddComponent<Camera>();
        gui.Orthographic = true;
        gui.OrthographicSize = 480;
        gui.Depth = 6.4f;
        rig.Story.Map.AssignCameraFunction(() => gui);

        DialogRig.Start(speaker.Speak("Look!"));
        rig.Frame();

        var mapCamera = rig.Story.Map.Camera.CachedCamera!;
        // The anchor is carried from its place in the map camera's view to the same place in the
        // interface camera's view. Depth is left out of this and compared with 50 on its own.
        var expected = gui.ViewportToWorldPoint(mapCamera.WorldToViewportPoint(speaker.Transform.TransformPoint(new Vector3(0, 40, 0))));
        var position = speaker.Bubble!.Transform.Position;
        Assert.Equal(expected.X, position.X, 3);
        Assert.Equal(expected.Y, position.Y, 3);
        Assert.Equal(50f, position.Z);
        Assert.Equal(6, speaker.Bubble.scalePivot!.SceneObject.Layer);

        // The speaker moves 100 along X, and a frame has to pass before the bubble is placed
        // again.
        speaker.Transform.Position = new Vector3(130, 0, 20);
        rig.Frame();
        Assert.NotEqual(expected.X, speaker.Bubble.Transform.Position.X, 3);
    }
}
