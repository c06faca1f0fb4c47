using Engine;

namespace VornikModules.GameCore.Lives.UI;

/// <summary>Shows one of two pivots: the unlimited-lives look or the normal one.</summary>
public sealed class UnlimitedLivesDisplay : BaseLivesDisplay
{
    public Transform? unlimitedPivot;
    public Transform? normalPivot;

    public override void Refresh()
    {
        if (livesManager == null) return;
        bool unlimited = livesManager.HasUnlimitedLives();
        unlimitedPivot?.SceneObject.SetActive(unlimited);
        normalPivot?.SceneObject.SetActive(!unlimited);
    }
}
