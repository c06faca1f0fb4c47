using System.Collections;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The look of the level-completed view: its animations, effects and the star's flight.</summary>
public interface ILevelCompletedViewExtension
{
    IEnumerator FadeIn(float delay);

    IEnumerator FadeOut();

    void StarClicked();

    IFlyingItemsAnimator? ClaimStarAnimator { get; }
}
