/*
 * Ties the lives button to the lives flow, entirely from the constructor: it hands the button area
 * three callbacks and keeps no field. The first hooks the button's labels to the inventory and
 * lives events, the second stops the count label, and the third opens the flow.
 */
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives.Assets;
using VornikModules.GameCore.Lives.UI;

namespace VornikModules.GameCore.Lives;

/// <summary>The lives button of the "Lives" areas: the count, the countdown, and the lives flow on a tap.</summary>
public sealed class LivesButtonHandler
{
    public LivesButtonHandler(IFlowStack flowStack, IButtonAreaModel buttonAreaModel, IAssetModel assets, IVisualInventory visualInventory,
        ILivesManager livesManager, IUnlimitedLivesStateController unlimitedLivesStateController, ILivesFlowFactory livesFlowFactory)
    {
        ArgumentNullException.ThrowIfNull(flowStack);
        ArgumentNullException.ThrowIfNull(buttonAreaModel);
        ArgumentNullException.ThrowIfNull(assets);
        buttonAreaModel.RegisterButton(ButtonAreaCategory.Lives, assets.GetLivesButton(),
            button =>
            {
                // Each label is optional: a button without that component skips the call, and
                // inactive children are searched too.
                button.SceneObject.GetComponentInChildren<InventoryLabel>(includeInactive: true)?.StartListen(visualInventory);
                button.SceneObject.GetComponentInChildren<LifeTimerLabel>(includeInactive: true)?.Initialize(livesManager, unlimitedLivesStateController, visualInventory);
                button.SceneObject.GetComponentInChildren<UnlimitedLivesDisplay>(includeInactive: true)?.Initialize(livesManager, unlimitedLivesStateController, visualInventory);
            },
            button => button.SceneObject.GetComponentInChildren<InventoryLabel>(includeInactive: true)?.StopListen(),
            () =>
            {
                // The test looks for the concrete LivesFlow, so a factory returning another
                // ILivesFlow type would not be recognised here and repeated taps could stack
                // flows.
                if (!flowStack.IsFlowInStack<LivesFlow>()) flowStack.Push(livesFlowFactory.CreateFlow());
            });
    }
}
