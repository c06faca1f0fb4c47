using System.Collections;

namespace VornikModules.FullScreen;

/// <summary>The view manager's full-screen front fill, as far as the dip to black uses it.</summary>
public interface IFrontFill
{
    /// <summary>Alpha of the black fill drawn over every view: 0 clear, 1 black.</summary>
    float FrontFill { get; set; }

    /// <summary>
    /// Routine: after <paramref name="pauseFrames"/> frames, fades the fill from its current alpha to
    /// <paramref name="target"/> over <paramref name="duration"/> seconds (the default duration when 0 or
    /// less), with input off until it ends.
    /// </summary>
    IEnumerator FadeCameraFrontFill(float target, float duration, int pauseFrames);
}
