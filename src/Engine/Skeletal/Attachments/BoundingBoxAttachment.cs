namespace Engine.Skeletal;

/// <summary>An invisible polygon that moves with its bones, for hit tests.</summary>
public sealed class BoundingBoxAttachment : VertexAttachment
{
    public BoundingBoxAttachment(string name) : base(name) { }
}
