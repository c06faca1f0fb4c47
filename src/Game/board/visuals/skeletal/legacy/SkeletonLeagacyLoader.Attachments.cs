/*
 * Reads skins and the attachments in them. ReadSkin walks the slots and files each attachment
 * under its slot and key name; ReadAttachment picks the layout by a type byte and leaves both mesh
 * kinds to ReadMesh, which differ only in how their vertices are stored. The attachment loader
 * creates the objects, and a null from it stops the load. Positions and sizes are multiplied by
 * Scale, while ratios, rotations, texture coordinates and weights are not. Slots and bones must
 * already be in the SkeletonData, as indices are checked against it.
 */
using Engine.Skeletal;

public sealed partial class SkeletonLeagacyLoader
{
    const int AttachmentRegion = 0, AttachmentBoundingBox = 1, AttachmentMesh = 2, AttachmentWeightedMesh = 3;

    /// <summary>A skin's attachments by slot; null when it has none.</summary>
    Skin? ReadSkin(Stream input, string skinName, SkeletonData data, bool nonessential)
    {
        int slotCount = ReadCount(input, $"slots in skin \"{skinName}\"");
        // A skin without slots is a bare 0 in the stream, so nothing is left to read past.
        if (slotCount == 0) return null;
        var skin = new Skin(skinName);
        for (int i = 0; i < slotCount; i++)
        {
            int slotIndex = ReadInt(input, true);
            CheckIndex(slotIndex, data.Slots.Count, "slot", $"skin \"{skinName}\"");
            int attachmentCount = ReadCount(input, $"attachments in skin \"{skinName}\"");
            for (int a = 0; a < attachmentCount; a++)
            {
                var keyName = ReadString(input) ?? throw new SkeletonDataException($"An attachment of slot {slotIndex} in skin \"{skinName}\" has no name.");
                skin.SetAttachment(slotIndex, keyName, ReadAttachment(input, skin, data, keyName, nonessential));
            }
        }
        return skin;
    }

    Attachment ReadAttachment(Stream input, Skin skin, SkeletonData data, string keyName, bool nonessential)
    {
        // Missing names fall back in a chain: the name to the key, and the path to the name. With
        // the key "hat" and neither stored, both become "hat".
        var name = ReadString(input) ?? keyName;
        var where = $"attachment \"{name}\" in skin \"{skin.Name}\"";
        int type = ReadByte(input);
        switch (type)
        {
            case AttachmentRegion:
            {
                var path = ReadString(input) ?? name;
                var region = attachmentLoader.NewRegionAttachment(skin, name, path) ?? throw Declined(where);
                region.Path = path;
                region.X = ReadFloat(input) * Scale;
                region.Y = ReadFloat(input) * Scale;
                region.ScaleX = ReadFloat(input);
                region.ScaleY = ReadFloat(input);
                region.Rotation = ReadFloat(input);
                region.Width = ReadFloat(input) * Scale;
                region.Height = ReadFloat(input) * Scale;
                region.Color = ReadColor(input);
                region.UpdateOffset();
                return region;
            }
            case AttachmentBoundingBox:
            {
                var box = attachmentLoader.NewBoundingBoxAttachment(skin, name) ?? throw Declined(where);
                box.Vertices = ReadFloatArray(input, Scale);
                if (box.Vertices.Length % 2 != 0) throw new SkeletonDataException($"The vertices of {where} do not come in x, y pairs.");
                // Counted in floats, not corners: a box of four corners has 8.
                box.WorldVerticesLength = box.Vertices.Length;
                return box;
            }
            case AttachmentMesh:
            case AttachmentWeightedMesh:
                return ReadMesh(input, skin, data, name, where, type == AttachmentWeightedMesh, nonessential);
            default:
                throw new SkeletonDataException($"{Capital(where)} has the unknown type {type}.");
        }
    }

    MeshAttachment ReadMesh(Stream input, Skin skin, SkeletonData data, string name, string where, bool weighted, bool nonessential)
    {
        var path = ReadString(input) ?? name;
        var mesh = attachmentLoader.NewMeshAttachment(skin, name, path) ?? throw Declined(where);
        mesh.Path = path;
        var uvs = ReadFloatArray(input, 1f);
        if (uvs.Length % 2 != 0) throw new SkeletonDataException($"The texture coordinates of {where} do not come in pairs.");
        int vertexCount = uvs.Length / 2;
        var triangles = ReadShortArray(input);
        if (triangles.Length % 3 != 0) throw new SkeletonDataException($"The triangles of {where} do not come in threes.");
        // Only the upper bound needs a test, since the indices are read as unsigned 16-bit numbers
        // and cannot be negative.
        foreach (int index in triangles)
            if (index >= vertexCount) throw new SkeletonDataException($"A triangle of {where} names vertex {index}, but it has {vertexCount}.");

        if (weighted) ReadWeightedVertices(input, mesh, data, vertexCount, where);
        else
        {
            mesh.Vertices = ReadFloatArray(input, Scale);
            // Positions and texture coordinates both take two floats per vertex, so the two arrays
            // must be equally long.
            if (mesh.Vertices.Length != uvs.Length)
                throw new SkeletonDataException($"{Capital(where)} has {mesh.Vertices.Length / 2} vertices but {vertexCount} texture coordinates.");
        }
        mesh.RegionUVs = uvs;
        mesh.Triangles = triangles;
        mesh.UpdateUVs();
        mesh.Color = ReadColor(input);
        // Stored as a number of vertices but kept as a number of floats: 4 becomes 8.
        mesh.HullLength = ReadInt(input, true) * 2;
        // The mesh builder sizes every mesh by this, weighted or not.
        mesh.WorldVerticesLength = uvs.Length;
        // These fields are in the stream only when the flag is set, so reading them without it
        // would consume the next attachment's bytes.
        if (nonessential)
        {
            mesh.Edges = ReadIntArray(input);
            mesh.Width = ReadFloat(input) * Scale;
            mesh.Height = ReadFloat(input) * Scale;
        }
        return mesh;
    }

    /// <summary>
    /// n floats: for each vertex its bone count c, then c times bone index, x, y and weight. Bone lists and
    /// weights go to the mesh as the runtime keeps weighted vertices.
    /// </summary>
    void ReadWeightedVertices(Stream input, MeshAttachment mesh, SkeletonData data, int vertexCount, string where)
    {
        int n = ReadCount(input, $"weighted vertex values of {where}", 4);
        var bones = new List<int>();
        var weights = new List<float>();
        int vertices = 0;
        for (int i = 0; i < n; i++, vertices++)
        {
            int count = ReadWholeNumber(input, where);
            // The count at position i is already read, so n - i - 1 floats remain, four to a bone.
            // With n = 9 and i = 0, at most 2 bones fit.
            if (count < 0 || count > (n - i - 1) / 4)
                throw new SkeletonDataException($"Vertex {vertices} of {where} claims {count} bones, more than its weighted vertex values hold.");
            // A vertex on bones 3 and 5 adds 2, 3, 5 to bones and six floats to weights.
            bones.Add(count);
            // The inner loop moves i past the four floats of each bone, and the outer step past
            // the count: two bones from i = 0 lead to 9, the next vertex's count.
            for (int b = 0; b < count; b++, i += 4)
            {
                int bone = ReadWholeNumber(input, where);
                CheckIndex(bone, data.Bones.Count, "bone", $"vertex {vertices} of {where}");
                bones.Add(bone);
                weights.Add(ReadFloat(input) * Scale);
                weights.Add(ReadFloat(input) * Scale);
                weights.Add(ReadFloat(input));
            }
        }
        // The stream gives no vertex count here, so it is known only after the walk.
        if (vertices != vertexCount)
            throw new SkeletonDataException($"{Capital(where)} has {vertices} weighted vertices but {vertexCount} texture coordinates.");
        mesh.Bones = bones.ToArray();
        mesh.Vertices = weights.ToArray();
    }

    /// <summary>A float that stands for a count or an index, cut to a whole number.</summary>
    int ReadWholeNumber(Stream input, string where)
    {
        float value = ReadFloat(input);
        // The negated form also refuses NaN, for which every such comparison is false.
        if (!(value > int.MinValue && value < int.MaxValue)) throw new SkeletonDataException($"{Capital(where)} has the bone number {value}.");
        return (int)value;
    }

    static SkeletonDataException Declined(string where) =>
        new($"The attachment loader made nothing for {where}.");
}
