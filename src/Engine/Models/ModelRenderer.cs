using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the boxes (<see cref="ModelBox"/>) of its object and the objects below it as one solid model, lit from
/// <see cref="lightDirection"/>. Nothing is depth-tested, so for each camera only the faces turned to it are drawn,
/// from far to near; and the model sorts among other renderers at its own origin (where it stands on the ground),
/// not at its middle, so a figure is in front of what stands behind its feet.
/// </summary>
public sealed class ModelRenderer : Renderer
{
    public Vector3 lightDirection = new(-0.45f, 1f, -0.25f);

    // Each face: four corner indices of the box (corner bit 0 = +x, bit 1 = +y, bit 2 = +z), in order round it, and its outward normal.
    static readonly (int A, int B, int C, int D, Vector3 Normal)[] faces =
    [
        (1, 3, 7, 5, Vector3.UnitX), (0, 4, 6, 2, -Vector3.UnitX),
        (2, 6, 7, 3, Vector3.UnitY), (0, 1, 5, 4, -Vector3.UnitY),
        (4, 5, 7, 6, Vector3.UnitZ), (0, 2, 3, 1, -Vector3.UnitZ),
    ];

    [NotCloned] readonly Mesh mesh = new();
    [NotCloned] readonly List<ModelBox> boxes = new();
    [NotCloned] readonly List<(float Depth, int Box, int Face)> visible = new();
    [NotCloned] readonly List<Vector3> vertices = new();
    [NotCloned] readonly List<Color> colors = new();
    [NotCloned] readonly List<int> triangles = new();
    [NotCloned] readonly Vector3[] corners = new Vector3[8];

    public override Bounds Bounds
    {
        get
        {
            Bounds? box = null;
            GatherBoxes();
            foreach (var part in boxes)
                for (int c = 0; c < 8; c++)
                {
                    var point = part.Transform.TransformPoint(Corner(part, c));
                    box = box is { } b ? b.Encapsulate(point) : new Bounds(point, Vector3.Zero);
                }
            return box ?? new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    internal override Vector3 SortPoint => Transform.Position;

    internal override Mesh? MeshToDraw
    {
        get
        {
            Build(Graphics.CurrentPass?.WorldToClip ?? Matrix4x4.Identity);
            return mesh;
        }
    }

    /// <summary>Rebuilds the mesh as a camera with that world-to-clip matrix sees the model.</summary>
    internal void Build(Matrix4x4 worldToClip)
    {
        GatherBoxes();
        visible.Clear();
        var toLocal = Transform.WorldToLocalMatrix;
        var light = Vector3.Normalize(lightDirection);
        for (int b = 0; b < boxes.Count; b++)
        {
            var part = boxes[b];
            var toWorld = part.Transform.LocalToWorldMatrix;
            for (int f = 0; f < faces.Length; f++)
            {
                var (a, _, c, _, normal) = faces[f];
                var middle = Vector3.Transform((Corner(part, a) + Corner(part, c)) / 2f, toWorld);
                var outward = Vector3.Normalize(Vector3.TransformNormal(normal, toWorld));
                float depth = Depth(middle, worldToClip);
                // A face whose outside moves away from the camera is its back.
                if (Depth(middle + outward, worldToClip) >= depth) continue;
                visible.Add((depth, b, f));
            }
        }
        visible.Sort(static (x, y) => y.Depth.CompareTo(x.Depth));

        vertices.Clear();
        colors.Clear();
        triangles.Clear();
        foreach (var (_, b, f) in visible)
        {
            var part = boxes[b];
            var toModel = part.Transform.LocalToWorldMatrix * toLocal;
            for (int c = 0; c < 8; c++) corners[c] = Vector3.Transform(Corner(part, c), toModel);
            var (a, bb, c2, d, normal) = faces[f];
            var outward = Vector3.Normalize(Vector3.TransformNormal(normal, part.Transform.LocalToWorldMatrix));
            float shade = 0.55f + 0.45f * MathF.Max(0f, Vector3.Dot(outward, light));
            var colour = new Color(part.color.R * shade, part.color.G * shade, part.color.B * shade, part.color.A);
            int first = vertices.Count;
            AddCorner(corners[a], colour);
            AddCorner(corners[bb], colour);
            AddCorner(corners[c2], colour);
            AddCorner(corners[d], colour);
            // Two triangles round the face, added one index at a time: the model is rebuilt for every camera each frame.
            triangles.Add(first);
            triangles.Add(first + 1);
            triangles.Add(first + 2);
            triangles.Add(first);
            triangles.Add(first + 2);
            triangles.Add(first + 3);
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateBounds();
    }

    void AddCorner(Vector3 corner, Color colour)
    {
        vertices.Add(corner);
        colors.Add(colour);
    }

    void GatherBoxes()
    {
        boxes.Clear();
        SceneObject.GetComponentsInChildren(boxes);
    }

    static Vector3 Corner(ModelBox box, int corner) => box.center + box.size * new Vector3(
        (corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);

    static float Depth(Vector3 world, Matrix4x4 worldToClip)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToClip);
        return clip.W != 0f ? clip.Z / clip.W : clip.Z;
    }
}
