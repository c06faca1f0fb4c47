using System.Collections;
using VornikModules.FullScreen;

namespace Game.Tests.Shell.FullScreen;

/// <summary>An owner whose screen takes <paramref name="acquireFrames"/> frames to build.</summary>
internal sealed class RecordingOwner(string name, List<string> log, int acquireFrames = 1) : IFullScreenOwner
{
    public IEnumerator ScreenAcquired()
    {
        log.Add(name + ".acquired+");
        for (int i = 0; i < acquireFrames; i++) yield return null;
        log.Add(name + ".acquired-");
    }

    public void ScreenLost() => log.Add(name + ".lost");

    public void ScreenReady() => log.Add(name + ".ready");

    public override string ToString() => name;
}

/// <summary>An owner that readies its screen over two frames while the old one fades out.</summary>
internal sealed class PreparingOwner(string name, List<string> log) : IFullScreenOwner, IPreparesScreen
{
    public IEnumerator PrepareScreen()
    {
        log.Add(name + ".prepare+");
        yield return null;
        yield return null;
        log.Add(name + ".prepare-");
    }

    public IEnumerator ScreenAcquired()
    {
        log.Add(name + ".acquired");
        yield break;
    }

    public void ScreenLost() => log.Add(name + ".lost");

    public void ScreenReady() => log.Add(name + ".ready");

    public override string ToString() => name;
}

/// <summary>A transition whose routines end in the step they start.</summary>
internal sealed class RecordingTransition(List<string> log) : IFullScreenTransition
{
    public IEnumerator TransitionOut()
    {
        log.Add("out");
        yield break;
    }

    public IEnumerator TransitionIn()
    {
        log.Add("in");
        yield break;
    }

    public void FullyOut() => log.Add("fullyOut");
}

/// <summary>Stands in for the view manager's front fill: a fade takes one frame and lands on its target.</summary>
internal sealed class FakeFrontFill(List<string> log) : IFrontFill
{
    float alpha = 0.5f;

    public float FrontFill
    {
        get => alpha;
        set
        {
            alpha = value;
            log.Add($"fill={value}");
        }
    }

    public IEnumerator FadeCameraFrontFill(float target, float duration, int pauseFrames)
    {
        log.Add($"fade from {alpha} to {target} over {duration} after {pauseFrames}");
        yield return null;
        FrontFill = target;
    }
}
