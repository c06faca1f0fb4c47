using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>The layer an element occupies in its cell, so that a piece can share a cell with a carpet or a container.</summary>
public sealed class CellLayer : Component<CellLayer>, IReusableComponent
{
    [JsonSerializable("Layer")]
    public int Layer { get; set; }

    public bool TryResetForReuse()
    {
        Layer = 0;
        return true;
    }

    public override void Clone(CellLayer source) => Layer = source.Layer;
}
