using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Draws one textured square under every board cell, all in one mesh. The texture holds equal vertical bands,
/// picked by a fixed pattern of the cell's coordinates so that neighbouring cells differ.
/// </summary>
public sealed class CellBackgroundSystem : CellSetSystem
{
    public const string MeshObjectName = "_CellBackground";

    public Material? material;
    public int numberOfVariations = 1;
    public Transform? root;
    public float offset;
    public float zPos = 10f;

    SceneObject? meshObject;
    Mesh? mesh;
    MeshBuilder builder = new();

    /// <summary>The background's scene object, whose renderers the level screen fades; none before the first build.</summary>
    public SceneObject? MeshObject => meshObject;

    public Mesh? Mesh => mesh;

    protected override void LogicInitialize(World logicWorld)
    {
        base.LogicInitialize(logicWorld);
        builder = new MeshBuilder();
    }

    protected override void VisualStep(float dt)
    {
        if (!TakeRebuildRequest())
        {
            return;
        }
        if (meshObject == null)
        {
            mesh = new Mesh { Name = MeshObjectName };
            meshObject = BoardMeshObject.Create(MeshObjectName, mesh, material, root, new Vector3(0f, 0f, zPos), SceneObject.Layer);
        }
        CreateEdge(new Vector2(CameraSystem.SCALE, CameraSystem.SCALE), new Vector3(0f, offset, 0f));
    }

    protected override void LogicDestroy()
    {
        if (meshObject != null)
        {
            BoardMeshObject.Destroy(meshObject);
            meshObject = null;
        }
    }

    public void CreateEdge(Vector2 tileSize, Vector3 boardCenter)
    {
        builder.Clear();
        foreach (var point in cellPoints) DrawWorldUVQuadAtPosition(point, ColorIndex(point, numberOfVariations));
        builder.TransformVertices(Matrix4x4.CreateScale(tileSize.X, tileSize.Y, 1f) * Matrix4x4.CreateTranslation(-boardCenter));
        if (mesh != null)
        {
            mesh.Clear();
            builder.ApplyToMesh(mesh);
            mesh.RecalculateBounds();
        }
    }

    public void DrawWorldUVQuadAtPosition(Point position, int colorIndex) =>
        AddCellQuad(builder, position, colorIndex, Bands(numberOfVariations), Color.White);

    /// <summary>The texture band of a cell: rows alternate, and odd columns are shifted by two bands.</summary>
    public static int ColorIndex(Point position, int numberOfVariations) =>
        (position.Y + 2 * (position.X % 2)) % Bands(numberOfVariations);

    /// <summary>A square that covers the cell, textured with one of the texture's vertical bands.</summary>
    internal static void AddCellQuad(MeshBuilder builder, Point position, int colorIndex, int bands, Color color)
    {
        float width = 1f / bands;
        builder.AddQuad(Matrix4x4.CreateTranslation(position.X, position.Y, 0f), new Vector2(0.5f, 0.5f),
            new Rect(colorIndex * width, 0f, width, 1f), color, false);
    }

    // A scene without a band count set still draws the whole texture rather than failing on a division by zero.
    static int Bands(int numberOfVariations) => Math.Max(1, numberOfVariations);
}
