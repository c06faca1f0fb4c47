using System.Collections;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>Joins every new level and shows its objective view at the start of each attempt, retries included.</summary>
internal sealed class LevelObjectiveController : ILevelObjectiveController
{
    readonly IUIController uiController;
    readonly IAssetModel assets;

    public LevelObjectiveController(IUIController uiController, IAssetModel assets, IPlayLevelFactory playLevelFactory)
    {
        this.uiController = uiController;
        this.assets = assets;
        playLevelFactory.NewGameStarted += game => game.PreGamePlay.Register(ShowObjective);
    }

    IEnumerator ShowObjective(IPlayLevelImplementation game)
    {
        var view = assets.CreateLevelObjectiveView();
        uiController.ShowViewInstance(view);
        view.Initialize(game.Level!);
        yield return view.Display();
    }
}
