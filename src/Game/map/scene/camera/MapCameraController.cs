/*
 * Translates touch and wheel events from the input area into positions, sizes and velocities on a
 * MapCamera. Each touch change updates touchDown and runs RefreshLogic, which starts the panning
 * or pinching routine on the one fiber, or ends it when no finger is left. The routines record
 * recent rig speeds in movedVelocities, and their average becomes the camera's velocity on
 * release. MapCamera itself applies the zone limits and the fling afterwards, in its own updates.
 */
using System.Collections;
using System.Numerics;
using Plane = Engine.Plane;
using Engine;
using Fibers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Turns the map's touches into camera movement while enabled.</summary>
public interface IMapCameraController
{
    bool Enabled { get; set; }

    void Destroy();
}

/// <summary>
/// One finger pans the map once it has moved more than 10 pixels, keeping the ground point under the finger;
/// two fingers pinch-zoom about their midpoint; lifting the last finger hands the recent speed to the camera
/// as a fling. The mouse wheel zooms about the pointer.
/// </summary>
public sealed class MapCameraController : IMapCameraController
{
    const int MAX_VELOCITY_DELTAS = 5;
    const float DragThreshold = 10f;
    const float WheelZoomStep = 0.25f;

    readonly MapInputArea inputArea;
    readonly MapCamera camera;
    readonly Fiber fiber = new(FiberBucket.Update);
    readonly List<Vector3> movedVelocities = new();
    readonly bool[] touchDown = new bool[2];
    /// <summary>
    /// The ground at y = 0, the same plane on which MapCamera keeps its rig.
    /// </summary>
    readonly Plane movementPlane = new(Vector3.UnitY, Vector3.Zero);
    bool enabled;

    public MapCameraController(MapInputArea inputArea, MapCamera camera)
    {
        this.inputArea = inputArea;
        this.camera = camera;
        // Goes through the property, since its setter is what subscribes to the input events.
        Enabled = true;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            // Unsubscribing first keeps the handlers attached once even if true is set twice in a
            // row.
            inputArea.TouchDown -= OnTouchDown;
            inputArea.TouchUp -= OnTouchUp;
            inputArea.Scrolled -= InputAreaOnScrolled;
            enabled = value;
            if (!value)
            {
                // Ends a gesture in progress without handing its speed to the camera.
                fiber.Terminate();
                return;
            }
            inputArea.TouchDown += OnTouchDown;
            inputArea.TouchUp += OnTouchUp;
            inputArea.Scrolled += InputAreaOnScrolled;
        }
    }

    public void Destroy()
    {
        fiber.Terminate();
        Enabled = false;
    }

    void OnTouchDown(MouseButtonEvent e) => SetTouch(e.Index, true);

    void OnTouchUp(MouseButtonEvent e) => SetTouch(e.Index, false);

    void SetTouch(int index, bool down)
    {
        // Only two fingers are tracked; a third or later one changes nothing.
        if (index is not (0 or 1)) return;
        touchDown[index] = down;
        RefreshLogic();
    }

    void RefreshLogic()
    {
        if (touchDown[0] && touchDown[1])
        {
            // Every touch change restarts a routine from the current finger positions, so going
            // from two fingers to one begins a new pan, with its own threshold, instead of
            // jumping.
            fiber.Start(PinchZoom(inputArea.GetTouchPosition(0), inputArea.GetTouchPosition(1)));
        }
        else if (touchDown[0] || touchDown[1])
        {
            int index = touchDown[0] ? 0 : 1;
            fiber.Start(Panning(inputArea.GetTouchPosition(index), index));
        }
        else
        {
            fiber.Terminate();
            // With no samples the camera's velocity stays as it was.
            if (movedVelocities.Count == 0) return;
            var sum = Vector3.Zero;
            foreach (var v in movedVelocities) sum += v;
            // The average evens out single uneven frames: speeds of 10, 20 and 30 along x give a
            // fling of 20.
            camera.Velocity = sum / movedVelocities.Count;
        }
    }

    /// <summary>The ground vector that keeps the ground point under a finger that moved by the screen vector.</summary>
    Vector3 GetWorldSpaceVector(Vector2 screenSpaceVector)
    {
        var view = camera.CachedCamera!;
        var forward = view.Transform.Forward;
        var a = OnPlane(view.ScreenToWorldPoint(Vector3.Zero), forward);
        var b = OnPlane(view.ScreenToWorldPoint(new Vector3(screenSpaceVector, 0f)), forward);
        // Subtracted in this order because the rig must move against the finger for the map to
        // follow it. The view's rays are parallel, so the camera's own position cancels out, but
        // the current zoom does not.
        return a - b;
    }

    Vector3 OnPlane(Vector3 origin, Vector3 direction)
    {
        movementPlane.Raycast(new Ray(origin, direction), out float distance);
        return origin + direction * distance;
    }

    IEnumerator WaitForDragThreshold(Vector2 initialTouchPosition, int index, float threshold)
    {
        while (Vector2.Distance(initialTouchPosition, inputArea.GetTouchPosition(index)) <= threshold) yield return null;
    }

    IEnumerator Panning(Vector2 initialTouchPosition, int touchIndex)
    {
        movedVelocities.Clear();
        yield return WaitForDragThreshold(initialTouchPosition, touchIndex, DragThreshold);
        camera.Velocity = Vector3.Zero;
        // Read again after the threshold, so the map does not jump by the pixels spent on reaching
        // it.
        var startTouch = inputArea.GetTouchPosition(touchIndex);
        var startPosition = camera.Transform.Position;
        var previous = startPosition;
        while (true)
        {
            // Measured from the start of the pan, not added up frame by frame, so rounding does
            // not build up. Past a zone edge MapCamera pulls the rig back, and the finger must
            // return the surplus before the map moves again.
            var position = startPosition + GetWorldSpaceVector(inputArea.GetTouchPosition(touchIndex) - startTouch);
            camera.Transform.Position = position;
            AddSample(position, ref previous);
            yield return null;
        }
    }

    IEnumerator PinchZoom(Vector2 touch1StartPos, Vector2 touch2StartPos)
    {
        movedVelocities.Clear();
        var first = new Fiber(WaitForDragThreshold(touch1StartPos, 0, DragThreshold), FiberBucket.Manual);
        // Both waits are stepped by hand below, and the loop ends as soon as either finger has
        // passed its threshold.
        var second = new Fiber(WaitForDragThreshold(touch2StartPos, 1, DragThreshold), FiberBucket.Manual);
        while (first.Step() && second.Step()) yield return null;

        camera.Velocity = Vector3.Zero;
        Vector2 start1 = inputArea.GetTouchPosition(0), start2 = inputArea.GetTouchPosition(1);
        var startMidpoint = (start1 + start2) / 2f;
        float startZoom = camera.OrthoSize;
        var startPosition = camera.Transform.Position;
        float startDistance = Vector2.Distance(start1, start2);
        var previous = startPosition;
        var zoomOffset = Vector3.Zero;
        var view = camera.CachedCamera!;
        while (true)
        {
            Vector2 p1 = inputArea.GetTouchPosition(0), p2 = inputArea.GetTouchPosition(1);
            var midpoint = (p1 + p2) / 2f;
            float distance = Vector2.Distance(p1, p2);
            float before = camera.OrthoSize;
            // Fingers twice as far apart halve the size: from 100 to 200 pixels, a size of 100
            // becomes 50. Touches on the same spot skip the step, which avoids dividing by zero.
            if (distance > 0f) camera.OrthoSize = startDistance / distance * startZoom;
            // Read back because the setter may have clamped it. At a limit both sizes are equal,
            // and the shift below is zero.
            float after = camera.OrthoSize;
            // Summed over the frames, since each zoom step is converted at the zoom of its own
            // frame; the midpoint's movement is added separately.
            zoomOffset -= GetWorldSpaceVector((before - after) * ZoomPivot(view, startMidpoint));
            var position = startPosition + zoomOffset + GetWorldSpaceVector(midpoint - startMidpoint);
            camera.Transform.Position = position;
            AddSample(position, ref previous);
            yield return null;
        }
    }

    // Zooming about the pointer: the wheel steps the normalized zoom and shifts the rig so the point under the pointer stays put.
    void InputAreaOnScrolled(float delta)
    {
        var view = camera.CachedCamera;
        if (view == null) return;
        float before = camera.OrthoSize;
        // A delta of 1 moves a quarter of the range: from 0.5 to 0.75, or from size 100 to 75 with
        // limits 50 and 150. The setter stops at either end.
        camera.NormalizedZoom += WheelZoomStep * delta;
        float after = camera.OrthoSize;
        camera.Transform.Position -= GetWorldSpaceVector((before - after) * ZoomPivot(view, inputArea.GetTouchPosition(0)));
    }

    // The pointer's offset from the view centre, in units of the orthographic size.
    static Vector2 ZoomPivot(Camera view, Vector2 screenPoint)
    {
        // The centre of the view gives (0, 0), the top edge a y of 1, and the right edge an x
        // equal to the aspect.
        var v = view.ScreenToViewportPoint(new Vector3(screenPoint, 0f));
        return new Vector2((v.X - 0.5f) * 2f * view.Aspect, (v.Y - 0.5f) * 2f);
    }

    void AddSample(Vector3 position, ref Vector3 previous)
    {
        float dt = Time.DeltaTime;
        // A frame without elapsed time has no speed and would divide by zero.
        if (dt > 0f) movedVelocities.Add((position - previous) / dt);
        // Keeps the newest five samples, so the fling reflects the end of the gesture and not its
        // whole course.
        if (movedVelocities.Count > MAX_VELOCITY_DELTAS) movedVelocities.RemoveAt(0);
        previous = position;
    }
}
