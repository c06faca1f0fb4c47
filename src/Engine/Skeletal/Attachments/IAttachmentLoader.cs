namespace Engine.Skeletal;

/// <summary>Makes the attachments a skeleton reader finds, giving region and mesh attachments their image.</summary>
public interface IAttachmentLoader
{
    RegionAttachment NewRegionAttachment(Skin skin, string name, string path);
    MeshAttachment NewMeshAttachment(Skin skin, string name, string path);
    BoundingBoxAttachment NewBoundingBoxAttachment(Skin skin, string name);
}
