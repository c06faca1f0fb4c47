/*
 * Shows a map button for each activated special offer. The listener compares its controllers with
 * the valid offers at every full-screen change, adding and destroying controllers to match. Each
 * controller then runs its own loop, which registers a button template with the button area when
 * its offer becomes activated and takes it out when that ends. The button area calls back into the
 * controller when it creates or drops the button and when the player taps it; a tap starts the
 * offer's flow on a second fiber.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.SpecialOffers;
using VornikModules.SpecialOffers.Analytics;
using VornikModules.SpecialOffers.Flows;

namespace VornikModules.SpecialOffersForButtonArea;

public interface ISpecialOfferButton
{
    void SetTexture(Texture2D? texture);

    void SetTimeLeft(string timeLeft);
}

/// <summary>An activated offer's button on the map: its picture and its time left.</summary>
public sealed class SpecialOfferButton : ButtonAreaButton, ISpecialOfferButton
{
    /// <summary>
    /// Both parts are optional: without the picture or the label, the matching setter does nothing.
    /// </summary>
    public UITextureQuad? textureQuad;
    public UILabel? timer;

    public void SetTexture(Texture2D? texture) => textureQuad?.SetTexture(texture);

    public void SetTimeLeft(string timeLeft)
    {
        if (timer != null) timer.text = timeLeft;
    }
}

public interface ISpecialOfferButtonTemplateAssetFactory
{
    SpecialOfferButton CreateSpecialOfferButton();
}

public sealed class SpecialOfferButtonTemplateAssetFactory : ISpecialOfferButtonTemplateAssetFactory
{
    internal const string ButtonPath = "SpecialOffers/SpecialOfferButton";

    /// <summary>A template of its own per offer, so that each offer's registration in the button area can be told apart.</summary>
    public SpecialOfferButton CreateSpecialOfferButton()
    {
        var button = SpecialOffers.Views.TemplateAssetFactory.Create<SpecialOfferButton>(ButtonPath);
        // Keeps the template through scene loads, so it lives until the controller destroys it in
        // Unregister.
        SceneObject.DontDestroyOnLoad(button.SceneObject);
        // Stays inactive as a template; the controller's Created callback switches on the button
        // the area hands it.
        button.SceneObject.SetActive(false);
        return button;
    }
}

/// <summary>Keeps one button controller per valid offer, brought up to date at every full-screen change.</summary>
public sealed class SpecialOfferButtonsListener
{
    readonly IButtonAreaModel buttonArea;
    readonly IAvailableSpecialOffers availableOffers;
    readonly ISpecialOfferButtonTemplateAssetFactory templates;
    readonly ISpecialOfferControllerFactory controllerFactory;
    readonly IViewPresenter viewManager;
    /// <summary>
    /// Holds at most one controller per FeatureInstanceId; Refresh alone adds and removes entries.
    /// </summary>
    readonly List<SpecialOfferButtonController> controllers = [];

    public SpecialOfferButtonsListener(IButtonAreaModel buttonArea, IAvailableSpecialOffers availableOffers, ISpecialOfferButtonTemplateAssetFactory templates,
        ISpecialOfferControllerFactory controllerFactory, IViewPresenter viewManager, IFullScreenManager fullScreenManager)
    {
        this.buttonArea = buttonArea ?? throw new ArgumentNullException(nameof(buttonArea));
        this.availableOffers = availableOffers ?? throw new ArgumentNullException(nameof(availableOffers));
        this.templates = templates ?? throw new ArgumentNullException(nameof(templates));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        // Nothing is created here, so the first controllers appear at the first MidChange after
        // construction.
        fullScreenManager.MidChange.Register(OnMidChange);
    }

    internal IReadOnlyList<SpecialOfferButtonController> Controllers => controllers;

    /// <summary>
    /// Finishes in one step without waiting, and treats every change alike.
    /// </summary>
    IEnumerator OnMidChange(ChangeInfo change)
    {
        Refresh();
        yield break;
    }

    /// <summary>
    /// With controllers for A and B and valid offers B and C, the first loop adds C, the second
    /// destroys A, and B keeps its controller and its button.
    /// </summary>
    internal void Refresh()
    {
        var valid = availableOffers.GetValidOffers();
        foreach (var offer in valid)
        {
            if (controllers.Exists(c => c.Offer.FeatureInstanceId == offer.FeatureInstanceId)) continue;
            // Two separate fibers, because the registration loop never ends by itself and a flow
            // must be able to run beside it.
            controllers.Add(new SpecialOfferButtonController(buttonArea, offer, templates, controllerFactory, new Fiber(), new Fiber(), viewManager));
        }
        // ToList takes a copy first, since removing from the list while enumerating it would
        // throw.
        foreach (var gone in controllers.Where(c => !valid.Exists(o => o.FeatureInstanceId == c.Offer.FeatureInstanceId)).ToList())
        {
            // Dropping the controller without this would leave its loop running and its button in
            // the area.
            gone.Destroy();
            controllers.Remove(gone);
        }
    }
}

/// <summary>One offer's button: in the button area exactly while the offer is activated; a tap shows the offer again.</summary>
public sealed class SpecialOfferButtonController
{
    /// <summary>
    /// Used both for checking the activation and for renewing the time label, so a button appears
    /// or goes about a tenth of a second after the change.
    /// </summary>
    internal const float RefreshSeconds = 0.1f;

    readonly IButtonAreaModel buttonArea;
    readonly ISpecialOfferButtonTemplateAssetFactory templates;
    readonly ISpecialOfferControllerFactory controllerFactory;
    readonly Fiber registrationFiber;
    readonly Fiber viewFiber;
    readonly IViewPresenter viewManager;
    bool isRegistered;
    /// <summary>
    /// The exact object given to the button area, kept because UnregisterButton and the final
    /// destruction need the same one.
    /// </summary>
    SpecialOfferButton? template;
    /// <summary>
    /// The button the area has created from the registration; null before Created and after the
    /// area's removal callback.
    /// </summary>
    SpecialOfferButton? button;

    public SpecialOfferButtonController(IButtonAreaModel buttonArea, ISpecialOffer offer, ISpecialOfferButtonTemplateAssetFactory templates,
        ISpecialOfferControllerFactory controllerFactory, Fiber registrationFiber, Fiber viewFiber, IViewPresenter viewManager)
    {
        this.buttonArea = buttonArea ?? throw new ArgumentNullException(nameof(buttonArea));
        Offer = offer ?? throw new ArgumentNullException(nameof(offer));
        this.templates = templates ?? throw new ArgumentNullException(nameof(templates));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.registrationFiber = registrationFiber ?? throw new ArgumentNullException(nameof(registrationFiber));
        this.viewFiber = viewFiber ?? throw new ArgumentNullException(nameof(viewFiber));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        // Started last, so the loop finds every field and the offer already set.
        registrationFiber.Start(KeepRegistration());
    }

    public ISpecialOffer Offer { get; }

    internal SpecialOfferButton? Button => button;

    /// <summary>
    /// Acts only when activation and registration disagree, so a steady offer is neither registered
    /// twice nor removed twice. An offer that is activated again gets a new template.
    /// </summary>
    IEnumerator KeepRegistration()
    {
        while (true)
        {
            var activated = Offer.IsActivated();
            if (isRegistered && !activated) Unregister();
            else if (!isRegistered && activated) Register();
            yield return FiberHelper.Wait(RefreshSeconds);
        }
    }

    void Register()
    {
        template = templates.CreateSpecialOfferButton();
        buttonArea.RegisterButton(ButtonAreaCategory.Features, template, Created, _ => button = null, Clicked);
        isRegistered = true;
    }

    /// <summary>
    /// The null check makes a repeated call harmless, as when Destroy follows a removal the loop
    /// has already done. The area lets go of the template before it is destroyed.
    /// </summary>
    void Unregister()
    {
        if (template == null) return;
        buttonArea.UnregisterButton(template);
        isRegistered = false;
        SceneObject.Destroy(template.SceneObject);
        template = null;
    }

    /// <summary>
    /// The area's callback takes the general button type, so anything but a SpecialOfferButton is
    /// ignored. The picture is set once, while the time left is asked from the offer again at each
    /// timer tick.
    /// </summary>
    void Created(ButtonAreaButton created)
    {
        if (created is not SpecialOfferButton offerButton) return;
        button = offerButton;
        offerButton.SceneObject.SetActive(true);
        offerButton.SetTexture(Offer.LoadSideMapButtonTexture());
        new UISafeTimer(offerButton.SceneObject, () => offerButton.SetTimeLeft(Offer.GetTimeLeft()), RefreshSeconds).Run();
    }

    void Clicked()
    {
        // One flow per button at a time.
        if (!Offer.IsActivated() || !viewFiber.IsTerminated) return;
        // Reached only when the offer is still activated and the previous flow has ended; other
        // taps are dropped, not queued.
        viewFiber.Start(controllerFactory.CreateFlow(viewManager, Offer, FlowStartedReason.UserClick).Run());
    }

    /// <summary>
    /// The loop is stopped before unregistering, as it could otherwise register the still activated
    /// offer again.
    /// </summary>
    public void Destroy()
    {
        registrationFiber.Terminate();
        Unregister();
    }
}
