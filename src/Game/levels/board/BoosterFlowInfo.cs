using Engine;
using Match3.Logic;

namespace Match3.Tutorial;

/// <summary>What a booster step of the board tutorial hands the booster bar for one run of its button flow.</summary>
public sealed class BoosterFlowInfo
{
    public InventoryItem BoosterId { get; init; }

    /// <summary>Receives the booster's button once it is found.</summary>
    public Action<SceneObject>? ButtonSetter { get; init; }

    public Action? ButtonClicked { get; init; }

    public Action? Activated { get; set; }

    /// <summary>Which board locations the booster may be used on.</summary>
    public Predicate<Point> ClickPredicate { get; init; } = static _ => true;

    public TutorialDismissType DismissType { get; init; }

    public int TutorialViewLayer { get; init; }

    public bool BoosterShouldBeFree { get; init; }
}
