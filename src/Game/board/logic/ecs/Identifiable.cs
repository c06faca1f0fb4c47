namespace ECS;

/// <summary>The template id of a piece. Always set by code, never by component JSON.</summary>
public sealed class Identifiable : Component<Identifiable>, IReusableComponent
{
    public string Id { get; set; } = "";

    public override bool TryResetForReuse()
    {
        Id = "";
        return true;
    }

    public override void Clone(Identifiable source) => Id = source.Id;
}
