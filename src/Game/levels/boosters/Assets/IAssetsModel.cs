/*
 * Separates shared button templates, which the Get methods return for registration, from views,
 * which the Create methods return for the caller to show and close.
 */
using VornikModules.GameCore.ButtonArea;

namespace VornikModules.GameCore.Boosters.Assets;

/// <summary>The booster module's templates.</summary>
public interface IAssetsModel
{
    ButtonAreaButton GetBoosterButton();

    ButtonAreaButton GetBoosterButtonInGame();

    BoosterSelectionView CreateBoosterSelectionView();

    PreGameBoosterActivatedView CreatePreGameBoosterActivatedView();

    BoosterUnlockedView CreateBoosterUnlockedView();
}
