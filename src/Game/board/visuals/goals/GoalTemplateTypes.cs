using Engine;

namespace Match3.Visuals;

/// <summary>The behaviours of the goal row, the goal images and their flights that templates may create.</summary>
public static class GoalTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<CollectGoalAnimator>();
        TemplateTypes.Register<CollectGoalSlot>();
        TemplateTypes.Register<VisualCollectGoalImage>();
        TemplateTypes.Register<VisualCollectGoalHealth>();
    }
}
