using ECS;

namespace Match3.Visuals;

/// <summary>A visual component created only for a logic entity that has a <typeparamref name="T"/>.</summary>
public abstract class VisualComponent<T> : VisualComponentBase where T : class, IComponent
{
    public override void Create(Entity logicEntity)
    {
        var component = logicEntity.GetComponent<T>();
        if (component != null)
        {
            OnCreated(component);
        }
    }

    public override void Destroy() => OnDestroyed();

    protected virtual void OnCreated(T component) { }

    protected virtual void OnDestroyed() { }
}
