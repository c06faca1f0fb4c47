using ECS;
using Engine;

namespace Match3.Visuals;

/// <summary>The horizontal order of its piece, for pieces that should cover their row neighbours one way.</summary>
public sealed class VisualHorizontalOrder : VisualComponentBase
{
    [SerializeField] int order;

    public int Order { get => order; set => order = value; }

    public override void Create(Entity logicEntity)
    {
        var renderable = visualEntity?.GetComponent<Renderable>();
        if (renderable != null)
        {
            renderable.HorizontalOrder = order;
        }
    }
}
