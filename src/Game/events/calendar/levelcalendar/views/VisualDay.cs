/*
 * Holds one calendar tile's day and turns taps into either closing the open tool tip or raising
 * Clicked. The owner must call AddDayViewState before Initialize, because the extension reads
 * DayViewState while it sets up and the getter throws when no day is set. The reward effects are
 * passed on to the extension and finish at once without one. The tool tip effect instead runs on
 * the tile's own fiber, which is terminated with the tile.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.LevelCalendar;

/// <summary>One day's tile: its tool tip and taps; every look step belongs to its extension.</summary>
public sealed class VisualDay : ExtensibleVisual<IVisualDayExtension>, IVisualDay
{
    public SceneObject? toolTip;
    public UILabel? toolTipLabel;
    public bool visualToolTipEffectIsRunning;

    Fiber? fiber;
    DayViewState? dayViewState;

    public event Action<IVisualDay> Clicked = delegate { };

    public event Action<bool> EffectIsRunning = delegate { };

    public DayViewState DayViewState => dayViewState ?? throw new InvalidOperationException("Give the tile its day (AddDayViewState) before reading it.");

    public SceneObject GetDayObject() => SceneObject;

    public void AddDayViewState(DayViewState dayViewState) => this.dayViewState = dayViewState ?? throw new ArgumentNullException(nameof(dayViewState));

    public void Initialize()
    {
        fiber = new Fiber();
        toolTip?.SetActive(false);
        Extension?.Initialize(this);
    }

    public void ShowToolTip(string toolTipText)
    {
        toolTip?.SetActive(true);
        if (toolTipLabel != null) toolTipLabel.text = toolTipText;
        (fiber ??= new Fiber()).Start(ToolTipEffect());
    }

    public IEnumerator PlayNextToGiveEffect()
    {
        if (Extension is { } extension) yield return extension.PlayNextToGiveEffect();
    }

    public IEnumerator PlayRewardReadyEffect()
    {
        if (Extension is { } extension) yield return extension.PlayRewardReadyEffect();
    }

    public IEnumerator PlayRewardGivenEffect()
    {
        if (Extension is { } extension) yield return extension.PlayRewardGivenEffect();
    }

    /// <summary>The tile's button: a tap while the tool tip is open only closes it.</summary>
    public void VisualDayClicked(UIEvent e)
    {
        // Taps are dropped while the tool tip is still animating in, so it can't be closed halfway
        // and no click is reported.
        if (visualToolTipEffectIsRunning) return;
        if (toolTip != null && toolTip.ActiveSelf)
        {
            toolTip.SetActive(false);
            return;
        }
        Clicked(this);
    }

    IEnumerator ToolTipEffect()
    {
        // Without an extension the flag stays down and listeners hear only EffectIsRunning(false),
        // with no true before it.
        if (Extension is { } extension)
        {
            visualToolTipEffectIsRunning = true;
            EffectIsRunning(true);
            yield return extension.PlayToolTipInEffect();
        }
        visualToolTipEffectIsRunning = false;
        EffectIsRunning(false);
    }

    protected override void OnDestroy() => fiber?.Terminate();
}
