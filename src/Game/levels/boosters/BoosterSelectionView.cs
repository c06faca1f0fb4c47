using Engine;
using KestrelUI;

namespace VornikModules.GameCore.Boosters;

/// <summary>Shown while the player picks a cell for an in-game booster: what the booster does.</summary>
public sealed class BoosterSelectionView : UIView
{
    [SerializeField] UILabel? description;

    public UILabel? Description { get => description; set => description = value; }

    public void Initialize(Booster booster)
    {
        if (description != null)
        {
            description.text = L.Get(booster.MetaData.Description);
        }
    }
}
