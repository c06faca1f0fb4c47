/*
 * Runs two views as coroutines: each creates its view through the asset factory, subscribes to its
 * close event and yields frame by frame until the handler sets a flag. A null view ends the
 * coroutine at once, so the caller simply goes on. The flag belongs to the controller and is reset
 * at the start, so one controller serves one run at a time.
 */
using System.Collections;
using VornikModules.LevelCalendar.Assets;

namespace VornikModules.LevelCalendar;

public interface ILevelCalendarPopupInfoViewController
{
    IEnumerator ShowInfoView();
}

/// <summary>The period's introduction popup, until the player closes it.</summary>
public sealed class LevelCalendarPopupInfoViewController(ILevelCalendarAssetFactory assetFactory) : ILevelCalendarPopupInfoViewController
{
    bool viewClosed;

    public IEnumerator ShowInfoView()
    {
        viewClosed = false;
        if (assetFactory.CreatePopupInfoView() is not { } view) yield break;
        view.CloseViewClicked += OnClosed;
        while (!viewClosed) yield return null;
        view.CloseViewClicked -= OnClosed;
        view.Close();
    }

    void OnClosed() => viewClosed = true;
}

public interface ISpecialGiftViewController
{
    IEnumerator ShowView(string behaviourId);
}

/// <summary>A day's special gift, until the player closes its view.</summary>
public sealed class SpecialGiftViewController(ILevelCalendarAssetFactory assetFactory) : ISpecialGiftViewController
{
    bool claimed;

    public IEnumerator ShowView(string behaviourId)
    {
        claimed = false;
        if (assetFactory.CreateSpecialGiftView() is not { } view) yield break;
        // Subscribed before Initialize runs, so a close during that wait still counts and the loop
        // below ends at once.
        view.Closed += () => claimed = true;
        yield return view.Initialize(behaviourId);
        while (!claimed) yield return null;
    }
}
