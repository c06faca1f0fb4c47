using System.Collections;
using Engine;
using Fibers;
using VornikModules.LevelCalendar;

/// <summary>The Valentine's look of the special-gift view: its tap control comes only after the template's wait.</summary>
public sealed class ValentinesSpecialGiftViewExtension : Behaviour, ISpecialGiftViewExtension
{
    public SceneObject? tapButton;
    public SceneObject? tapLabel;
    public float waitDurationBeforeAnimtingTapLabel;

    public IEnumerator Initialize(string behaviourId)
    {
        tapButton?.SetActive(false);
        tapLabel?.SetActive(false);
        yield return FiberHelper.Wait(waitDurationBeforeAnimtingTapLabel);
        tapButton?.SetActive(true);
        tapLabel?.SetActive(true);
    }
}
