/*
 * Keeps two independent flags, one loaded from level data and one set through a method, each with
 * its own change event.
 */
using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A holder that may hide a gold nugget.</summary>
public sealed class GoldNugget : Component<GoldNugget>
{
    bool wantsNugget;
    bool hasNugget;

    public event Action OnWantsNuggetChanged = () => { };

    public event Action OnHasNuggetChanged = () => { };

    /// <summary>Set by level data: this holder must get a nugget.</summary>
    [JsonSerializable("wantsNugget")]
    public bool WantsNugget
    {
        get => wantsNugget;
        set
        {
            if (value == wantsNugget)
            {
                return;
            }
            wantsNugget = value;
            OnWantsNuggetChanged();
        }
    }

    public bool HasNugget() => hasNugget;

    public void SetHasNugget(bool value)
    {
        // Unlike WantsNugget, this has no equality check, so listeners are called even when the
        // value stays the same.
        hasNugget = value;
        OnHasNuggetChanged();
    }

    public override void Clone(GoldNugget source)
    {
        // Written straight to the field, so OnHasNuggetChanged stays silent; a listener woken by
        // the next assignment already sees the copied value.
        hasNugget = source.hasNugget;
        WantsNugget = source.WantsNugget;
    }
}
