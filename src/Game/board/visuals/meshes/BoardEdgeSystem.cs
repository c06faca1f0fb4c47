using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Draws the frame around the board as one mesh that follows the outline of the cells: a side piece on every open
/// side of a cell and a corner piece wherever the outline turns, cut from the fixed nine-slice pieces of the frame
/// texture. Rebuilt on the next logic step after a cell comes or goes, or after a watched setting changes.
/// </summary>
public sealed class BoardEdgeSystem : CellSetSystem
{
    public const string MeshObjectName = "_BoardMesh";

    // Neighbours in the order the pieces and directions are numbered: right, then clockwise.
    static readonly Point[] directionOffsets =
    [
        new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    static readonly Vector2 vertCornerSize = new(0.2f, 0.4f);
    static readonly Vector2 texCornerSize = new(0.17518248f, 0.2754491f);
    static readonly Vector4[] vertQuads = BuildVertQuads();
    static readonly Vector4[] cornerTexcoords = BuildCornerTexcoords();

    public Material? material;
    public Transform? root;
    public float globalOffset;
    public float transformOffsetY;
    public float edgeSize = 0.1f;
    public int subDivisions = 10;
    public float maxRandomWidth = 0.02f;

    readonly List<Point> sortedPoints = new();
    SceneObject? meshObject;
    Mesh? mesh;
    MeshBuilder builder = new();
    Vector2 tileSize;
    float lastEdgeSize = float.NaN;
    int lastSubDivisions = int.MinValue;
    float lastMaxRandomWidth = float.NaN;
    float lastGlobalOffset = float.NaN;

    /// <summary>The frame's scene object; none before the first build.</summary>
    public SceneObject? MeshObject => meshObject;

    public Mesh? Mesh => mesh;

    protected override void LogicInitialize(World logicWorld)
    {
        base.LogicInitialize(logicWorld);
        builder = new MeshBuilder();
    }

    protected override void LogicStep(float dt)
    {
        WatchSettings();
        if (!TakeRebuildRequest())
        {
            return;
        }
        if (meshObject == null)
        {
            CreateMeshObject();
        }
        CreateEdge(new Vector2(CameraSystem.SCALE, CameraSystem.SCALE), new Vector3(0f, globalOffset, -2f));
    }

    protected override void VisualDestroy()
    {
        if (meshObject == null)
        {
            return;
        }
        BoardMeshObject.Destroy(meshObject);
        meshObject = null;
    }

    public bool IsTileAtPosition(Point position) => cellPoints.Contains(position);

    public bool IsTileAtDirection(Point position, int direction) => IsTileAtPosition(GetPositionFromDirection(position, direction));

    public static Point GetPositionFromDirection(Point position, int direction)
    {
        var offset = directionOffsets[GetNormalizeDirection(direction)];
        return new Point(position.X + offset.X, position.Y + offset.Y);
    }

    public static int GetNormalizeDirection(int direction)
    {
        int normalized = direction % 8;
        return normalized < 0 ? normalized + 8 : normalized;
    }

    public void BuildEdgeAtPosition(Point position)
    {
        DrawEdge(position, 2);
        DrawEdge(position, 0);
        DrawEdge(position, 4);
        DrawEdge(position, 6);
    }

    /// <summary>The side piece of an open side and the corners at its ends where the outline turns.</summary>
    public void DrawEdge(Point position, int direction)
    {
        if (IsTileAtDirection(position, direction))
        {
            return;
        }
        DrawQuad(position, direction);
        // A corner is needed at a concave turn (the diagonal is board) or a convex one (the neighbour along the
        // side is not); where the neighbour is board and the diagonal is not, the side runs straight on.
        if (IsTileAtDirection(position, direction - 1) || !IsTileAtDirection(position, direction - 2))
        {
            DrawQuad(position, direction - 1);
        }
        if (IsTileAtDirection(position, direction + 1) || !IsTileAtDirection(position, direction + 2))
        {
            DrawQuad(position, direction + 1);
        }
    }

    public void DrawQuad(Point position, int direction)
    {
        int index = GetNormalizeDirection(direction);
        var quad = vertQuads[index];
        var uv = cornerTexcoords[index];
        int start = builder.vertices.Count;
        builder.triangles.Add(start);
        builder.triangles.Add(start + 1);
        builder.triangles.Add(start + 2);
        builder.triangles.Add(start);
        builder.triangles.Add(start + 2);
        builder.triangles.Add(start + 3);
        builder.vertices.Add(new Vector3(position.X + quad.X, position.Y + quad.Y, 0f));
        builder.vertices.Add(new Vector3(position.X + quad.X, position.Y + quad.W, 0f));
        builder.vertices.Add(new Vector3(position.X + quad.Z, position.Y + quad.W, 0f));
        builder.vertices.Add(new Vector3(position.X + quad.Z, position.Y + quad.Y, 0f));
        builder.uvs.Add(new Vector2(uv.X, uv.Y));
        builder.uvs.Add(new Vector2(uv.X, uv.W));
        builder.uvs.Add(new Vector2(uv.Z, uv.W));
        builder.uvs.Add(new Vector2(uv.Z, uv.Y));
        for (int i = 0; i < 4; i++) builder.colors.Add(Color.White);
    }

    public void CreateEdge(Vector2 tileSize, Vector3 boardCenter)
    {
        builder.Clear();
        this.tileSize = tileSize;
        sortedPoints.Clear();
        sortedPoints.AddRange(cellPoints);
        sortedPoints.Sort(static (a, b) => a.Y != b.Y ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X));
        foreach (var point in sortedPoints) BuildEdgeAtPosition(point);
        // Cell units to board-root units; the offset is in root units, so (x, y) lands on (100x, 100y - offset).
        builder.TransformVertices(Matrix4x4.CreateScale(tileSize.X, tileSize.Y, 1f) * Matrix4x4.CreateTranslation(-boardCenter));
        if (mesh != null)
        {
            mesh.Clear();
            builder.ApplyToMesh(mesh);
            mesh.RecalculateBounds();
        }
        builder.Clear();
    }

    void WatchSettings()
    {
        if (!edgeSize.Equals(lastEdgeSize))
        {
            lastEdgeSize = edgeSize;
            RequestRebuild();
        }
        if (subDivisions != lastSubDivisions)
        {
            lastSubDivisions = subDivisions;
            RequestRebuild();
        }
        if (!maxRandomWidth.Equals(lastMaxRandomWidth))
        {
            lastMaxRandomWidth = maxRandomWidth;
            RequestRebuild();
        }
        if (!globalOffset.Equals(lastGlobalOffset))
        {
            lastGlobalOffset = globalOffset;
            RequestRebuild();
        }
    }

    void CreateMeshObject()
    {
        mesh = new Mesh { Name = MeshObjectName };
        meshObject = BoardMeshObject.Create(MeshObjectName, mesh, material, root, new Vector3(0f, transformOffsetY, 0f), SceneObject.Layer);
    }

    static Vector4[] BuildVertQuads()
    {
        float half = 0.5f, w = vertCornerSize.X, h = vertCornerSize.Y;
        return
        [
            new(half, -half, half + w, half),
            new(half, -half - h, half + w, -half),
            new(-half, -half - h, half, -half),
            new(-half - w, -half - h, -half, -half),
            new(-half - w, -half, -half, half),
            new(-half - w, half, -half, half + h),
            new(-half, half, half, half + h),
            new(half, half, half + w, half + h),
        ];
    }

    static Vector4[] BuildCornerTexcoords()
    {
        float su = texCornerSize.X, sv = texCornerSize.Y;
        return
        [
            new(1f - su, sv, 1f, 1f - sv),
            new(1f - su, 0f, 1f, sv),
            new(su, 0f, 1f - su, sv),
            new(0f, 0f, su, sv),
            new(0f, sv, su, 1f - sv),
            new(0f, 1f - sv, su, 1f),
            new(su, 1f - sv, 1f - su, 1f),
            new(1f - su, 1f - sv, 1f, 1f),
        ];
    }
}
