/*
 * Wires up the common reward flows and creates their views. Build registers the template types and
 * then shares one ViewFactory between the controller factory and the resolver factory. When a flow
 * asks for a view, AssetModel loads the template and instantiates it, and ViewFactory shows the
 * instance and returns it as an interface.
 */
using Engine;
using KestrelUI;
using VornikModules.GameCore.Inventory;

namespace VornikModules.CommonRewardFlows.Assets
{
    public interface IAssetModel
    {
        CommonRewardView CreateRewardView();

        RewardGridView CreateRewardGridView();
    }

    public sealed class AssetModel : IAssetModel
    {
        public const string RewardViewPath = "CommonRewardFlows/RewardView";
        public const string RewardGridViewPath = "CommonRewardFlows/RewardGridView";

        public CommonRewardView CreateRewardView() => SceneObject.Instantiate(Load<CommonRewardView>(RewardViewPath));

        public RewardGridView CreateRewardGridView() => SceneObject.Instantiate(Load<RewardGridView>(RewardGridViewPath));

        /// <summary>
        /// A path with no resource and a root without the component both end in this exception, so
        /// a broken template fails here with its path and not later as a null view.
        /// </summary>
        static T Load<T>(string path) where T : Component =>
            Resources.Load<SceneObject>(path)?.GetComponent<T>()
            ?? throw new InvalidOperationException($"The reward template \"{path}\" is missing from the resources or has no {typeof(T).Name} on its root.");
    }
}

namespace VornikModules.CommonRewardFlows
{
    /// <summary>Shows each view as a new instance through the view manager.</summary>
    public sealed class ViewFactory(Assets.IAssetModel assets, IUIViewManager viewManager) : IViewFactory
    {
        public IRewardView CreateRewardView()
        {
            var view = assets.CreateRewardView();
            // The view is shown before it is returned, so RewardController runs Initialize on a
            // view the manager already has.
            viewManager.ShowViewInstance(view, []);
            return view;
        }

        public IRewardGridView CreateRewardGridView()
        {
            var view = assets.CreateRewardGridView();
            viewManager.ShowViewInstance(view, []);
            return view;
        }
    }

    /// <summary>
    /// The two factories are used together: a resolver from one is passed to GiveAndAnimate on a
    /// controller from the other.
    /// </summary>
    public sealed record CommonRewardFlowsSystem(IRewardControllerFactory RewardControllerFactory, IRewardTypeResolverFactory RewardTypeResolverFactory);

    public static class CommonRewardFlowsSystemBuilder
    {
        public static CommonRewardFlowsSystem Build(IVisualInventory visualInventory, IUIViewManager viewManager)
        {
            ArgumentNullException.ThrowIfNull(visualInventory);
            ArgumentNullException.ThrowIfNull(viewManager);
            // Registered before the factories are handed out, so the types are known by the time a
            // flow loads a template.
            CommonRewardFlowsTemplateTypes.Register();
            var viewFactory = new ViewFactory(new Assets.AssetModel(), viewManager);
            return new CommonRewardFlowsSystem(new RewardControllerFactory(viewFactory), new RewardTypeResolverFactory(viewFactory, visualInventory));
        }
    }
}
