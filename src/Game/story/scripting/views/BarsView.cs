/*
 * Drives two BlackBar objects as a pair and remembers whether they are meant to be in view.
 * Snapping moves both at once, whatever the state, while Show and Hide slide them in parallel and
 * do nothing when the state already matches.
 */
using System.Collections;
using Fibers;
using KestrelUI;

namespace VornikModules.TesselMap.Story.Views;

/// <summary>The letterbox bars: a black bar at the top and one at the bottom that slide in and out together.</summary>
public sealed class BarsView : UIView
{
    public UIWidget? topBarWidget;
    public UIWidget? bottomBarWidget;

    [Engine.NotCloned] BlackBar? topBar;
    [Engine.NotCloned] BlackBar? bottomBar;
    [Engine.NotCloned] bool barsVisible;

    public bool BarsVisible => barsVisible;

    /// <summary>
    /// Built here if ViewLoad has not run yet; building a bar also moves its widget out of sight.
    /// </summary>
    public BlackBar GetTopBar() => topBar ??= new BlackBar(Widget(topBarWidget), true);

    public BlackBar GetBottomBar() => bottomBar ??= new BlackBar(Widget(bottomBarWidget), false);

    public float GetTopBarHeight() => Widget(topBarWidget).Size.Y;

    public float GetBottomBarHeight() => Widget(bottomBarWidget).Size.Y;

    public void SnapShow()
    {
        barsVisible = true;
        GetTopBar().SnapIn();
        GetBottomBar().SnapIn();
    }

    public void SnapHide()
    {
        barsVisible = false;
        GetTopBar().SnapOut();
        GetBottomBar().SnapOut();
    }

    public IEnumerator Show()
    {
        if (barsVisible) yield break;
        // Set before the slide, so a second Show during it ends at once and a Hide is already
        // accepted.
        barsVisible = true;
        yield return FiberHelper.RunParallel(GetTopBar().SlideIn(), GetBottomBar().SlideIn());
    }

    public IEnumerator Hide()
    {
        if (!barsVisible) yield break;
        barsVisible = false;
        yield return FiberHelper.RunParallel(GetTopBar().SlideOut(), GetBottomBar().SlideOut());
    }

    protected override void ViewLoad(object?[]? parameters)
    {
        // New bars start outside the edge, which is why the flag is reset with them.
        topBar = new BlackBar(Widget(topBarWidget), true);
        bottomBar = new BlackBar(Widget(bottomBarWidget), false);
        barsVisible = false;
    }

    UIWidget Widget(UIWidget? widget) => widget ?? throw new InvalidOperationException($"The bars view \"{SceneObject.Name}\" lacks a bar widget.");
}
