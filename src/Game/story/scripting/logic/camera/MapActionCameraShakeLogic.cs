/*
 * Offsets the camera from its starting position each frame by two curves, sampled on separate
 * looping timers so that their lengths may differ. The time left ends the loop and drives the
 * settling.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>
/// Shakes the map camera along the setup's two curves; the last settle time both calms and fades the shake, and the
/// camera is back at its start however the shake ends.
/// </summary>
public sealed class MapActionCameraShakeLogic : ActionLogicBase<MapActionCameraShake>
{
    protected override IEnumerator RunLogic(MapActionCameraShake mapAction, ITaskRunContext context)
    {
        var config = BrackwaterSetup.Get.CameraShakeConfig;
        var camera = context.MapController.Map.Camera.CachedCamera;
        if (camera == null) yield break;
        var transform = camera.Transform;
        float xLength = config.xAxis.Duration();
        float yLength = config.yAxis.Duration();
        float xTimer = 0f, yTimer = 0f;
        float timeLeft = mapAction.Duration;
        var start = transform.Position;
        // Registered before the first move, so that the camera returns to an undisturbed position.
        yield return new Fiber.OnExit(() => transform.Position = start);

        while (timeLeft > 0f)
        {
            float dt = Time.DeltaTime;
            timeLeft = Math.Clamp(timeLeft - dt, 0f, timeLeft);
            // With a settle time of 0.5 and 0.25 left, the factor is 0.5: half speed and half
            // reach. A settle time of 0 never divides, as the time left is not below 0.
            float factor = timeLeft < config.settleTime ? timeLeft / config.settleTime : 1f;
            xTimer = Advance(xTimer, dt * factor, xLength);
            yTimer = Advance(yTimer, dt * factor, yLength);
            float a = config.xAxis.Evaluate(xTimer);
            float b = config.yAxis.Evaluate(yTimer);
            transform.Position = start + new Vector3(factor * a, factor * b, 0f) * config.moveRadius;
            yield return null;
        }
    }

    static float Advance(float timer, float step, float length)
    {
        // Wrapping keeps the overshoot: 0.9 plus 0.2 on a length of 1 gives 0.1, not 0.
        timer += step;
        if (timer > length) timer -= length;
        return timer;
    }
}
