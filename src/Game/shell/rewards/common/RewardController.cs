using System.Collections;
using Fibers;

namespace VornikModules.CommonRewardFlows;

/// <summary>
/// One reward flow. Only the first tap counts; what it sets off runs on a fiber of its own, so it completes even
/// when the caller is torn down. A view closed before the tap gives nothing.
/// </summary>
public sealed class RewardController : IRewardController
{
    readonly IViewFactory viewFactory;
    IRewardView? view;
    bool hasClicked;

    public RewardController(IViewFactory viewFactory) => this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));

    public bool IsViewClosing => view == null || view.IsClosing;

    public IEnumerator GiveAndAnimate(IRewardTypeResolver resolver, IVisualGift visualGift)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentNullException.ThrowIfNull(visualGift);
        hasClicked = false;
        var shown = viewFactory.CreateRewardView();
        view = shown;
        shown.HideTapToContinue();
        yield return shown.Initialize();
        yield return shown.SetupVisualGift(visualGift);
        yield return visualGift.Appear();
        if (visualGift.UseTapToContinue)
        {
            yield return shown.ShowTapToContinue();
            shown.Clicked += () =>
            {
                shown.HideTapToContinue();
                RewardClicked(resolver, visualGift);
            };
        }
        else
        {
            yield return shown.RewardsWithoutTap();
            RewardClicked(resolver, visualGift);
        }
        while (!IsViewClosing) yield return null;
    }

    void RewardClicked(IRewardTypeResolver resolver, IVisualGift visualGift)
    {
        // A view that is closing gives nothing, even when a tap still reaches it while it animates out.
        if (hasClicked || IsViewClosing) return;
        hasClicked = true;
        new Fiber(FiberBucket.Update).Start(ResolveRewards(resolver, visualGift));
    }

    IEnumerator ResolveRewards(IRewardTypeResolver resolver, IVisualGift visualGift)
    {
        resolver.Initialize();
        resolver.GiveRewards();
        yield return visualGift.Animate();
        yield return visualGift.Disappear();
        yield return resolver.AnimateRewards();
        resolver.Exit();
        yield return view!.Close();
    }
}

public sealed class RewardControllerFactory(IViewFactory viewFactory) : IRewardControllerFactory
{
    public IRewardController CreateRewardController() => new RewardController(viewFactory);
}
