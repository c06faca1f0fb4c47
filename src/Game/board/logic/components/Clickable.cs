using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that reacts to taps.</summary>
public sealed class Clickable : Component<Clickable>, IReusableComponent
{
    Listeners<Clickable> clicked;

    public event Action<Clickable>? Clicked
    {
        add => clicked.Add(value);
        remove => clicked.Remove(value);
    }

    /// <summary>The merges' system while the piece is one of its members, and the piece's place there.</summary>
    internal Blast.ClickPieceMergerSystem? Merges;
    internal int MergerPlace;

    /// <summary>Read from templates and cloned; the board itself never consults it.</summary>
    [JsonSerializable("AllowDoubleClickToActivate")]
    public bool AllowDoubleClickToActivate { get; set; } = true;

    public void Click() => clicked.Invoke(this);

    public override bool TryResetForReuse()
    {
        AllowDoubleClickToActivate = true;
        clicked.Clear();
        (Merges, MergerPlace) = (null, 0);
        return true;
    }

    public override void Clone(Clickable source) => AllowDoubleClickToActivate = source.AllowDoubleClickToActivate;

    /// <summary>A clickable put into the slot of a merging piece takes over the one it replaces.</summary>
    public override void SetEntity(Entity? owner)
    {
        if (owner?.GetComponent<Clickable>() is { Merges: { } merges } replaced && replaced != this)
        {
            merges.Replaced(replaced, this);
        }
        base.SetEntity(owner);
    }
}
