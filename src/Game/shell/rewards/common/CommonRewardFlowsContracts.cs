using System.Collections;
using System.Numerics;
using Engine;
using Vornik;
using VornikModules.GameCore.Inventory;

namespace VornikModules.CommonRewardFlows;

public interface IRewardControllerFactory
{
    IRewardController CreateRewardController();
}

/// <summary>Runs one reward flow: the reward view with one gift, then, on the tap, the resolver gives and shows the rewards.</summary>
public interface IRewardController
{
    /// <summary>Routine that ends once the reward view is closing.</summary>
    IEnumerator GiveAndAnimate(IRewardTypeResolver resolver, IVisualGift visualGift);
}

public interface IRewardTypeResolverFactory
{
    IRewardTypeResolver CreateVisualInventoryResolver(IReadOnlyList<ItemAmount> rewards, string analyticsTag);

    IRewardTypeResolver CreateSimpleTextureResolver(Texture texture);
}

/// <summary>Gives and shows one kind of reward.</summary>
public interface IRewardTypeResolver
{
    /// <summary>Raised once <see cref="GiveRewards"/> has run.</summary>
    event Action RewardsGiven;

    /// <summary>Prepares the showing; runs before <see cref="GiveRewards"/>.</summary>
    void Initialize();

    void GiveRewards();

    IEnumerator AnimateRewards();

    void Exit();
}

/// <summary>The gift a reward view shows until it is opened.</summary>
public interface IVisualGift
{
    /// <summary>The player taps to open it; otherwise it opens on its own.</summary>
    bool UseTapToContinue { get; }

    /// <summary>The gift's scene object, for the view to hold.</summary>
    SceneObject Create();

    void Initialize();

    IEnumerator Appear();

    IEnumerator Disappear();

    IEnumerator Animate();
}

public interface IViewFactory
{
    IRewardView CreateRewardView();

    IRewardGridView CreateRewardGridView();
}

public interface IRewardView
{
    bool IsClosing { get; }

    void HideTapToContinue();

    void OnTap();

    /// <summary>The first tap on the tap-to-continue button.</summary>
    event Action Clicked;

    IEnumerator Initialize();

    IEnumerator Close();

    IEnumerator ShowTapToContinue();

    IEnumerator SetupVisualGift(IVisualGift visualGift);

    IEnumerator RewardsWithoutTap();
}

/// <summary>A feature's look of the reward view.</summary>
public interface IRewardViewExtension
{
    IEnumerator SetupVisualGift(SceneObject visualGiftObject);

    IEnumerator Initialize();

    IEnumerator Close();

    IEnumerator ShowTapToContinue();

    IEnumerator RewardsWithoutTap();

    void HideTapToContinue();

    void OnTap();
}

public interface IRewardGridView
{
    void Initialize(IVisualInventory visualInventory, IReadOnlyList<ItemAmount> rewards);

    void OverrideKeepItemsInGrid(bool keepItemsInGrid);

    void SolveItemsShown(IReadOnlyList<ItemAmount> rewards);

    /// <summary>Where the item's flight starts.</summary>
    Vector3 GetItemPosition(InventoryItem item);

    IEnumerator Close();

    IEnumerator AnimateRewardsIn();

    IEnumerator AnimateRewardsOut();
}

/// <summary>A feature's look of the reward grid view.</summary>
public interface IRewardGridViewExtension
{
    void Initialize();

    void SolveItemsShown(IReadOnlyList<ItemAmount> rewards);

    IEnumerator Close();

    IEnumerator AnimateRewardsIn();

    IEnumerator AnimateRewardsOut();
}
