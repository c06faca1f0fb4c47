using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The multi-colour flower on the board: one petal per colour it still needs, a petal pulled off at the logic
/// time each colour is taken, and all petals unfolding as the flower flies to the goal bar.
/// </summary>
public sealed class VisualMultiColorFlower : VisualComponent<MultiColorable>
{
    /// <summary>Added to the end of the goal flight, in board-root units.</summary>
    public Vector2 endCollectPosOffset;
    public SceneObject? goalImage;
    public MultiColorFlowerAnimationController? flowerAnimation;
    [NotCloned] MultiColorable? component;
    [NotCloned] CollectGoalBezierAnimator? collectAnimator;

    protected override void OnCreated(MultiColorable multiColorable)
    {
        // A pooled copy is bound again without being told it was released: drop the previous piece first.
        Unsubscribe();
        collectAnimator = GetComponent<CollectGoalBezierAnimator>();
        if (collectAnimator != null) collectAnimator.AnimationStarted += HandleCollectAnimationStarted;
        component = multiColorable;
        multiColorable.ColorsSet += InitializeColors;
        multiColorable.ColorRemoved += ColorRemoved;
        goalImage?.SetActive(false);
        flowerAnimation?.PlayIdle();
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        flowerAnimation?.StopAnimations();
    }

    public bool InEditorMode() => false;

    /// <summary>Raised inside the level build as the blocker system hands out the colours: laid out at once.</summary>
    public void InitializeColors(MultiColorable multiColorable) => flowerAnimation?.InitializePetals(multiColorable.GetColors());

    /// <summary>
    /// Shown at the removal's logic time; whether it is the last petal is asked then, after the whole turn, so
    /// every removal of a turn that empties the flower plays as the last one.
    /// </summary>
    public void ColorRemoved(MultiColorable multiColorable, Colorable.ColorType color) =>
        Run(() => flowerAnimation?.PlayRemovalOfPetal(color, multiColorable.Count == 0));

    public void HandleCollectAnimationStarted(AnimationData data)
    {
        data.endPosition += endCollectPosOffset;
        flowerAnimation?.PlayCollect();
    }

    void Unsubscribe()
    {
        if (component != null)
        {
            component.ColorsSet -= InitializeColors;
            component.ColorRemoved -= ColorRemoved;
        }
        if (collectAnimator != null) collectAnimator.AnimationStarted -= HandleCollectAnimationStarted;
        component = null;
        collectAnimator = null;
    }
}
