using System.Numerics;
using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem.Projection;

/// <summary>
/// Test scene: runs the box analysis of the projected image's auto-fit on a picture, shows the picture on a
/// quad in projection space, draws the found edges and corners, and sizes a box to the measured sides.
/// </summary>
public sealed class TestImage3dCubeAnalysis : Behaviour
{
    const float EdgeHalfLength = 300f;

    public static readonly Vector3[] EdgeWorldDirections = MapProjectedImage.EdgeWorldDirections;

    public Texture2D? texture;
    public bool Run;
    public SceneObject? referenceQuad;
    public SceneObject? box;
    public int vertexIndex;
    public MapProjectedImage.BoxEdge[] edges = new MapProjectedImage.BoxEdge[6];
    public BoxVertex?[] vertices = new BoxVertex?[6];

    /// <summary>A silhouette corner in image pixels.</summary>
    public sealed class BoxVertex(Vector2 pixelPosition)
    {
        public Vector2 PixelPosition = pixelPosition;
        public Vector2 Direction;

        /// <summary>A white cross of the given half size around the corner.</summary>
        public void Draw(float size)
        {
            var a = PixelPosition;
            DrawPixelLine(a + new Vector2(-size, -size), a + new Vector2(size, size), Color.White);
            DrawPixelLine(a + new Vector2(-size, size), a + new Vector2(size, -size), Color.White);
        }
    }

    protected override void Update()
    {
        if (Run)
        {
            Run = false;
            Analyze();
        }
        foreach (var vertex in vertices) vertex?.Draw(15f);
        for (int drawn = 0; drawn < edges.Length && drawn <= vertexIndex; drawn++)
        {
            var edge = edges[drawn];
            DrawPixelLine(edge.Position - edge.Direction * EdgeHalfLength, edge.Position + edge.Direction * EdgeHalfLength, Color.Black);
        }
    }

    public void Analyze()
    {
        if (texture == null) return;
        if (referenceQuad != null) SceneObject.DestroyImmediate(referenceQuad);
        referenceQuad = CreateTexturedQuad(texture);
        var image = new MapProjectedImage.PixelImage(texture);
        edges = MapProjectedImage.FindEdges(image, static _ => false);
        var corners = MapProjectedImage.Corners(edges);
        for (int k = 0; k < corners.Length; k++) vertices[k] = new BoxVertex(corners[k]);
        if (box != null) box.Transform.LocalScale = MapProjectedImage.BoxSize(corners);
    }

    /// <summary>The picture on a quad from pixel (0, 0) to its far corner, standing in the projection's pose at the origin.</summary>
    public static SceneObject CreateTexturedQuad(Texture2D picture)
    {
        var half = new Vector2(picture.Width / 2f, picture.Height / 2f);
        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.CreateTranslation(half.X, half.Y, 0f), half, new Rect(0f, 0f, 1f, 1f), Color.White, false);
        var mesh = new Mesh();
        builder.ApplyToMesh(mesh);
        var quad = new SceneObject("ReferenceQuad");
        quad.AddComponent<MeshFilter>().Mesh = mesh;
        quad.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.TransparentColored) { MainTexture = picture };
        quad.Transform.Position = Vector3.Zero;
        quad.Transform.Rotation = ClientGameSetup.Get.ProjectTransform.Rotation;
        return quad;
    }

    static void DrawPixelLine(Vector2 from, Vector2 to, Color color)
    {
        var projection = ClientGameSetup.Get.ProjectTransform;
        Debug.DrawLine(projection.TransformPoint(new Vector3(from, 0f)), projection.TransformPoint(new Vector3(to, 0f)), color);
    }
}
