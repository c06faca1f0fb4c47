/*
 * Moves the shared map darkness in a straight line from its current value to the target over the
 * duration, or sets it at once when the duration is zero or less.
 */
using System.Collections;
using Fibers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Fades the map's darkness to day (0) or night (1); cut off, it leaves the darkness at its target.</summary>
public sealed class MapActionDayNightLogic : ActionLogicBase<MapActionDayNight>
{
    public float Darkness { get => MapLighting.Darkness; set => MapLighting.Darkness = value; }

    protected override IEnumerator RunLogic(MapActionDayNight mapAction, ITaskRunContext context)
    {
        float target = mapAction.Action == MapActionDayNight.DayNightAction.FadeToDay ? 0f : 1f;
        if (mapAction.Duration <= 0f)
        {
            Darkness = target;
            yield break;
        }
        yield return new Fiber.OnExit(() => Darkness = target);
        // Starting from the current value avoids a jump: from 0.4 to night, halfway gives 0.7.
        float start = Darkness;
        yield return FiberAnimation.Animate(mapAction.Duration, t => Darkness = start + (target - start) * Math.Clamp(t, 0f, 1f));
    }
}
