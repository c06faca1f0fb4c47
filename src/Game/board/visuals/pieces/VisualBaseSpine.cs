using Engine.Skeletal;
using ECS;

namespace Match3.Visuals;

/// <summary>A visual component that shows its logic component on a skeletal animation of the piece.</summary>
public abstract class VisualBaseSpine<T> : VisualComponent<T> where T : class, IComponent
{
    public SkeletonAnimation? spine;
}
