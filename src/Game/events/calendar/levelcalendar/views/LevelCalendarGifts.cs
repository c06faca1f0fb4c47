using System.Collections;
using Engine;

namespace VornikModules.LevelCalendar;

/// <summary>A plain present: shown while the reward view waits for the tap, with no look of its own.</summary>
public sealed class DummyVisualGift : Behaviour, ILevelCalendarVisualGift
{
    public bool UseTapToContinue => true;

    public SceneObject Create() => SceneObject;

    public void InitializeVisualDayInfo(IVisualDay visualDay) { }

    public void Initialize() => SceneObject.SetActive(false);

    public IEnumerator Appear()
    {
        SceneObject.SetActive(true);
        yield break;
    }

    public IEnumerator Disappear()
    {
        SceneObject.SetActive(false);
        yield break;
    }

    public IEnumerator Animate()
    {
        yield break;
    }
}

/// <summary>The side button's time left to the period's end; the button hides itself once it is up.</summary>
public sealed class LevelCalendarSideButton : Behaviour
{
    public global::KestrelUI.UILabel? timerText;
    public DateTime endsAtTime;

    public void SetEndDate(DateTime endsAtTime) => this.endsAtTime = endsAtTime;

    public void UpdateTimer()
    {
        var left = endsAtTime - DateTime.Now;
        if (timerText != null) timerText.text = CalendarCountdown.TimeLeftText(left);
        if (left <= TimeSpan.Zero) SceneObject.SetActive(false);
    }
}
