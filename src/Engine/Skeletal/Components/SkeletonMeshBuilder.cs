/*
 * Fills a mesh and a renderer's material list from the bones' current world transforms, so those
 * must be up to date before Build runs. Build first walks the draw order, gathering vertices,
 * colours and indices in lists kept between calls, then hands the lists to the mesh and renderer.
 * Submesh s is drawn with material s, so both grow together. Attachment offsets and texture
 * coordinates are read as they stand, so UpdateOffset and UpdateUVs must have run beforehand.
 */
using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// Turns a posed skeleton into one mesh: the visible region and mesh attachments in draw order, coloured
/// by skeleton, slot and attachment colour, with a submesh (and material) for each run of attachments that
/// share an image and blend mode. Its lists are reused, so a steady skeleton builds without allocating.
/// </summary>
internal sealed class SkeletonMeshBuilder
{
    /// <summary>
    /// Two triangles over the corner order of RegionAttachment: bottom-left, top-left, top-right,
    /// then bottom-left, top-right, bottom-right.
    /// </summary>
    static readonly int[] quadTriangles = { 0, 1, 2, 0, 2, 3 };

    readonly List<Vector3> vertices = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    /// <summary>
    /// Index lists by submesh. Lists past the current build's last submesh keep old indices, so
    /// only those up to subMesh may be read.
    /// </summary>
    readonly List<List<int>> triangles = new();
    readonly List<Material?> materials = new();
    readonly Dictionary<(Texture Texture, BlendMode Blend), Material> materialCache = new();
    /// <summary>
    /// Scratch x, y pairs for one attachment. It starts at the 8 floats a region needs and only
    /// grows, so its length may exceed the current attachment's; vertexCount sets how much is read.
    /// </summary>
    float[] world = new float[8];

    public void Build(Skeleton skeleton, Mesh mesh, Renderer renderer)
    {
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        materials.Clear();
        int subMesh = -1;
        Texture? currentTexture = null;
        var currentBlend = BlendMode.Normal;

        foreach (var slot in skeleton.DrawOrder)
        {
            Texture texture;
            Color attachmentColor;
            ReadOnlySpan<float> attachmentUvs;
            int[] attachmentTriangles;
            int vertexCount;
            switch (slot.Attachment)
            {
                case RegionAttachment region when region.Region != null:
                    region.ComputeWorldVertices(slot.Bone, world);
                    texture = region.Region.Texture;
                    attachmentColor = region.Color;
                    attachmentUvs = region.UVs;
                    attachmentTriangles = quadTriangles;
                    vertexCount = 4;
                    break;
                case MeshAttachment meshAttachment when meshAttachment.Region != null:
                    if (world.Length < meshAttachment.WorldVerticesLength) world = new float[meshAttachment.WorldVerticesLength];
                    meshAttachment.ComputeWorldVertices(slot, world);
                    texture = meshAttachment.Region.Texture;
                    attachmentColor = meshAttachment.Color;
                    attachmentUvs = meshAttachment.UVs;
                    attachmentTriangles = meshAttachment.Triangles;
                    vertexCount = meshAttachment.WorldVerticesLength / 2;
                    break;
                default:
                    continue;
            }
            var color = skeleton.Color * slot.Color * attachmentColor;
            // Skipping before a submesh is opened means a hidden slot neither splits a run nor
            // leaves an empty submesh.
            if (color.A <= 0f) continue; // a hidden slot

            var blend = slot.Data.BlendMode == BlendMode.Additive ? BlendMode.Additive : BlendMode.Normal;
            // Only neighbours in draw order are merged, which keeps the layering: images A, A, B,
            // A give three submeshes, the first and last sharing one cached material.
            if (subMesh < 0 || !ReferenceEquals(texture, currentTexture) || blend != currentBlend)
            {
                subMesh++;
                if (triangles.Count <= subMesh) triangles.Add(new List<int>());
                triangles[subMesh].Clear();
                materials.Add(MaterialFor(texture, blend));
                currentTexture = texture;
                currentBlend = blend;
            }

            int first = vertices.Count;
            for (int v = 0; v < vertexCount; v++)
            {
                vertices.Add(new Vector3(world[v * 2], world[v * 2 + 1], 0f));
                uvs.Add(new Vector2(attachmentUvs[v * 2], attachmentUvs[v * 2 + 1]));
                colors.Add(color);
            }
            var indices = triangles[subMesh];
            // Attachment indices count from its own first vertex; a quad added after 4 vertices
            // becomes 4, 5, 6, 4, 6, 7.
            foreach (int index in attachmentTriangles) indices.Add(first + index);
        }

        mesh.Clear();
        if (vertices.Count > 0)
        {
            mesh.SetVertices(vertices);
            mesh.SetUVs(uvs);
            mesh.SetColors(colors);
            mesh.SubMeshCount = subMesh + 1;
            for (int s = 0; s <= subMesh; s++) mesh.SetTriangles(triangles[s], s);
        }
        // With nothing visible the list is empty, matching the cleared mesh.
        renderer.SetSharedMaterials(materials);
    }

    Material MaterialFor(Texture texture, BlendMode blend)
    {
        // Reusing the material for a texture and blend pair avoids creating one in every build.
        if (materialCache.TryGetValue((texture, blend), out var material)) return material;
        var shader = blend == BlendMode.Additive ? Shader.Find(Shader.AdditiveColoredName)! : Shader.TransparentColored;
        material = new Material(shader) { Name = $"{texture.Name} ({blend})", MainTexture = texture };
        materialCache[(texture, blend)] = material;
        return material;
    }
}
