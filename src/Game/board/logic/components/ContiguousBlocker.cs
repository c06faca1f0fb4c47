using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A chain blocker: it goes only when every link of its chain is broken.</summary>
public sealed class ContiguousBlocker : Component<ContiguousBlocker>
{
    const int MaxGroupId = 20;

    int groupId;

    public event Action OnGroupIdChanged = () => { };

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

    public override void Clone(ContiguousBlocker source) => groupId = source.groupId;
}
