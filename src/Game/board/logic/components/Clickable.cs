using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that reacts to taps.</summary>
public sealed class Clickable : Component<Clickable>
{
    [JsonSerializable("AllowDoubleClickToActivate")]
    public bool AllowDoubleClickToActivate { get; set; } = true;

    public override void Clone(Clickable source) => AllowDoubleClickToActivate = source.AllowDoubleClickToActivate;
}
