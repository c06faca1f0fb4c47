using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>Marks a power piece; among merged power pieces the highest priority decides.</summary>
public sealed class Power : Component<Power>, IReusableComponent
{
    [JsonSerializable("priority")]
    public int Priority { get; set; }

    public override bool TryResetForReuse()
    {
        Priority = 0;
        return true;
    }

    public override void Clone(Power source) => Priority = source.Priority;

    /// <summary>
    /// The colour groups keep whether a member is a power piece, and the merges which members may be one, so a slot
    /// filled on a live piece tells them.
    /// </summary>
    public override void SetEntity(Entity? owner)
    {
        base.SetEntity(owner);
        owner?.GetComponent<Matchable>()?.PowerSlotMayHaveChanged();
        if (owner?.GetComponent<Clickable>() is { Merges: { } merges } clickable)
        {
            merges.PowerFilled(clickable);
        }
    }
}
