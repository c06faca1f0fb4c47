/*
 * Keeps a countdown label in step with the seconds left that the activation reports. The
 * controller calls Initialize when a label wakes, which stores the activation and starts a fiber
 * that rewrites the text until the label is destroyed.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.ComponentLifecycle;
using VornikModules.FeatureManager;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The rush's time left, in hours, minutes and seconds (no days), updated every second.</summary>
public sealed class LevelRushTimeLabel : Behaviour
{
    internal const string TimeUpText = "Time's up!";

    public UILabel? timeLeftLabel;
    [NotCloned] IFeatureActivation? activation;
    [NotCloned] readonly Fiber fiber = new();

    public void Initialize(IFeatureActivation activation)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        // Fills the label at once, since the fiber waits a full second before its first update.
        UpdateText();
        fiber.Start(UpdateEverySecond());
    }

    internal static string Format(int secondsLeft)
    {
        // Zero and negative values both show the time-up text.
        if (secondsLeft < 1) return L.Get(TimeUpText);
        var left = TimeSpan.FromSeconds(secondsLeft);
        // Total hours keep days in the hour figure: 93784 seconds gives 26:03:04, where the Hours
        // property would give 02.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    IEnumerator UpdateEverySecond()
    {
        while (true)
        {
            yield return FiberHelper.Wait(1f);
            UpdateText();
        }
    }

    void UpdateText()
    {
        if (timeLeftLabel != null && activation != null) timeLeftLabel.text = Format(activation.GetSecondsLeft());
    }

    /// <summary>
    /// The update loop has no end of its own, so it must be stopped here.
    /// </summary>
    protected override void OnDestroy() => fiber.Terminate();
}

/// <summary>Starts every level-rush time label when it wakes.</summary>
public sealed class LevelRushTimeLabelController(IFeatureActivation activation)
    : ComponentLifecycleHandler<LevelRushTimeLabel>(InitializationTiming.Awakened)
{
    protected override void InitializeComponent(LevelRushTimeLabel component) => component.Initialize(activation);
}
