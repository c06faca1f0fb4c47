/*
 * Cuts actions off early and checks that each still leaves the map, the dialog or the speech
 * bubble in its final state. The theory picks a routine and a matching check by name, starts the
 * routine, gives it one frame and terminates it. Run only prepares a routine, while Said brings a
 * bubble up beforehand for the cases that have to hide one. A separate test covers the later
 * moment when a bubble is already popping out.
 */
using System.Collections;
using Engine;
using Game.Tests.Story.Dialog;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Scripting;

/// <summary>
/// A skip steps an action once and cuts it off, and a terminated run cuts off whatever runs: each of these actions
/// leaves its final state however early it is cut off.
/// </summary>
public sealed class CutOffActionTests : EngineTest
{
    readonly DialogRig rig;
    readonly MapTask task = Task("bench");
    readonly MapSpeaker gardener;

    public CutOffActionTests()
    {
        rig = new DialogRig(Frames);
        gardener = rig.Speakers("gardener")["gardener"];
    }

    /// <summary>
    /// Not an iterator itself: the action is added and set up at once, but the returned routine
    /// does nothing until a fiber steps it.
    /// </summary>
    IEnumerator Run<T>(ActionLogicBase<T> logic, Action<T>? setUp = null) where T : MapAction, new()
    {
        var action = task.Add<T>();
        setUp?.Invoke(action);
        return logic.Run(action, new TaskRunContext(task, rig.Story.MapController));
    }

    /// <summary>
    /// Steps until the speaking routine has ended and leaves the bubble standing, so a later check
    /// that it is hidden means something.
    /// </summary>
    void Said(string line)
    {
        var speak = DialogRig.Start(gardener.Speak(line));
        rig.Until(() => speak.IsTerminated, "said", fibers: speak);
    }

    [Theory]
    [InlineData("shake")]
    [InlineData("day and night")]
    [InlineData("dialog")]
    [InlineData("close dialog")]
    [InlineData("speak")]
    [InlineData("stop speaking")]
    public void An_action_cut_off_after_one_step_leaves_its_final_state(string action)
    {
        var presenter = new MapScriptDialogPresenter(rig.UI, DialogRig.OverlayTemplate);
        var camera = rig.Story.Map.Camera.CachedCamera!.Transform;
        var start = camera.Position;
        var reported = new List<DialogOverlayResult>();
        var dialogLogic = new MapActionDialogLogic(presenter);
        // Counts the reports, since a dialog that is cut off still has to report its result
        // exactly once.
        dialogLogic.DialogActionComplete += (t, a, r) => reported.Add(r);
        // Starts from full day, so that a darkness of 1 can only come from the cut-off fade.
        MapLighting.Darkness = 0f;
        IEnumerator routine;
        Action check;
        switch (action)
        {
            case "shake":
                routine = Run(new MapActionCameraShakeLogic());
                check = () => Assert.Equal(start, camera.Position);
                break;
            case "day and night":
                routine = Run(new MapActionDayNightLogic(), a => a.Action = MapActionDayNight.DayNightAction.FadeToNight);
                check = () => Assert.Equal(1f, MapLighting.Darkness);
                break;
            case "dialog":
                routine = Run(dialogLogic, a => (a.text, a.characters) = ("Hello.", [DialogRig.Slot(DialogRig.Gardener, "talk"), new DialogActorSlot()]));
                check = () =>
                {
                    Assert.False(presenter.IsDialogRunning);
                    Assert.Single(reported);
                };
                break;
            case "close dialog":
                // Opens the dialog through the presenter and not through an action, so the close
                // action is the only one under test.
                DialogRig.Start(presenter.PlayDialog(new DialogOverlayParams([null, null], 0, "", null, new(), null)));
                // The close action has no speaker id set here; the check expects the bubble of
                // this last speaker to go along with the dialog.
                presenter.LastSpeakerID = "gardener";
                Said("Bye");
                routine = Run(new MapActionCloseDialogLogic(presenter));
                check = () =>
                {
                    Assert.False(presenter.IsDialogRunning);
                    Assert.False(gardener.Bubble!.IsVisible);
                };
                break;
            case "speak":
                // The stop time is very short, yet the single frame ends before the wait for it,
                // so the line is expected to stay.
                routine = Run(new MapActionSpeakLogic(), a => (a.speakerId, a.text, a.autoStopTime) = ("gardener", "Hi", 0.01f));
                check = () => Assert.True(gardener.Bubble!.IsVisible); // cut off before its wait, the line stays up
                break;
            default:
                Said("Hold on");
                // Needs the bubble raised by Said; without it the check would pass even if the
                // action did nothing.
                routine = Run(new MapActionStopSpeakLogic(), a => a.speakerId = "gardener");
                check = () => Assert.False(gardener.Bubble!.IsVisible);
                break;
        }

        var fiber = DialogRig.Start(routine);
        rig.Frame(fiber);
        // Guards the test itself: an action that had already ended would reach its final state
        // without being cut off, and the check would prove nothing.
        Assert.False(fiber.IsTerminated, "The action ended before it could be cut off.");
        fiber.Terminate();

        check();
    }

    [Fact]
    public void A_speak_cut_off_while_its_bubble_pops_out_hides_it_at_once()
    {
        var speak = DialogRig.Start(Run(new MapActionSpeakLogic(), a => (a.speakerId, a.text, a.autoStopTime) = ("gardener", "Hi", 0.05f)));
        // Visible but no longer speaking marks the short time in which the bubble is on its way
        // out.
        rig.Until(() => gardener.Bubble!.IsVisible && !gardener.IsSpeaking, "the pop-out", fibers: speak);

        // Unlike the cut-off before the wait, which keeps the line up, this one must finish the
        // hiding at once.
        speak.Terminate();

        Assert.False(gardener.Bubble!.IsVisible);
    }
}
