using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>The layer an element occupies in its cell, so that a piece can share a cell with a carpet or a container.</summary>
public sealed class CellLayer : Component<CellLayer>, IReusableComponent
{
    int layer;

    [JsonSerializable("Layer")]
    public int Layer
    {
        get => layer;
        set
        {
            if (value == layer)
            {
                return;
            }
            layer = value;
            if (HasEntity)
            {
                Entity.GetComponent<CellElement>()?.LayerChanged();
            }
        }
    }

    /// <summary>A layer put into a slot changes what the piece's element and cells hold.</summary>
    public override void SetEntity(Entity? owner)
    {
        base.SetEntity(owner);
        owner?.GetComponent<CellElement>()?.ForgetLayer();
    }

    public override bool TryResetForReuse()
    {
        layer = 0;
        return true;
    }

    public override void Clone(CellLayer source) => Layer = source.Layer;
}
