/*
 * Builds the boosters once from the inventory's metadata and keeps them in that order. Each
 * booster reports its own selection change to OnSelectedChanged, which reads the new state and
 * raises the matching event on the model, so listeners need to subscribe only here.
 */
using Vornik;
using VornikModules.PuzzleGame.Inventory;
using Vornik.MainProgression;

namespace VornikModules.GameCore.Boosters;

/// <summary>One <see cref="Booster"/> per booster item of the inventory, announcing every change of a booster's selection.</summary>
internal sealed class BoosterModel : IBoosterModel
{
    readonly List<Booster> boosters = new();

    public BoosterModel(IInventoryManager inventoryManager, IMainProgressionModel mainProgressionModel,
        IBoosterImplementation boosterImplementation, IUnlimitedItems unlimitedItems)
    {
        foreach (var metaData in inventoryManager.GetAllMetaDataOf<BoosterMetaData>())
        {
            var booster = new Booster(metaData, inventoryManager, mainProgressionModel, boosterImplementation, unlimitedItems);
            booster.SelectedChanged += OnSelectedChanged;
            boosters.Add(booster);
        }
    }

    /// <summary>
    /// The empty handler keeps the event from being null, so it can be raised without a check.
    /// </summary>
    public event Action<Booster> BoosterSelected = _ => { };

    public event Action<Booster> BoosterDeselected = _ => { };

    public IEnumerable<Booster> Boosters => boosters;

    /// <summary>
    /// Goes through each booster's Selected setter, so deselections are announced by the boosters'
    /// own change events.
    /// </summary>
    public void DeselectAll()
    {
        foreach (var booster in boosters)
        {
            booster.Selected = false;
        }
    }

    void OnSelectedChanged(Booster booster)
    {
        if (booster.Selected)
        {
            BoosterSelected(booster);
        }
        else
        {
            BoosterDeselected(booster);
        }
    }
}
