using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.ComponentLifecycle;
using VornikModules.GameCore.Rewards;

namespace VornikModules.SpecialOffers.Views;

public interface ISpecialOfferView
{
    event Action OnAcceptButtonClicked;

    event Action OnDismissButtonClicked;

    void SetTexture(Texture2D? texture);

    void SetTimeLeft(string text);
}

public interface ISpecialOfferIapView : ISpecialOfferView
{
    void SetPriceNow(string price);

    void SetPriceBefore(string price);
}

/// <summary>An offer's popup: its picture, its time left, a button to take it and one to close.</summary>
public class SpecialOfferView : UIView, ISpecialOfferView
{
    public UITextureQuad? texture;
    public UILabel? timeLeft;

    public event Action OnAcceptButtonClicked = static () => { };

    public event Action OnDismissButtonClicked = static () => { };

    public void SetTexture(Texture2D? picture) => texture?.SetTexture(picture);

    public void SetTimeLeft(string text)
    {
        if (timeLeft != null) timeLeft.text = text;
    }

    /// <summary>The accept button's receiver.</summary>
    public void Accept(UIEvent e) => OnAcceptButtonClicked();

    /// <summary>The close button's receiver.</summary>
    public void Dismiss(UIEvent e) => OnDismissButtonClicked();
}

/// <summary>A store offer's popup, with its price and the crossed-out price before.</summary>
public sealed class SpecialOfferIapView : SpecialOfferView, ISpecialOfferIapView
{
    public UILabel? priceNow;
    public UILabel? priceBefore;

    public void SetPriceNow(string price)
    {
        if (priceNow != null) priceNow.text = price;
    }

    public void SetPriceBefore(string price)
    {
        if (priceBefore == null) return;
        priceBefore.text = price;
        // Without an old price there is nothing to cross out.
        priceBefore.SceneObject.SetActive(price.Length > 0);
    }
}

/// <summary>A reward view's look: the offer's items fly to their counters.</summary>
public interface ISpecialOfferRewardViewExtention
{
    void Initialize(List<ItemAmount> rewards);

    IEnumerator AnimateClaimRewards();
}

/// <summary>The reward view's own face; not the extension's interface, so that the view never finds itself as its extension.</summary>
public interface ISpecialOfferRewardView
{
    void Initialize(List<ItemAmount> rewards);

    IEnumerator AnimateClaimRewards();
}

/// <summary>Shown after an offer was taken; its extension plays the items' arrival.</summary>
public sealed class SpecialOfferRewardView : ExtensibleView<ISpecialOfferRewardViewExtention>, ISpecialOfferRewardView
{
    public void Initialize(List<ItemAmount> rewards) => Extension?.Initialize(rewards);

    public IEnumerator AnimateClaimRewards()
    {
        if (Extension is { } extension) yield return extension.AnimateClaimRewards();
    }
}

/// <summary>Shows the items, which were given already, flying to their counters.</summary>
public sealed class SpecialOfferRewardViewExtension : Behaviour, ISpecialOfferRewardViewExtention
{
    [NotCloned] IRewardSystem? rewardSystem;
    [NotCloned] List<ItemAmount> rewards = [];

    public void SetRewardSystem(IRewardSystem system) => rewardSystem = system ?? throw new ArgumentNullException(nameof(system));

    public void Initialize(List<ItemAmount> items) => rewards = items ?? throw new ArgumentNullException(nameof(items));

    public IEnumerator AnimateClaimRewards()
    {
        if (rewardSystem != null) yield return rewardSystem.OnlyShowAddToInventoryView(rewards);
    }
}

/// <summary>Hands the reward system to every reward view extension when it wakes.</summary>
public sealed class SpecialOfferRewardViewExtensionController(IRewardSystem rewardSystem)
    : ComponentLifecycleHandler<SpecialOfferRewardViewExtension>(InitializationTiming.Awakened)
{
    protected override void InitializeComponent(SpecialOfferRewardViewExtension component) => component.SetRewardSystem(rewardSystem);
}

/// <summary>The offers' view templates in the app's resources.</summary>
public interface ITemplateAssetFactory
{
    SpecialOfferView CreateSpecialOfferCoinView();

    SpecialOfferView CreateSpecialOfferFreeView();

    SpecialOfferIapView CreateSpecialOfferIAPView();

    SpecialOfferRewardView CreateSpecialOfferRewardView();
}

public sealed class TemplateAssetFactory : ITemplateAssetFactory
{
    internal const string CoinViewPath = "SpecialOffers/SpecialOfferCoinView";
    internal const string FreeViewPath = "SpecialOffers/SpecialOfferFreeView";
    internal const string IapViewPath = "SpecialOffers/SpecialOfferIAPView";
    internal const string RewardViewPath = "SpecialOffers/SpecialOfferRewardView";

    public SpecialOfferView CreateSpecialOfferCoinView() => Create<SpecialOfferView>(CoinViewPath);

    public SpecialOfferView CreateSpecialOfferFreeView() => Create<SpecialOfferView>(FreeViewPath);

    public SpecialOfferIapView CreateSpecialOfferIAPView() => Create<SpecialOfferIapView>(IapViewPath);

    public SpecialOfferRewardView CreateSpecialOfferRewardView() => Create<SpecialOfferRewardView>(RewardViewPath);

    internal static T Create<T>(string path) where T : Component => SceneObject.Instantiate(Load<T>(path));

    internal static T Load<T>(string path) where T : Component
    {
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The special offers' template \"{path}\" is missing from the resources.");
        return template.GetComponent<T>() ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}

public interface ISpecialOfferViewFactory
{
    SpecialOfferIapView CreateIAPView(ISpecialOffer offer);

    SpecialOfferView CreateCoinView(ISpecialOffer offer);

    SpecialOfferView CreateFreeView(ISpecialOffer offer);

    SpecialOfferRewardView CreateRewardView(ISpecialOffer offer);
}

/// <summary>The offer's views, named after the offer so that each offer's view can be told apart.</summary>
public sealed class SpecialOfferViewFactory(ITemplateAssetFactory templates) : ISpecialOfferViewFactory
{
    public SpecialOfferIapView CreateIAPView(ISpecialOffer offer) => Named(templates.CreateSpecialOfferIAPView(), "SpecialOfferIapView_", offer);

    public SpecialOfferView CreateCoinView(ISpecialOffer offer) => Named(templates.CreateSpecialOfferCoinView(), "SpecialOfferCoinView_", offer);

    public SpecialOfferView CreateFreeView(ISpecialOffer offer) => Named(templates.CreateSpecialOfferFreeView(), "SpecialOfferFreeView_", offer);

    public SpecialOfferRewardView CreateRewardView(ISpecialOffer offer)
    {
        var view = Named(templates.CreateSpecialOfferRewardView(), "SpecialOfferRewardView_", offer);
        view.Initialize(offer.GetReward());
        return view;
    }

    static T Named<T>(T view, string prefix, ISpecialOffer offer) where T : UIView
    {
        view.SceneObject.Name = prefix + offer.GetAnalyticsId();
        return view;
    }
}
