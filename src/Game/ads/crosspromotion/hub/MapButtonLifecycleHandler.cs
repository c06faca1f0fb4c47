using KestrelUI;
using VornikModules.ComponentLifecycle;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;

namespace VornikModules.CrossPromotion.VornikHub;

/// <summary>Gives every hub button that wakes up the cached hub games, and opens the hub when it is tapped.</summary>
public sealed class MapButtonLifecycleHandler(VornikHubViewControllerFactory controllerFactory, IGeneralDataRetriever generalDataRetriever)
    : ComponentLifecycleHandler<VornikHubMapButton>(InitializationTiming.Awakened)
{
    protected override void InitializeComponent(VornikHubMapButton component)
    {
        component.Initialize(generalDataRetriever.GetAllCachedHubGames());
        component.OnButtonClicked += OpenVornikHubView;
    }

    public void OpenVornikHubView() => controllerFactory.Create().ShowVornikHubView();
}

/// <summary>Remembers the hub button that woke up last, so that the hub view knows where to grow from.</summary>
public sealed class MapButtonLifecycleHandlerButtonRetriever()
    : ComponentLifecycleHandler<VornikHubMapButton>(InitializationTiming.Awakened), IVornikHubMapButtonRetriever
{
    VornikHubMapButton? button;

    protected override void InitializeComponent(VornikHubMapButton component) => button = component;

    public UIElement? GetHubButtonUiElement() => button != null ? button.GetComponent<UIElement>() : null;
}
