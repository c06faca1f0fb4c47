using KestrelUI;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;

namespace VornikModules.CrossPromotion.VornikHub;

public static class VornikHubSystemBuilder
{
    /// <summary>
    /// Binds the hub to every hub button that wakes up from now on; the handlers live for the rest of the game.
    /// Build it before the first hub button is made.
    /// </summary>
    public static void Build(IGeneralDataRetriever generalDataRetriever, UIViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(generalDataRetriever);
        ArgumentNullException.ThrowIfNull(viewManager);
        VornikHubTemplateTypes.Register();
        var viewFactory = new VornikHubViewFactory();
        var buttonRetriever = new MapButtonLifecycleHandlerButtonRetriever();
        var controllerFactory = new VornikHubViewControllerFactory(generalDataRetriever, viewFactory, viewManager, viewManager, buttonRetriever);
        _ = new MapButtonLifecycleHandler(controllerFactory, generalDataRetriever);
    }
}

/// <summary>The components of the hub's templates.</summary>
public static class VornikHubTemplateTypes
{
    public static void Register()
    {
        Engine.TemplateTypes.Register<VornikModules.GameCore.ButtonArea.ButtonAreaButton>();
        Engine.TemplateTypes.Register<UIFlowLayout>();
        Engine.TemplateTypes.Register<UIRoundedRect>();
        Engine.TemplateTypes.Register<VornikHubMapButton>();
        Engine.TemplateTypes.Register<VornikHubMapButtonIconGrid>();
        Engine.TemplateTypes.Register<VornikHubView>();
        Engine.TemplateTypes.Register<VornikHubGameButton>();
    }
}
