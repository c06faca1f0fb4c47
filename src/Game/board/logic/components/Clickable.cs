using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that reacts to taps.</summary>
public sealed class Clickable : Component<Clickable>, IReusableComponent
{
    public event Action<Clickable>? Clicked;

    /// <summary>Read from templates and cloned; the board itself never consults it.</summary>
    [JsonSerializable("AllowDoubleClickToActivate")]
    public bool AllowDoubleClickToActivate { get; set; } = true;

    public void Click() => Clicked?.Invoke(this);

    public bool TryResetForReuse()
    {
        AllowDoubleClickToActivate = true;
        Clicked = null;
        return true;
    }

    public override void Clone(Clickable source) => AllowDoubleClickToActivate = source.AllowDoubleClickToActivate;
}
