namespace VornikModules.GameCore.Boosters;

/// <summary>Every booster kind of the inventory, with their selection events.</summary>
public interface IBoosterModel
{
    event Action<Booster> BoosterSelected;

    event Action<Booster> BoosterDeselected;

    void DeselectAll();

    /// <summary>In the order of the inventory's booster metadata.</summary>
    IEnumerable<Booster> Boosters { get; }
}
