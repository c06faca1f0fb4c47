/*
 * Connects boosters to the button area and keeps track of the buttons currently alive. The
 * constructor registers a template per booster with callbacks for creation, destruction and taps.
 * Creation sets the booster's starting state, binds the label and button to it and lists the
 * button; destruction undoes the bindings and the listing. Taps come out as BoosterButtonClicked,
 * and GetButton lets BoosterFlow find the button it has to lift above the dimmed board.
 */
using VornikModules.GameCore.Boosters.Assets;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.Boosters;

/// <summary>
/// Puts one button per booster kind into the button area: pre-game kinds in the level-start view's booster choice,
/// in-game kinds in the game screen's booster bar. A tap on a button of a booster that is not unlimited is announced.
/// </summary>
internal sealed class BoosterButtonsListener : IBoosterButtonsListener
{
    readonly IVisualInventory visualInventory;
    readonly List<BoosterButton> visibleButtons = new();

    public BoosterButtonsListener(IBoosterModel boosterModel, IButtonAreaModel buttonAreaModel, IAssetsModel assets, IVisualInventory visualInventory)
    {
        this.visualInventory = visualInventory;
        foreach (var booster in boosterModel.Boosters)
        {
            if (booster.MetaData.PreGame)
            {
                Register(buttonAreaModel, ButtonAreaCategory.PreGameBoosters, assets.GetBoosterButton(), booster);
            }
        }
        foreach (var booster in boosterModel.Boosters)
        {
            if (!booster.MetaData.PreGame)
            {
                Register(buttonAreaModel, ButtonAreaCategory.InGameBoosters, assets.GetBoosterButtonInGame(), booster);
            }
        }
    }

    public event Action<Booster> BoosterButtonClicked = _ => { };

    /// <summary>
    /// Null when the booster has no live button, so callers have to check.
    /// </summary>
    public BoosterButton? GetButton(Booster booster) => visibleButtons.Find(button => button.Booster == booster);

    /// <summary>
    /// The lambdas capture the booster, since the button area's callbacks deliver at most the
    /// button instance.
    /// </summary>
    void Register(IButtonAreaModel buttonAreaModel, ButtonAreaCategory category, ButtonAreaButton template, Booster booster) =>
        buttonAreaModel.RegisterButton(category, template, instance => ButtonCreated(instance, booster), ButtonDestroyed,
            () => ButtonClicked(booster));

    void ButtonCreated(ButtonAreaButton instance, Booster booster)
    {
        var button = instance.GetComponent<BoosterButton>()
            ?? throw new InvalidOperationException($"The booster button \"{instance.SceneObject.Name}\" has no BoosterButton.");
        // Both flags are set before the button starts listening, so its first refresh draws the
        // finished state. A new button therefore also resets what was chosen before.
        booster.Free = booster.ShouldBeFree();
        // A pre-game booster starts selected when it is free at its unlock level or has unlimited
        // time; an in-game booster starts unselected, as selecting it sets it going on the board.
        booster.Selected = booster.MetaData.PreGame && (booster.ShouldBeFree() || booster.IsUnlimited);
        visibleButtons.Add(button);
        var label = instance.GetComponent<InventoryLabel>();
        if (label != null)
        {
            // The item id goes in before the label starts listening, because it names the item
            // whose amount is shown.
            label.inventoryType = booster.MetaData.Id.value ?? "";
            label.StartListen(visualInventory);
        }
        button.StartListen(booster);
    }

    void ButtonDestroyed(ButtonAreaButton instance)
    {
        instance.GetComponent<InventoryLabel>()?.StopListen();
        var button = instance.GetComponent<BoosterButton>();
        if (button != null)
        {
            button.StopListen();
            visibleButtons.Remove(button);
        }
    }

    // An unlimited booster runs by itself: its button takes no taps.
    void ButtonClicked(Booster booster)
    {
        if (!booster.IsUnlimited)
        {
            BoosterButtonClicked(booster);
        }
    }
}
