using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.ComponentLifecycle;
using VornikModules.FeatureManager;

namespace VornikModules.TesselGame.HotStreakTessel.ViewComponents;

/// <summary>The time the hot streak has left, rewritten every second while the label lives.</summary>
public sealed class HotStreakTimeLabel : Behaviour
{
    public UILabel? timeLeftLabel;
    IFeatureActivation? activation;
    readonly Fiber fiber = new(FiberBucket.Update);

    /// <summary>Hours, minutes and seconds, never days; "Time's up!" once it has run out.</summary>
    public static string TimeLeftText(IFeatureActivation activation) =>
        L.FormatSecondsAsColumnSeparated(activation.GetSecondsLeft(), L.Get("Time's up!"), false);

    public void Initialize(IFeatureActivation activation)
    {
        this.activation = activation;
        WriteLabel();
        fiber.Start(UpdateLoop());
    }

    void WriteLabel()
    {
        if (timeLeftLabel != null && activation != null) timeLeftLabel.text = TimeLeftText(activation);
    }

    IEnumerator UpdateLoop()
    {
        while (true)
        {
            WriteLabel();
            yield return FiberHelper.Wait(1f);
        }
    }

    protected override void OnDestroy() => fiber.Terminate();
}

/// <summary>Starts every time label as soon as it is made.</summary>
public sealed class HotStreakTimeLabelController(IFeatureActivation activation)
    : ComponentLifecycleHandler<HotStreakTimeLabel>(InitializationTiming.Awakened)
{
    protected override void InitializeComponent(HotStreakTimeLabel label) => label.Initialize(activation);
}
