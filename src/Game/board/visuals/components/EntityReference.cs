using ECS;

namespace Match3.Visuals;

/// <summary>Links a logic piece and its visual entity both ways.</summary>
public sealed class EntityReference : Component<EntityReference>
{
    /// <summary>On a logic entity its visual entity; on a visual entity its logic entity.</summary>
    public Entity? Reference { get; set; }

    /// <summary>A cloned entity never inherits a link.</summary>
    public override void Clone(EntityReference source) { }
}
