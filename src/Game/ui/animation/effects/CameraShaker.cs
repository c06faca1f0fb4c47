using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>
/// Shakes the whole UI by moving every input camera around its resting position, in steps of about one
/// screen pixel, and puts the cameras back however the shake ends.
/// </summary>
public static class CameraShaker
{
    /// <summary>Each camera's resting local (x, y), recorded the first time a shake meets it.</summary>
    static readonly Dictionary<UICamera, Vector2> positions = new();

    static CameraShaker()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>
    /// A shake that dies out from full <paramref name="amount"/> to rest over <paramref name="duration"/>, or
    /// grows from rest when <paramref name="reverse"/>; <paramref name="tremor"/> is the angular speed over the
    /// whole shake, in radians.
    /// </summary>
    public static IEnumerator ShakeDecreasing(float duration, float amount, float tremor, float phase, bool reverse)
    {
        var curve = reverse ? AnimationCurve.Linear(0f, 0f, 1f, 1f) : AnimationCurve.Linear(0f, 1f, 1f, 0f);
        RecordNewCameras();
        yield return new Fiber.OnExit(RestoreAll);
        yield return FiberAnimation.Animate(duration, curve, t =>
        {
            var offset = new Vector2(
                MathF.Sin(tremor * t + phase) * t * amount,
                MathF.Cos(phase + tremor * t * 0.6f) * t * amount);
            RecordNewCameras();
            foreach (var camera in UICamera.AllCameras) Move(camera, offset);
        }, false);
    }

    static void Move(UICamera camera, Vector2 offset)
    {
        var rest = positions[camera];
        float step = StepSize(camera);
        // Without a usable step (no camera or no screen width yet) the offset is not snapped rather than NaN.
        var snapped = step > 0f && float.IsFinite(step)
            ? new Vector2(step * MathF.Round(offset.X / step, MidpointRounding.ToEven), step * MathF.Round(offset.Y / step, MidpointRounding.ToEven))
            : offset;
        var z = camera.Transform.LocalPosition.Z;
        camera.Transform.LocalPosition = new Vector3(rest + snapped, z);
    }

    /// <summary>One screen pixel in the camera's world units.</summary>
    static float StepSize(UICamera camera)
    {
        var cam = camera.cachedCamera;
        var manager = UIViewManager.Instance;
        if (cam == null || manager == null) return 0f;
        return 2f * cam.OrthographicSize / manager.CurrentScreenWidth;
    }

    static void RecordNewCameras()
    {
        foreach (var camera in UICamera.AllCameras)
        {
            if (positions.ContainsKey(camera)) continue;
            var local = camera.Transform.LocalPosition;
            positions[camera] = new Vector2(local.X, local.Y);
        }
    }

    static void RestoreAll()
    {
        foreach (var camera in UICamera.AllCameras)
        {
            if (camera == null || !positions.TryGetValue(camera, out var rest)) continue;
            var z = camera.Transform.LocalPosition.Z;
            camera.Transform.LocalPosition = new Vector3(rest, z);
        }
    }

    /// <summary>Forgets the recorded positions. For tests, through the engine's reset.</summary>
    internal static void Reset() => positions.Clear();
}
