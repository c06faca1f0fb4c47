namespace Engine.Skeletal;

/// <summary>Something a slot can show: an image region, a mesh or an invisible bounding box.</summary>
public abstract class Attachment
{
    protected Attachment(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public override string ToString() => Name;
}
