using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// A solid rectangle whose rounded corners grow outwards from the widget's rectangle by <see cref="cornerSize"/>.
/// It adds no texture coordinates and no colours: its look comes from its material alone.
/// </summary>
public class UIRoundedRect : UIWidget
{
    [SerializeField] Material? material;
    [SerializeField] float cornerSize;
    [SerializeField] int cornerSegments = 1;

    /// <summary>The four edge bands outside the rectangle and the rectangle itself, over the twelve frame vertices.</summary>
    static readonly int[] coreIndicies =
    {
        0, 2, 4, 0, 4, 3,
        3, 5, 7, 3, 7, 6,
        6, 8, 10, 6, 10, 9,
        9, 11, 1, 9, 1, 0,
        0, 3, 6, 0, 6, 9,
    };

    // The corners' starting angles in degrees, top-left first and then clockwise.
    static readonly float[] cornerStartAngles = { -90f, 0f, 90f, 180f };

    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            MarkMaterialsDirty();
            MarkAsChanged();
        }
    }

    public float CornerSize
    {
        get => cornerSize;
        set
        {
            cornerSize = value;
            MarkAsChanged();
        }
    }

    /// <summary>Triangles per corner; 1 gives plain bevelled corners.</summary>
    public int CornerSegments
    {
        get => cornerSegments;
        set
        {
            cornerSegments = value;
            MarkAsChanged();
        }
    }

    public override Material? GetMaterial() => material;

    protected override void OnFill(MeshData meshData)
    {
        var size = Size;
        var arm = new Vector2(-cornerSize, 0f);
        CreateCornerFrame(meshData, Vector2.Zero, Rotate(arm, 0));
        CreateCornerFrame(meshData, new Vector2(size.X, 0f), Rotate(arm, 1));
        CreateCornerFrame(meshData, new Vector2(size.X, -size.Y), Rotate(arm, 2));
        CreateCornerFrame(meshData, new Vector2(0f, -size.Y), Rotate(arm, 3));

        var indices = meshData.GetIndices(0);
        indices.AddRange(coreIndicies);

        for (int corner = 0; corner < 4; corner++)
        {
            int centre = corner * 3;
            CreateRoundCorner(meshData, indices, centre, centre + 1, centre + 2, cornerStartAngles[corner], MathF.PI / 2f, cornerSegments);
        }
    }

    /// <summary>Turns <paramref name="v"/> by <paramref name="steps"/> quarter turns, each mapping (x, y) to (y, −x).</summary>
    public static Vector2 Rotate(Vector2 v, int steps)
    {
        for (int i = 0; i < (steps & 3); i++) v = new Vector2(v.Y, -v.X);
        return v;
    }

    /// <summary>Adds the corner, the corner plus the arm, and the corner plus the arm turned by a quarter.</summary>
    public static void CreateCornerFrame(MeshData meshData, Vector2 corner, Vector2 arm)
    {
        meshData.verts.Add(new Vector3(corner, 0f));
        meshData.verts.Add(new Vector3(corner + arm, 0f));
        meshData.verts.Add(new Vector3(corner + Rotate(arm, 1), 0f));
    }

    /// <summary>
    /// A fan of <paramref name="segments"/> triangles from the first arm to the second around the centre vertex,
    /// with its points on the circle through the first arm.
    /// </summary>
    public static void CreateRoundCorner(MeshData meshData, List<int> indices, int centre, int firstArm, int secondArm,
        float startAngleDegrees, float sweep, int segments)
    {
        var centrePoint = meshData.verts[centre];
        float radius = (meshData.verts[firstArm] - centrePoint).Length();
        int previous = firstArm;
        for (int i = 0; i < segments; i++)
        {
            int next;
            if (i == segments - 1)
            {
                next = secondArm;
            }
            else
            {
                float angle = startAngleDegrees * 0.017453292f + sweep / segments * (i + 1);
                next = meshData.verts.Count;
                meshData.verts.Add(centrePoint + radius * new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f));
            }
            indices.Add(centre);
            indices.Add(previous);
            indices.Add(next);
            previous = next;
        }
    }
}
