/*
 * Opens the hub view when a hub button is tapped. MapButtonLifecycleHandler asks
 * VornikHubViewControllerFactory for a new controller on each tap and calls ShowVornikHubView,
 * which reads the cached games, gets a new view from the view factory, fills it and hands it to
 * the presenter. The controllers keep no state between openings; they share the dependencies held
 * by their factory. A chosen game comes back through the view's OnClick event.
 */
using KestrelUI;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;

namespace VornikModules.CrossPromotion.VornikHub;

/// <summary>Makes the hub view afresh for each opening, from its template.</summary>
public interface IVornikHubViewFactory
{
    IVornikHubView CreateView();
}

public sealed class VornikHubViewFactory : IVornikHubViewFactory
{
    public const string ViewPath = "CrossPromotion/VornikHub/Prefabs/VornikHubView";

    public IVornikHubView CreateView()
    {
        var template = Engine.Resources.Load<Engine.SceneObject>(ViewPath)?.GetComponent<VornikHubView>()
            ?? throw new InvalidOperationException($"The hub view \"{ViewPath}\" is missing from the resources or has no VornikHubView on its root.");
        // The view is a new copy each time because VornikHubView.Initialize adds one button per
        // game and removes none, so a reused view would list its games twice.
        return Engine.SceneObject.Instantiate(template);
    }
}

/// <summary>The last hub button that woke up, from which the hub view grows.</summary>
public interface IVornikHubMapButtonRetriever
{
    /// <summary>
    /// Null while no hub button has woken up, or when it has no UIElement; the view then keeps its
    /// own position and scale instead of growing out of the button.
    /// </summary>
    UIElement? GetHubButtonUiElement();
}

/// <summary>One opening of the hub: lists the cached games and opens the one the player chooses.</summary>
public sealed class VornikHubViewController(IGeneralDataRetriever generalDataRetriever, IVornikHubViewFactory viewFactory, IViewPresenter viewPresenter,
    IUIViewManager viewManager, IVornikHubMapButtonRetriever buttonRetriever)
{
    public void ShowVornikHubView()
    {
        var games = generalDataRetriever.GetAllCachedHubGames();
        var view = viewFactory.CreateView();
        // The view is filled before it is presented: Initialize adds the game buttons, fades the
        // background to zero and hides the panel until the intro runs.
        view.Initialize(games, buttonRetriever.GetHubButtonUiElement(), viewManager);
        view.OnClick += ClickedOnGame;
        viewPresenter.ShowViewInstance((UIView)view);
    }

    /// <summary>
    /// The view raises OnClick before it closes itself, so the game is opened while the view still
    /// exists.
    /// </summary>
    public static void ClickedOnGame(IHubGame game) => game.SendToStoreOrLaunchGame();
}

public sealed class VornikHubViewControllerFactory(IGeneralDataRetriever generalDataRetriever, IVornikHubViewFactory viewFactory, IViewPresenter viewPresenter,
    IUIViewManager viewManager, IVornikHubMapButtonRetriever buttonRetriever)
{
    /// <summary>
    /// The initializer reads the constructor parameter and the methods read the field of the same
    /// name, so a missing dependency fails when the factory is built, not at the first tap.
    /// </summary>
    readonly IGeneralDataRetriever generalDataRetriever = generalDataRetriever ?? throw new ArgumentNullException(nameof(generalDataRetriever));
    readonly IVornikHubViewFactory viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
    readonly IViewPresenter viewPresenter = viewPresenter ?? throw new ArgumentNullException(nameof(viewPresenter));
    readonly IUIViewManager viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    readonly IVornikHubMapButtonRetriever buttonRetriever = buttonRetriever ?? throw new ArgumentNullException(nameof(buttonRetriever));

    public VornikHubViewController Create() => new(generalDataRetriever, viewFactory, viewPresenter, viewManager, buttonRetriever);
}
