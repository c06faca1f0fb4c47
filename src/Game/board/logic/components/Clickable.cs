using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that reacts to taps.</summary>
public sealed class Clickable : Component<Clickable>, IReusableComponent
{
    readonly Listeners<Clickable> clicked = new();

    public event Action<Clickable>? Clicked
    {
        add => clicked.Add(value);
        remove => clicked.Remove(value);
    }

    /// <summary>Read from templates and cloned; the board itself never consults it.</summary>
    [JsonSerializable("AllowDoubleClickToActivate")]
    public bool AllowDoubleClickToActivate { get; set; } = true;

    public void Click() => clicked.Invoke(this);

    public bool TryResetForReuse()
    {
        AllowDoubleClickToActivate = true;
        clicked.Clear();
        return true;
    }

    public override void Clone(Clickable source) => AllowDoubleClickToActivate = source.AllowDoubleClickToActivate;
}
