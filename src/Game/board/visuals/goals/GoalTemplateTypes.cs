/*
 * Registers the goal behaviours with TemplateTypes, one generic call per class and no state kept
 * here, so a new goal animator that templates should create needs its own line.
 */
using Engine;

namespace Match3.Visuals;

/// <summary>The behaviours of the goal row, the goal images and their flights that templates may create.</summary>
public static class GoalTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<CollectGoalAnimator>();
        TemplateTypes.Register<CollectGoalSlot>();
        // The next two sit on piece templates; GoalImageBuilder.HitpointsOf looks up
        // VisualCollectGoalHealth there and falls back to 1 hit point when it is absent.
        TemplateTypes.Register<VisualCollectGoalImage>();
        TemplateTypes.Register<VisualCollectGoalHealth>();
        TemplateTypes.Register<CollectGoalBezierAnimator>();
        TemplateTypes.Register<CollectGoalBezierPivotAnimator>();
        TemplateTypes.Register<CollectGoalBezierSpineAnimator>();
        TemplateTypes.Register<CollectGoalMultiplePivotsAnimator>();
        TemplateTypes.Register<CollectGoalAnimateSpineAndMoveTransformsAnimator>();
        TemplateTypes.Register<CollectGoalWobbleMovementAnimator>();
        TemplateTypes.Register<CollectGoalBounceCollectAnimator>();
        TemplateTypes.Register<CollectGoalAnimatePivot>();
        TemplateTypes.Register<SpringSegmentPath>();
        TemplateTypes.Register<SegmentedMesh>();
        TemplateTypes.Register<SplineMesh>();
        TemplateTypes.Register<CollectableIndicatorSystem>();
        TemplateTypes.Register<GathererAnimator>();
        TemplateTypes.Register<VisualGathererSpine>();
        TemplateTypes.Register<VisualEndlessCollectorSpine>();
        TemplateTypes.Register<UI.ObjectiveGrid>();
        // An engine type, written in full because its namespace is not imported; the indicators
        // and the spine-driven flight here work through this component.
        TemplateTypes.Register<Engine.Skeletal.SkeletonAnimation>();
    }
}
