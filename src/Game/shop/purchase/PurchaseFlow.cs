/*
 * Runs an in-app purchase behind a progress view. DoPurchase is a fiber: it asks the store whether
 * a session is active, gets a controller from the factory, shows the view, waits briefly, then
 * passes the caller's result holder to Store.Purchase, which fills it. The controller takes its
 * view from the asset model, which instantiates a resource template, and hands it to the UI view
 * manager. ShowView has to come before CloseView, because the controller holds no view until then.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.InAppPurchase.UI.Assets;

namespace VornikModules.InAppPurchase
{
    public interface IPurchaseFlowFactory
    {
        IPurchaseFlow CreatePurchaseFlow();
    }

    public interface IPurchaseFlow
    {
        IEnumerator DoPurchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result);
    }

    public sealed class PurchaseFlowFactory(IStore store, IViewControllerFactory viewControllerFactory) : IPurchaseFlowFactory
    {
        public IPurchaseFlow CreatePurchaseFlow() => new PurchaseFlow(store, viewControllerFactory);
    }

    /// <summary>A purchase under a "Please wait..." view, refused while another one runs.</summary>
    public sealed class PurchaseFlow(IStore store, IViewControllerFactory viewControllerFactory) : IPurchaseFlow
    {
        public const float MIN_AMOUNT_OF_PROGRESS_VIEW_TIME = 0.5f;

        public IEnumerator DoPurchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result)
        {
            // Asked before any view exists, so a refused call shows nothing and has its result at
            // once. Store.Purchase tests again, since another session can start during the wait
            // below.
            if (store.IsSessionActive)
            {
                result.value = PurchaseResult.Failure(PurchaseStatus.AnotherPurchaseInProgress, "", Store.SessionActiveError);
                yield break;
            }
            var progress = viewControllerFactory.CreateProgressViewController();
            progress.ShowView();
            // However the flow ends, even when its fiber is terminated, the view does not stay over the game.
            yield return new Fiber.OnExit(progress.CloseView);
            // The wait comes before the purchase, not alongside it, so the view stays up for at
            // least half a second even when the store refuses or fails immediately.
            yield return FiberHelper.Wait(MIN_AMOUNT_OF_PROGRESS_VIEW_TIME);
            yield return store.Purchase(product, result);
        }
    }

    public interface IViewControllerFactory
    {
        IProgressViewController CreateProgressViewController();
    }

    public interface IProgressViewController
    {
        void ShowView();

        void CloseView();
    }

    public interface IProgressView
    {
        void Initialize(string text);

        void Close();
    }

    public sealed class ViewControllerFactory(IAssetModel assets, UIViewManager viewManager) : IViewControllerFactory
    {
        public IProgressViewController CreateProgressViewController() => new ProgressViewController(assets, viewManager);
    }

    public sealed class ProgressViewController(IAssetModel assets, UIViewManager viewManager) : IProgressViewController
    {
        public const string PleaseWaitText = "Please wait...";
        PurchaseProgressView? view;

        public void ShowView()
        {
            view = assets.CreateProgressView();
            view.Initialize(L.Get(PleaseWaitText));
            viewManager.ShowViewInstance(view);
        }

        /// <summary>
        /// Does nothing when ShowView has not yet created a view.
        /// </summary>
        public void CloseView() => view?.Close();
    }

    /// <summary>The modal view over a running purchase: one line of text.</summary>
    public sealed class PurchaseProgressView : UIView, IProgressView
    {
        public UILabel? label;

        public void Initialize(string text)
        {
            // A template without a label still works as a view; the text is then dropped.
            if (label != null) label.text = text;
        }

        public void Close() => Close(0);
    }
}

namespace VornikModules.InAppPurchase.UI.Assets
{
    public interface IAssetModel
    {
        PurchaseProgressView CreateProgressView();
    }

    public sealed class AssetModel : IAssetModel
    {
        public const string ProgressViewPath = "InAppPurchase/ProgressView";

        /// <summary>
        /// The throw covers both a template that does not load and one that lacks the
        /// PurchaseProgressView component, since either makes the left side null.
        /// </summary>
        public PurchaseProgressView CreateProgressView() => SceneObject.Instantiate(Resources.Load<SceneObject>(ProgressViewPath)?.GetComponent<PurchaseProgressView>()
            ?? throw new InvalidOperationException($"The view template \"{ProgressViewPath}\" is missing from the resources."));
    }
}
