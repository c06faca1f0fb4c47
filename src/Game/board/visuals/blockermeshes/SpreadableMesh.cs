using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// One spreading piece's share of the blob: four quadrants whose texture pieces depend on which sides of the
/// cell border no other spreading piece. The texture holds one rounded blob in the area [0, scaleX] × [0, 1].
/// </summary>
public sealed class SpreadableMesh : Behaviour
{
    const int Top = 1, Right = 2, Bottom = 4, Left = 8;

    static readonly Vector3[] quadrantCentres = [new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, -0.5f, 0f)];

    // An open bottom lets the blob's lower edge hang over the cell below: from 0 down to -1.25 instead of -1.
    static readonly Matrix4x4 bottomStretch = Matrix4x4.CreateScale(1f, 1.25f, 1f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f);

    static MeshBuilder? sharedBuilder;

    public MeshFilter? meshFilter;
    public bool onlyDoCorners;
    public float scaleX = 0.5f;

    [NotCloned] Mesh? mesh;

    public Mesh? Mesh => mesh;

    static MeshBuilder Builder => sharedBuilder ??= new MeshBuilder();

    protected override void Awake() => EnsureMesh();

    /// <summary>Makes this piece's own mesh on first need and hands it to the mesh filter.</summary>
    public void EnsureMesh()
    {
        meshFilter ??= GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        if (mesh != null) return;
        mesh = new Mesh { Name = SceneObject.Name + " (blob)" };
        meshFilter.Mesh = mesh;
    }

    /// <param name="enabledMask">The open sides: 1 top, 2 right, 4 bottom, 8 left.</param>
    public void BuildMesh(int enabledMask)
    {
        EnsureMesh();
        var builder = Builder;
        builder.Clear();
        mesh!.Clear();
        if (!onlyDoCorners || HasCorner(enabledMask))
        {
            for (int placement = 0; placement < 4; placement++)
            {
                var matrix = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(quadrantCentres[placement]);
                if ((enabledMask & Bottom) != 0 && placement >= 2) matrix = bottomStretch * matrix;
                builder.AddQuad(matrix, Vector2.One, GetTexcoords(enabledMask, placement), Color.White, false);
            }
        }
        builder.ApplyToMesh(mesh);
    }

    /// <summary>The texture rectangle (x, y, width, height) of a quadrant, 0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left.</summary>
    public Rect GetTexcoords(int dirMask, int placement)
    {
        float s = scaleX;
        bool top = (dirMask & Top) != 0, right = (dirMask & Right) != 0, bottom = (dirMask & Bottom) != 0, left = (dirMask & Left) != 0;
        return placement switch
        {
            0 => Pick(top, left, new(0.25f * s, 0.5f, 0.25f * s, 0.25f), new(0.5f * s, 0.5f, 0f, 0.5f), new(0f, 0.5f, 0.5f * s, 0f), new(0f, 0.5f, 0.5f * s, 0.5f)),
            1 => Pick(top, right, new(0.5f * s, 0.5f, 0.25f * s, 0.25f), new(0.5f * s, 0.5f, 0f, 0.5f), new(0.5f * s, 0.5f, 0.5f * s, 0f), new(0.5f * s, 0.5f, 0.5f * s, 0.5f)),
            2 => Pick(right, bottom, new(0.5f * s, 0.25f, 0.25f * s, 0.25f), new(0.5f * s, 0.5f, 0.5f * s, 0f), new(0.5f * s, 0f, 0f, 0.5f), new(0.5f * s, 0f, 0.5f * s, 0.5f)),
            3 => Pick(bottom, left, new(0.25f * s, 0.25f, 0.25f * s, 0.25f), new(0.5f * s, 0f, 0f, 0.5f), new(0f, 0.5f, 0.5f * s, 0f), new(0f, 0f, 0.5f * s, 0.5f)),
            _ => throw new ArgumentOutOfRangeException(nameof(placement), placement, "A quadrant is 0 (top-left) to 3 (bottom-left)."),
        };
    }

    /// <summary>
    /// Appends to the shared builder a fan around <paramref name="center"/> whose rim runs from p0 through
    /// <paramref name="segments"/> points towards p1, p1, as many towards p2, and p2; each vertex's texture
    /// coordinate is its own x and y. With <paramref name="bend"/> every rim vertex becomes the unit vector from the centre towards it.
    /// </summary>
    public void CreateCorner(Vector3 center, Vector3 p0, Vector3 p1, Vector3 p2, int segments, bool bend)
    {
        var builder = Builder;
        int first = builder.vertices.Count;
        AddVertex(builder, center);
        float step = 1f / (segments + 1);
        for (int i = 0; i <= segments; i++) AddVertex(builder, Rim(center, Vector3.Lerp(p0, p1, i * step), bend));
        for (int i = 0; i <= segments; i++) AddVertex(builder, Rim(center, Vector3.Lerp(p1, p2, i * step), bend));
        AddVertex(builder, Rim(center, p2, bend));
        for (int v = first + 1; v < builder.vertices.Count - 1; v++)
        {
            builder.triangles.Add(first);
            builder.triangles.Add(v + 1);
            builder.triangles.Add(v);
        }
    }

    static Vector3 Rim(Vector3 center, Vector3 point, bool bend) => bend ? Vector3.Normalize(point - center) : point;

    static void AddVertex(MeshBuilder builder, Vector3 position)
    {
        builder.vertices.Add(position);
        builder.uvs.Add(new Vector2(position.X, position.Y));
        builder.colors.Add(Color.White);
    }

    static bool HasCorner(int mask) =>
        Both(mask, Top | Right) || Both(mask, Right | Bottom) || Both(mask, Bottom | Left) || Both(mask, Left | Top);

    static bool Both(int mask, int sides) => (mask & sides) == sides;

    static Rect Pick(bool first, bool second, Rect neither, Rect firstOnly, Rect secondOnly, Rect both) =>
        first ? (second ? both : firstOnly) : (second ? secondOnly : neither);
}
