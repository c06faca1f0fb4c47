using ECS;

namespace Match3.Logic;

/// <summary>Marks an element that is destroyed when its region is deactivated.</summary>
public sealed class AutoDespawner : Component<AutoDespawner>
{
    public override void Clone(AutoDespawner source) { }
}
