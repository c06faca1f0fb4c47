/*
 * Console commands that overwrite the one pause behaviour field which start-up set-up also writes,
 * so the latest write wins.
 */
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;
using VornikModules.TesselMap;

namespace VornikModules.GamePerformance.TesselMap;

/// <summary>A tester's commands to try each way of pausing the map; the choice lasts until the game ends.</summary>
public static class TesselMapGamePerformanceCommandHandler
{
    public sealed class SetScreenResolutionCommand : BaseCommandHandler
    {
        [ConsoleCommand("SetBackgroundBlur", "The paused map blurs")]
        public static void SetBackgroundBlur() => BrackwaterSetup.Get.mapPauseBehaviour = MapPauseBehaviour.AnimatedBlur;

        [ConsoleCommand("SetBackgroundFreeze", "The paused map freezes")]
        public static void SetBackgroundFreeze() => BrackwaterSetup.Get.mapPauseBehaviour = MapPauseBehaviour.Freeze;

        /// <summary>
        /// Writes Standard outright instead of restoring the start-up choice: a low-end device that
        /// began with Freeze ends up on Standard until another command or set-up writes the field.
        /// </summary>
        [ConsoleCommand("SetBackgroundStandard", "The paused map pauses as usual")]
        public static void SetBackgroundStandard() => BrackwaterSetup.Get.mapPauseBehaviour = MapPauseBehaviour.Standard;
    }
}
