using System.Collections;
using KestrelUI;

namespace VornikModules.LevelCalendar;

/// <summary>Announces a day's special gift, a new guest in the garden, before its items are given.</summary>
public sealed class SpecialGiftView : ExtensibleView<ISpecialGiftViewExtension>, ISpecialGiftView
{
    public bool closedClicked;

    public event Action Closed = delegate { };

    public IEnumerator Initialize(string behaviourId)
    {
        if (Extension is { } extension) yield return extension.Initialize(behaviourId);
    }

    public void Close(UIEvent e)
    {
        if (closedClicked) return;
        closedClicked = true;
        Closed();
        Close(0);
    }
}
