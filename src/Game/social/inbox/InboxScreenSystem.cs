/*
 * Wires the inbox screen together and loads its templates from the app's resources. Build
 * registers the template types, makes the life sender, the group repository and the chain of
 * factories up to the flow factory, and last registers the button, whose tap pushes a new flow
 * onto the flow stack. The screen and its rows are fresh copies made on each request, while the
 * button area receives the button's template itself. The factories are made once and serve every
 * opening of the screen.
 */
using Engine;
using KestrelUI;
using Pellmoor.Inbox.Assets;
using VornikModules.FacebookAppRequests;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using Vornik;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.UI;
using VornikModules.Inbox;
using VornikModules.ProfileViews;
using IAssetModel = Pellmoor.Inbox.Assets.IAssetModel;

namespace Pellmoor.Inbox.Assets
{
    /// <summary>The inbox screen's templates in the app's resources: Create gives a new copy, Get the template.</summary>
    public interface IAssetModel
    {
        InboxView CreateInboxView();
        ClaimLivesInboxItemGroupWidget CreateInboxAcceptLives();
        SendLivesInboxItemGroupWidget CreateInboxSendLives();
        ButtonAreaButton GetInboxButton();
    }

    public sealed class AssetModel : IAssetModel
    {
        /// <summary>
        /// These paths are the keys given to Resources.Load, so they must change together with the
        /// resources. A wrong button path fails during Build, the other paths only when the screen
        /// opens or a row is made.
        /// </summary>
        public const string InboxViewPath = "PellmoorInbox/InboxView";
        public const string InboxAcceptLivesPath = "PellmoorInbox/InboxAcceptLives";
        public const string InboxSendLivesPath = "PellmoorInbox/InboxSendLives";
        public const string InboxButtonPath = "PellmoorInbox/InboxButton";

        public InboxView CreateInboxView() => SceneObject.Instantiate(Load<InboxView>(InboxViewPath));

        public ClaimLivesInboxItemGroupWidget CreateInboxAcceptLives() => SceneObject.Instantiate(Load<ClaimLivesInboxItemGroupWidget>(InboxAcceptLivesPath));

        public SendLivesInboxItemGroupWidget CreateInboxSendLives() => SceneObject.Instantiate(Load<SendLivesInboxItemGroupWidget>(InboxSendLivesPath));

        public ButtonAreaButton GetInboxButton() => Load<ButtonAreaButton>(InboxButtonPath);

        /// <summary>
        /// The component is looked for on the loaded object itself. A missing resource and a
        /// missing component both end in the same exception, which names the path and the type,
        /// instead of a null that would fail somewhere later.
        /// </summary>
        static T Load<T>(string path) where T : Component =>
            Resources.Load<SceneObject>(path)?.GetComponent<T>()
            ?? throw new InvalidOperationException($"The inbox template \"{path}\" is missing from the resources or has no {typeof(T).Name} on its root.");
    }
}

namespace Pellmoor.Inbox
{
    /// <summary>Puts the inbox button into the button area; a tap opens the inbox screen.</summary>
    public sealed class InboxButtonController
    {
        /// <summary>
        /// The constructor does all the work and stores nothing: the callbacks capture what they
        /// need, so nobody has to keep the instance. The first callback connects a button to the
        /// inbox, the second disconnects it, and both skip a button that has no InboxButton
        /// component. The last one makes a new flow at each tap.
        /// </summary>
        public InboxButtonController(IButtonAreaModel buttonAreaModel, IAssetModel assets, IFlowStack flowStack, IInboxFlowFactory flowFactory, IInbox inbox,
            IProfileAssetsDownloader profileAssetsDownloader, ButtonAreaCategory category) =>
            buttonAreaModel.RegisterButton(category, assets.GetInboxButton(),
                button => button.GetComponent<InboxButton>()?.Initialize(inbox, profileAssetsDownloader),
                button => button.GetComponent<InboxButton>()?.StopListeningToRepository(),
                () => flowStack.Push(flowFactory.CreateInboxFlow()));
    }

    /// <summary>
    /// Hands out the flow factory, with which other code can open the same screen without the
    /// button.
    /// </summary>
    public sealed record PellmoorInboxSystem(IInboxFlowFactory InboxFlowFactory);

    public static class PellmoorInboxSystemBuilder
    {
        public static PellmoorInboxSystem Build(InboxSystem inboxSystem, FacebookAppRequestsSystem appRequestsSystem, ProfileViewsSystem profileViewsSystem,
            IVisualInventory visualInventory, ILivesManager livesManager, IInventoryManager inventory, IUIController uiController, IButtonAreaModel buttonAreaModel,
            IFlowStack flowStack, ButtonAreaCategory inboxButtonAreaCategory)
        {
            // Comes before the first template is loaded, and that happens within Build itself,
            // when InboxButtonController asks for the button.
            InboxTemplateTypes.Register();
            var assets = new Assets.AssetModel();
            var sendLives = new SendLivesController(appRequestsSystem.RequestFactory, appRequestsSystem.AppRequestSender);
            var groups = new InboxItemGroupRepository();
            var controllers = new InboxItemGroupWidgetControllerFactory(assets, profileViewsSystem.ProfileWidgetControllersFactory, visualInventory, livesManager,
                inventory, sendLives);
            var viewControllers = new InboxViewControllerFactory(uiController, assets, inboxSystem, groups, controllers);
            var flows = new InboxFlowFactory(viewControllers);
            _ = new InboxButtonController(buttonAreaModel, assets, flowStack, flows, inboxSystem.Inbox, profileViewsSystem.ProfileAssetsDownloader, inboxButtonAreaCategory);
            return new PellmoorInboxSystem(flows);
        }
    }

    /// <summary>
    /// The component types the inbox templates rely on, including the grid panel that InboxView
    /// fills with rows. A new row widget loaded through AssetModel belongs in this list as well.
    /// </summary>
    public static class InboxTemplateTypes
    {
        public static void Register()
        {
            TemplateTypes.Register<UIGridPanel>();
            TemplateTypes.Register<InboxView>();
            TemplateTypes.Register<InboxButton>();
            TemplateTypes.Register<ClaimLivesInboxItemGroupWidget>();
            TemplateTypes.Register<SendLivesInboxItemGroupWidget>();
        }
    }
}
