/*
 * Hands out unlock gifts through a hook on each play flow's start view. UnlockCheck walks the
 * boosters in model order and waits for each presentation to finish before testing the next. A
 * presentation shows the popup, waits for the tap, adds the amount to the inventory, records the
 * gift in the unlock model and then animates the counters.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using VornikModules.Configurations;
using VornikModules.GameCore.Boosters.Assets;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.Boosters;

/// <summary>
/// At each level-start view, presents every booster that has unlocked and whose gift was not given yet, one after
/// another; a tap on the popup gives the configured amount and records the gift, so it is given once per player.
/// </summary>
public sealed class BoosterUnlockController
{
    /// <summary>
    /// Passed to the inventory with the added amount, naming the reason for the change.
    /// </summary>
    public const string UnlockGrantTag = "UnlockGrant";
    static readonly Vector3 GrantedBoostersStart = new(0f, -400f, 0f);

    readonly IBoosterModel boosterModel;
    readonly BoosterUnlockModel unlockModel;
    readonly IVisualInventory visualInventory;
    readonly IConfigGetter<BoosterConfig> configGetter;
    readonly IUIController uiController;
    readonly IAssetsModel assets;

    internal BoosterUnlockController(IBoosterModel boosterModel, BoosterUnlockModel unlockModel, IVisualInventory visualInventory,
        IConfigGetter<BoosterConfig> configGetter, IUIController uiController, IAssetsModel assets)
    {
        this.boosterModel = boosterModel;
        this.unlockModel = unlockModel;
        this.visualInventory = visualInventory;
        this.configGetter = configGetter;
        this.uiController = uiController;
        this.assets = assets;
    }

    public void ListenToPlayLevelFacade(IPlayFlowEvents playFlowEvents) =>
        playFlowEvents.PlayFlowCreated += flow => flow.StartViewInitializedHook.Register(UnlockCheck);

    /// <summary>
    /// Both conditions matter: a locked booster is not presented yet, and a recorded gift is not
    /// presented again.
    /// </summary>
    public bool ShouldShowBoosterUnlock(Booster booster) => booster.IsUnlocked && !unlockModel.WereFreeBoostersGranted(booster);

    IEnumerator UnlockCheck(ILevelProxy level, bool isRetrying)
    {
        foreach (var booster in boosterModel.Boosters)
        {
            if (ShouldShowBoosterUnlock(booster))
            {
                yield return UnlockAndGrantBooster(booster);
            }
        }
    }

    IEnumerator UnlockAndGrantBooster(Booster booster)
    {
        // Created before the inventory changes, and played only after the gift has been added.
        var animator = visualInventory.CreateAnimator();
        // Tells the exit handler whether this routine has disabled input. If the fiber ends while
        // the popup still waits for its tap, input was not disabled here and must not be enabled
        // either.
        bool inputDisabled = false;
        yield return new Fiber.OnExit(() =>
        {
            animator.Dispose();
            if (inputDisabled)
            {
                global::KestrelUI.UICamera.EnableInput();
            }
        });
        // A missing configuration gives 0. The popup is then still shown with that amount, and the
        // gift is still recorded after the tap.
        int amount = configGetter.Get()?.GetUnlockAmount(booster.MetaData.Id.value ?? "") ?? 0;
        var view = assets.CreateBoosterUnlockedView();
        uiController.ShowViewInstance(view);
        view.Initialize(booster, amount);
        bool clicked = false;
        view.Clicked += () => clicked = true;
        // Checks once per frame; the Clicked handler only sets the flag, so the work after the tap
        // stays inside this fiber.
        while (!clicked)
        {
            yield return null;
        }
        // Input stays off from here until the fiber exits, which covers the closing popup and the
        // flight of the boosters.
        global::KestrelUI.UICamera.DisableInput();
        inputDisabled = true;
        yield return null;
        view.Close(0);
        // Adding and recording happen without a yield between them, so stopping the fiber cannot
        // separate the two. Recording also saves the user settings.
        visualInventory.InventoryManager.Add(booster.MetaData.Id, amount, UnlockGrantTag);
        unlockModel.SetFreeBoostersGranted(booster);
        yield return animator.Animate(GrantedBoostersStart);
    }
}
