/*
 * Runs single map actions against a real map and checks what is left on the camera, the lighting,
 * the scene objects and the screen fill. Start adds an action to the shared task, sets it up and
 * runs its logic up to the first wait, so an action that needs no time has already terminated when
 * Start returns. Frame then advances the clock and the fiber together. Several tests change
 * settings or lighting that outlive a test, so they set their own starting values or restore the
 * old ones.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Shell.FullScreen;
using Game.Tests.Story.Dialog;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Scripting;

/// <summary>The actions on the map as a whole: shake, zoom, day and night, showing and hiding objects, fades and waits.</summary>
public sealed class CameraActionTests : EngineTest
{
    readonly DialogRig rig;
    readonly MapTask task = Task("bench");

    public CameraActionTests() => rig = new DialogRig(Frames);

    ITaskRunContext Context => new TaskRunContext(task, rig.Story.MapController);

    /// <summary>
    /// The set-up must run before the logic does, because the routine is already stepped when this
    /// returns.
    /// </summary>
    Fiber Start<T>(ActionLogicBase<T> logic, Action<T>? setUp = null) where T : MapAction, new()
    {
        var action = task.Add<T>();
        setUp?.Invoke(action);
        return DialogRig.Start(logic.Run(action, Context));
    }

    /// <summary>
    /// The clock moves first, so that the step of the fiber already sees the new frame's time.
    /// </summary>
    void Frame(Fiber fiber, float seconds)
    {
        Frames.Step(seconds);
        fiber.Step();
    }

    /// <summary>
    /// The offset is the radius of 250 times the value of the curve. The first eight steps reach
    /// 0.8 seconds and keep the full size; the ninth, at 0.9, lies halfway through the last 0.2
    /// seconds and gives half of it.
    /// </summary>
    [Fact]
    public void A_shake_keeps_its_full_size_until_the_settle_time_then_fades_linearly_and_puts_the_camera_back()
    {
        var config = BrackwaterSetup.Get.CameraShakeConfig;
        // The config belongs to the shared setup, so the authored curves are kept here and put
        // back in the finally block, even when an assertion fails.
        var authored = (config.xAxis, config.yAxis);
        // Flat curves take the wobble out of the shake: 250 times 1 gives 250 on x, and 250 times
        // 0.5 gives 125 on y, so only the fading can change the offset.
        config.xAxis = AnimationCurve.Constant(0f, 10f, 1f);
        config.yAxis = AnimationCurve.Constant(0f, 10f, 0.5f);
        try
        {
            var camera = rig.Story.Map.Camera.CachedCamera!.Transform;
            var start = camera.Position;
            var shake = Start(new MapActionCameraShakeLogic());
            var offsets = new List<Vector2>();
            for (int i = 0; i < 10; i++)
            {
                Frame(shake, 0.1f);
                offsets.Add(new Vector2(camera.Position.X - start.X, camera.Position.Y - start.Y));
            }

            // Rounded to two decimals because the offset is a difference of float positions.
            Assert.All(offsets.Take(8), o => Assert.Equal(new Vector2(250f, 125f), new Vector2(MathF.Round(o.X, 2), MathF.Round(o.Y, 2))));
            Assert.Equal(125f, offsets[8].X, 2);
            Assert.Equal(62.5f, offsets[8].Y, 2);
            // The eleventh step, just past the end, has to finish the shake and restore the exact
            // starting position.
            Frame(shake, 0.1f);
            Assert.True(shake.IsTerminated);
            Assert.Equal(start, camera.Position);
        }
        finally
        {
            (config.xAxis, config.yAxis) = authored;
        }
    }

    [Fact]
    public void The_built_in_shake_starts_and_ends_at_rest_and_a_shake_of_no_length_ends_at_once()
    {
        var config = new MapActionCameraShake.Config();
        Assert.Equal((250f, 0.2f), (config.moveRadius, config.settleTime));
        // A curve that is zero at both ends lets the camera leave and reach its resting place
        // without a jump; the built-in curves and those of the setup are both held to this.
        foreach (var curve in new[] { config.xAxis, config.yAxis, BrackwaterSetup.Get.CameraShakeConfig.xAxis, BrackwaterSetup.Get.CameraShakeConfig.yAxis })
            Assert.Equal((0f, 0f), (curve.Evaluate(0f), curve.Evaluate(curve.LastKeyTime)));

        var camera = rig.Story.Map.Camera.CachedCamera!.Transform;
        var start = camera.Position;
        // With no duration the shake has to end inside Start, without a frame and without moving
        // the camera.
        var shake = Start(new MapActionCameraShakeLogic(), a => a.duration = 0f);
        Assert.True(shake.IsTerminated);
        Assert.Equal(start, camera.Position);
    }

    [Fact]
    public void Day_and_night_fade_over_their_duration_land_exactly_when_cut_off_and_at_once_without_a_duration()
    {
        // Darkness is static and may hold a value from an earlier test; 0 is full day and 1 is
        // full night.
        MapLighting.Darkness = 0f;
        var atOnce = Start(new MapActionDayNightLogic(), a => (a.Action, a.Duration) = (MapActionDayNight.DayNightAction.FadeToNight, 0f));
        Assert.True(atOnce.IsTerminated);
        Assert.Equal(1f, MapLighting.Darkness);

        // The action is left at its default, which fades to day, here from the full night set just
        // before.
        var toDay = Start(new MapActionDayNightLogic(), a => a.Duration = 1f);
        Frame(toDay, 0.25f);
        Frame(toDay, 0.25f);
        // After two quarter-second frames of a one-second fade the darkness reads 0.75, so the
        // cut-off below happens well before the end.
        Assert.Equal(0.75f, MapLighting.Darkness, 3);
        // Cutting the fade off must jump to its target and not leave the map half dark.
        toDay.Terminate();
        Assert.Equal(0f, MapLighting.Darkness);

        // The value 7 is not a named action; it is handled like a fade to night and takes the
        // darkness from 0 to 1.
        var other = Start(new MapActionDayNightLogic(), a => (a.Action, a.Duration) = ((MapActionDayNight.DayNightAction)7, 0f));
        Assert.Equal(1f, MapLighting.Darkness);
        Assert.True(other.IsTerminated);
    }

    [Fact]
    public void Enable_and_disable_act_on_a_loaded_object_by_its_id_and_leave_an_unknown_id_alone()
    {
        var area = new SceneObject("Area");
        var lamp = new SceneObject("Lamp");
        lamp.Transform.SetParent(area.Transform, false);
        // The actions find the lamp by this id, which differs from the object's name in its case.
        lamp.AddComponent<MapObjectID>().id = "lamp";
        lamp.AddComponent<MapDisablable>();
        rig.Story.Areas.Controller.Load(area);

        Assert.True(Start(new MapActionDisableLogic(), a => a.objectId = "lamp").IsTerminated);
        // Disabling is checked after one frame, while enabling below is checked with no frame in
        // between.
        Frames.Step();
        Assert.False(lamp.ActiveSelf);
        Start(new MapActionEnableLogic(), a => a.objectId = "lamp");
        Assert.True(lamp.ActiveSelf);
        // No object has this id, so the action has to end at once and not throw or wait.
        Assert.True(Start(new MapActionDisableLogic(), a => a.objectId = "gone").IsTerminated);
    }

    [Fact]
    public void A_fade_closes_an_open_dialog_first_when_the_setup_asks_and_goes_straight_on_when_none_is_open()
    {
        var log = new List<string>();
        var transition = new TesselMapFullScreenTransition(new FakeFrontFill(log), () => { });
        var presenter = new MapScriptDialogPresenter(rig.UI, DialogRig.OverlayTemplate);
        var fade = new MapActionFadeLogic(transition, new MapActionCloseDialogLogic(presenter));
        var setup = BrackwaterSetup.Get;
        // A flag of the shared setup, switched off again in the finally block so that other fades
        // do not look for a dialog.
        setup.closeDialogWhenFading = true;
        try
        {
            var black = Start(fade);
            // No dialog is open, so the fill is touched within Start.
            Assert.Equal("fill=0", log[0]);
            Frame(black, 0.1f);
            Assert.True(black.IsTerminated);

            DialogRig.Start(presenter.PlayDialog(new DialogOverlayParams([DialogRig.Slot(DialogRig.Gardener, "talk"), null], 0, "", null, new(), null)));
            var view = presenter.DialogView!;
            log.Clear();
            var toMap = Start(fade, a => a.fadeBehaviour = MapActionFade.FadeType.FadeToMap);
            // While the dialog is closing the fade has not begun, so the log cleared above is
            // still empty.
            Assert.Empty(log); // the dialog closes first
            rig.Until(() => toMap.IsTerminated, "the fade", fibers: toMap);
            Assert.True(view.IsClosing);
            // The fade to the map starts from a full fill and runs to an empty one, the reverse of
            // the fade to black.
            Assert.Equal(["fill=1", "fade from 1 to 0 over 0.5 after 0", "fill=0"], log);
        }
        finally
        {
            setup.closeDialogWhenFading = false;
        }
    }

    [Fact]
    public void A_wait_lasts_its_delay_in_game_time_whatever_the_touches()
    {
        var input = new ScriptedInputSource();
        Input.Source = input;
        var wait = Start(new MapActionWaitLogic(), a => a.Delay = 1f);
        // A finger goes down early in the wait; nine frames of 0.1 seconds later the wait must
        // still be running.
        input.PutFinger(0, new Vector2(10, 10));
        for (int i = 0; i < 9; i++) Frame(wait, 0.1f);
        Assert.False(wait.IsTerminated);
        Frame(wait, 0.1f);
        // Ten frames of 0.1 add up to one second only within float rounding, so a small extra
        // frame makes sure the delay has passed.
        Frame(wait, 0.01f);
        Assert.True(wait.IsTerminated);
    }

    [Fact]
    public void A_zoom_runs_the_cameras_zoom_of_its_kind()
    {
        var camera = (MapCamera)rig.Story.Map.Camera;
        // With teleport set, the zoom goes to the smallest orthographic size of the setup.
        var zoom = Start(new MapActionZoomLogic(), a => (a.Direction, a.teleport) = (MapActionZoom.ZoomDirection.ZoomIn, true));
        rig.Until(() => zoom.IsTerminated, "the zoom", fibers: zoom);
        Assert.Equal(BrackwaterSetup.Get.camMinOrthoSize, camera.OrthographicSize);

        // The value 9 names no direction; the action ends at once and the size reached above
        // stays.
        var unknown = Start(new MapActionZoomLogic(), a => a.Direction = (MapActionZoom.ZoomDirection)9);
        Assert.True(unknown.IsTerminated);
        Assert.Equal(BrackwaterSetup.Get.camMinOrthoSize, camera.OrthographicSize);
    }
}
