/*
 * Tests how PurchaseFlow handles its progress view around a store purchase: the view must close
 * when the fiber is terminated midway, and must not open when the store already has a session. The
 * fakes let the store hang forever and log each show and close.
 */
using System.Collections;
using Fibers;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;

namespace Game.Tests.Shop.Purchase;

public sealed class PurchaseFlowTests : EngineTest
{
    /// <summary>
    /// Its purchase never finishes, so nothing but termination can end the flow. User throws, which
    /// would fail a test whose flow read it.
    /// </summary>
    sealed class EndlessStore : IStore
    {
        public bool IsSessionActive { get; set; }

        public IUser User => throw new NotSupportedException();

        public IEnumerator Purchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result)
        {
            while (true) yield return null;
        }

        public IEnumerator UpdateStoreProducts(EnumeratorResult<IResult> result)
        {
            yield break;
        }
    }

    /// <summary>
    /// Factory and view in one object, so the log holds the calls of every view created, in order.
    /// </summary>
    sealed class Views : IViewControllerFactory, IProgressViewController
    {
        public readonly List<string> Log = new();

        public IProgressViewController CreateProgressViewController() => this;

        public void ShowView() => Log.Add("show");

        public void CloseView() => Log.Add("close");
    }

    readonly InAppProduct product = new(new InAppProductVornikInfo { Identifier = "coins_1" });

    [Fact]
    public void The_progress_view_closes_when_the_flow_s_fiber_is_terminated_during_the_purchase()
    {
        var views = new Views();
        var fiber = new Fiber(FiberBucket.Update);
        fiber.Start(new PurchaseFlow(new EndlessStore(), views).DoPurchase(product, new EnumeratorResult<IPurchaseResult>()));
        Frames.Step(60, 1f / 60f);
        Assert.Equal(["show"], views.Log);

        fiber.Terminate();

        // No frame is stepped after Terminate, so the view has to close within that call.
        Assert.Equal(["show", "close"], views.Log);
    }

    [Fact]
    public void A_purchase_refused_while_another_runs_shows_no_view()
    {
        var views = new Views();
        var result = new EnumeratorResult<IPurchaseResult>();
        FiberCtrl.Pool.Run(new PurchaseFlow(new EndlessStore { IsSessionActive = true }, views).DoPurchase(product, result), true);

        // The answer is there without a frame step, and with an empty session id because no
        // session was opened.
        Assert.Equal((PurchaseStatus.AnotherPurchaseInProgress, Store.SessionActiveError, ""), (result.value!.Status, result.value.Error, result.value.SessionId));
        Assert.Empty(views.Log);
    }
}
