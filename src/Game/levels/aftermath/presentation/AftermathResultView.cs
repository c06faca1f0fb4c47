using Engine;
using KestrelUI;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>The aftermath's coin total on the level-completed view, from where the claimed coins fly off.</summary>
public sealed class AftermathResultView : UIView
{
    public Transform? coinSpawner;
    public AftermathResultLabel? coinLabel;

    public Transform CoinSpawner => coinSpawner ?? Transform;

    public AftermathResultLabel? CoinLabel => coinLabel;
}
