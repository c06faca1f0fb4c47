using System.Numerics;
using Engine;

/// <summary>
/// The mesh the overlay camera multiplies its view by: a unit quad (centred on the origin, texture coordinates 0 to 1)
/// cut by a 4 x 4 grid of vertices into the area around the holes, the mask's texture there, and the eight cells
/// around it, where the mask is flat grey and needs no texture. The inner grid lines move with the holes; the
/// triangles stay, and cells squeezed to nothing draw nothing.
/// </summary>
public sealed class MaskOverlaySheet
{
    public const int HolesSubMesh = 0;
    public const int FlatSubMesh = 1;
    const int Side = 4;

    readonly Vector3[] vertices = new Vector3[Side * Side];
    readonly Vector2[] uvs = new Vector2[Side * Side];

    public MaskOverlaySheet()
    {
        Mesh = new Mesh { Name = "MaskOverlaySheet" };
        Frame(Rect.Zero);
        var colors = new Color[Side * Side];
        Array.Fill(colors, Color.White);
        Mesh.SetColors(colors);
        Mesh.SubMeshCount = 2;
        var flat = new List<int>();
        for (int row = 0; row < Side - 1; row++)
            for (int column = 0; column < Side - 1; column++)
                if (row != 1 || column != 1) AddCell(flat, row, column);
        var holes = new List<int>();
        AddCell(holes, 1, 1);
        Mesh.SetTriangles(holes, HolesSubMesh);
        Mesh.SetTriangles(flat, FlatSubMesh);
    }

    public Mesh Mesh { get; }

    /// <summary>The area textured by the mask, in texture coordinates; empty when there are no holes.</summary>
    public Rect Holes { get; private set; }

    /// <summary>Moves the inner grid lines to the holes' area (in texture coordinates, within 0 to 1).</summary>
    public void Frame(Rect holes)
    {
        Holes = holes;
        ReadOnlySpan<float> columns = [0f, holes.XMin, holes.XMax, 1f];
        ReadOnlySpan<float> rows = [0f, holes.YMin, holes.YMax, 1f];
        for (int row = 0; row < Side; row++)
            for (int column = 0; column < Side; column++)
            {
                var uv = new Vector2(columns[column], rows[row]);
                uvs[row * Side + column] = uv;
                vertices[row * Side + column] = new Vector3(uv.X - 0.5f, uv.Y - 0.5f, 0f);
            }
        Mesh.SetVertices(vertices);
        Mesh.SetUVs(uvs);
    }

    static void AddCell(List<int> triangles, int row, int column)
    {
        int corner = row * Side + column;
        triangles.AddRange([corner, corner + 1, corner + Side + 1, corner, corner + Side + 1, corner + Side]);
    }
}
