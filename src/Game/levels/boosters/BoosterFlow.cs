using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Boosters.Assets;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Boosters;

/// <summary>
/// Runs chosen boosters on the board one after another: a pre-game booster is announced by its view first; an
/// in-game booster shows its selection view and dims the board while the player picks a cell. The effect runs for
/// as long as the booster stays chosen, and a booster that acted is paid for unless its use was free.
/// </summary>
internal sealed class BoosterFlow : IBoosterFlow
{
    public const string BoosterUsedTag = "BoosterUsed";
    const float OverlayDepthBelowCamera = 0.05f;
    const float OverlayFadeOut = 0.5f;

    readonly IUIController uiController;
    readonly IAssetsModel assets;
    readonly IInventoryManager inventoryManager;
    readonly IBoosterImplementation boosterImplementation;
    readonly IBoosterButtonsListener buttonsListener;
    readonly IBoosterMaskOverlay maskOverlay;

    public BoosterFlow(IUIController uiController, IAssetsModel assets, IInventoryManager inventoryManager,
        IBoosterImplementation boosterImplementation, IBoosterButtonsListener buttonsListener, IBoosterMaskOverlay maskOverlay)
    {
        this.uiController = uiController;
        this.assets = assets;
        this.inventoryManager = inventoryManager;
        this.boosterImplementation = boosterImplementation;
        this.buttonsListener = buttonsListener;
        this.maskOverlay = maskOverlay;
    }

    public IEnumerator Execute(GameBoardBase board, List<BoosterRunInfo> boostersToExecute)
    {
        foreach (var runInfo in boostersToExecute)
        {
            yield return ExecuteBooster(runInfo, board);
        }
    }

    IEnumerator ExecuteBooster(BoosterRunInfo runInfo, GameBoardBase board)
    {
        var booster = runInfo.Booster;
        if (booster.MetaData.PreGame)
        {
            var announcement = assets.CreatePreGameBoosterActivatedView();
            uiController.ShowViewInstance(announcement);
            announcement.Initialize(booster);
            yield return announcement.PlayAnimation();
            announcement.Close(0);
        }
        boosterImplementation.BoosterActivated = null;
        Action? removeView = null;
        if (boosterImplementation.RequiresSelection(booster.MetaData))
        {
            var selectionView = assets.CreateBoosterSelectionView();
            uiController.ShowViewInstance(selectionView);
            selectionView.Initialize(booster);
            var button = buttonsListener.GetButton(booster);
            int buttonLayer = button?.SceneObject.Layer ?? 0;
            if (button != null)
            {
                // Drawn on the selection view's layer, the button stays bright above the overlay.
                UIExtensions.SetLayerRecursively(button.SceneObject, selectionView.SceneObject.Layer);
            }
            removeView = () =>
            {
                if (selectionView != null && !selectionView.IsClosing)
                {
                    selectionView.Close(0);
                }
                if (button != null)
                {
                    UIExtensions.SetLayerRecursively(button.SceneObject, buttonLayer);
                }
                maskOverlay.Disable();
                boosterImplementation.BoosterActivated = null;
                removeView = null;
            };
            boosterImplementation.BoosterActivated = () =>
            {
                booster.Disabled = true;
                removeView?.Invoke();
            };
            yield return new Fiber.OnExit(() =>
            {
                removeView?.Invoke();
                maskOverlay.Clear();
            });
            var camera = uiController.GetCameraFromView(selectionView)?.cachedCamera;
            maskOverlay.Initialize(camera);
            maskOverlay.SetDepth((camera?.Depth ?? 0f) - OverlayDepthBelowCamera);
        }
        yield return RunBoosterWhileActive(runInfo, board);
        removeView?.Invoke();
        if (maskOverlay.Disable())
        {
            yield return FiberHelper.Wait(OverlayFadeOut);
        }
        while (uiController.AnyViewsAnimating)
        {
            yield return null;
        }
    }

    IEnumerator RunBoosterWhileActive(BoosterRunInfo runInfo, GameBoardBase board)
    {
        var booster = runInfo.Booster;
        yield return new Fiber.OnExit(() =>
        {
            booster.Disabled = false;
            // An unlimited booster stays chosen for the next level; a booster used for free at its unlock stays free.
            if (!(runInfo.UsedAutomatically && !booster.ShouldBeFree()))
            {
                booster.Selected = false;
                booster.Free = runInfo.UsedAutomatically;
            }
        });
        var didAct = new EnumeratorResult<bool>();
        yield return FiberHelper.RunWhile(boosterImplementation.Execute(board, booster.MetaData, maskOverlay, didAct), runInfo.IsActive);
        // Only a booster that changed the board is paid for: one without a piece to replace or a cell to act on costs nothing.
        if (runInfo.IsActive() && !runInfo.IsBoosterFree() && didAct.value)
        {
            inventoryManager.Consume(booster.MetaData.Id, 1, BoosterUsedTag);
        }
    }
}
