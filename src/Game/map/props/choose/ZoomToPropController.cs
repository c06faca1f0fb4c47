/*
 * Runs one camera animation at a time on a manually stepped fiber. ZoomToProp starts it, and it
 * advances only when Step is called, until the animation ends, a touch arrives or Stop terminates
 * it.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.TesselMap.MapSystem.Helpers;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>Moves the camera to frame the selected prop; any new touch stops it. Stepped by the choose-prop flow.</summary>
public sealed class ZoomToPropController
{
    readonly IMapCamera camera;
    readonly MapInputArea? inputArea;
    readonly ChoosePropSettings settings;
    readonly Fiber zoomFiber = new(FiberBucket.Manual);

    public ZoomToPropController(IMapCamera camera, MapInputArea? inputArea, ChoosePropSettings settings)
    {
        this.camera = camera;
        this.inputArea = inputArea;
        this.settings = settings;
    }

    public bool IsZooming => !zoomFiber.IsTerminated;

    public void ZoomToProp(MapProp? prop)
    {
        // A null prop ends a running zoom, just as Stop does.
        if (prop == null) zoomFiber.Terminate();
        else zoomFiber.Start(Zoom(prop));
    }

    public void Step() => zoomFiber.Step();

    public void Stop() => zoomFiber.Terminate();

    IEnumerator Zoom(MapProp prop)
    {
        bool touched = false;
        void OnTouch(MouseButtonEvent _) => touched = true;
        if (inputArea != null)
        {
            inputArea.TouchDown += OnTouch;
            // Registered right after subscribing, so the handler is also removed when the routine
            // leaves early below.
            yield return new Fiber.OnExit(() => inputArea.TouchDown -= OnTouch);
        }
        // A prop without renderer bounds ends the zoom before the camera moves.
        if (!BoundsHelper.TryGetRendererBounds(prop.SceneObject, out var bounds, false)) yield break;
        var animation = camera.AnimateToBounds(bounds, settings.ZoomToPropDuration, settings.ZoomToPropCurve, settings.MoveToPropCurve);
        // Without an input area touched stays false, so touches do not interrupt the animation.
        yield return FiberHelper.RunWhile(animation, () => !touched);
    }
}
