using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A chain blocker: it goes only when every link of its chain is broken.</summary>
public sealed class ContiguousBlocker : Component<ContiguousBlocker>
{
    const int MaxGroupId = 20;

    int groupId;
    ContiguousBlocker? link;

    public event Action OnGroupIdChanged = () => { };

    public event Action OnLinkChanged = () => { };

    /// <summary>The position of the attack's source.</summary>
    public event Action<Point> OnHit = _ => { };

    public event Action OnRemovedAsChain = () => { };

    /// <summary>Clamped to 0..20.</summary>
    [JsonSerializable("gid")]
    public int GroupId
    {
        get => groupId;
        set
        {
            int clamped = Math.Clamp(value, 0, MaxGroupId);
            if (clamped == groupId)
            {
                return;
            }
            groupId = clamped;
            OnGroupIdChanged();
        }
    }

    /// <summary>The next blocker of the chain; every assignment is reported, also of the same blocker.</summary>
    public ContiguousBlocker? Link
    {
        get => link;
        set
        {
            link = value;
            OnLinkChanged();
        }
    }

    public bool Broken { get; private set; }

    public void DoHit(Point fromPoint)
    {
        Broken = true;
        OnHit(fromPoint);
    }

    public void RemovedAsChain() => OnRemovedAsChain();

    public override void Clone(ContiguousBlocker source) => groupId = source.groupId;
}
