using System.Collections;
using Match3.Logic;
using Match3.Tutorial;
using VornikModules.GameCore.Boosters;

/// <summary>
/// The booster bar's part in a board tutorial: every booster is locked while the tutorial runs, except the one a
/// booster step is about, which is unlocked (and free, when the step says so) until that step's flow ends.
/// </summary>
public sealed class BoosterTutorial
{
    readonly IBoosterModel boosterModel;
    readonly IBoosterButtonsListener boosterButtons;
    readonly Action finished;

    public BoosterTutorial(TutorialFlow tutorial, IBoosterModel boosterModel, IBoosterButtonsListener boosterButtons, Action finished)
    {
        this.boosterModel = boosterModel;
        this.boosterButtons = boosterButtons;
        this.finished = finished;
        tutorial.BoosterButtonFlow = BoosterButtonFlow;
        tutorial.Destroyed = TutorialEnded;
        TutorialStarted();
    }

    /// <summary>Where the booster of the running step may be used; none while no step restricts it.</summary>
    public Predicate<Point>? ClickPredicate { get; private set; }

    public void TutorialStarted()
    {
        foreach (var booster in boosterModel.Boosters)
        {
            booster.Disabled = true;
        }
    }

    public void TutorialEnded()
    {
        foreach (var booster in boosterModel.Boosters)
        {
            booster.Disabled = false;
        }
        finished();
    }

    public Booster? FindBoosterFromId(InventoryItem id)
    {
        foreach (var booster in boosterModel.Boosters)
        {
            if (booster.MetaData.Id == id)
            {
                return booster;
            }
        }
        return null;
    }

    public IEnumerator BoosterButtonFlow(BoosterFlowInfo info)
    {
        ClickPredicate = info.ClickPredicate;
        var booster = FindBoosterFromId(info.BoosterId);
        var button = booster != null ? boosterButtons.GetButton(booster) : null;
        if (booster == null || button == null)
        {
            yield break;
        }
        info.ButtonSetter?.Invoke(button.SceneObject);
        bool clicked = false;
        void OnSelected(Booster selected) => clicked |= selected == booster;
        boosterModel.BoosterSelected += OnSelected;
        booster.Free = info.BoosterShouldBeFree;
        booster.Disabled = false;
        yield return new Fibers.Fiber.OnExit(() =>
        {
            booster.Free = false;
            boosterModel.BoosterSelected -= OnSelected;
            booster.Disabled = true;
        });
        while (!clicked)
        {
            yield return null;
        }
        info.ButtonClicked?.Invoke();
        while (booster.Selected)
        {
            yield return null;
        }
    }
}
