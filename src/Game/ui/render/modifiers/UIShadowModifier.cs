using System.Numerics;
using Engine;
using KestrelUI;

/// <summary>
/// Draws copies of the widget's geometry behind it: an eight-way outline <see cref="Stroke"/> wide and a drop
/// shadow moved by <see cref="Shadow"/> (a positive y moves it down). The shadow is drawn first, then the
/// outline copies, then the widget on top. A copy's alpha is its colour's alpha squared times the vertex's.
/// </summary>
public sealed class UIShadowModifier : UIWidgetModifier
{
    // The outline's eight copies, each laid behind the ones before it.
    static readonly Vector2[] strokeDirections =
    {
        new(1f, -1f), new(-1f, -1f), new(1f, 1f), new(-1f, 1f),
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
    };

    [SerializeField] Vector2 shadow = new(6f, 6f);
    [SerializeField] float stroke = 6f;
    [SerializeField] Color strokeColor = Color.Black;
    [SerializeField] Color shadowColor = new(0f, 0f, 0f, 0.5f);

    // Each submesh's index count as filled, kept between rebuilds so that a rebuild allocates nothing.
    [NotCloned] readonly List<int> indexCounts = new();

    public Vector2 Shadow
    {
        get => shadow;
        set
        {
            shadow = value;
            MarkAsChanged();
        }
    }

    public float Stroke
    {
        get => stroke;
        set
        {
            stroke = value;
            MarkAsChanged();
        }
    }

    public Color StrokeColor
    {
        get => strokeColor;
        set
        {
            strokeColor = value;
            MarkAsChanged();
        }
    }

    public Color ShadowColor
    {
        get => shadowColor;
        set
        {
            shadowColor = value;
            MarkAsChanged();
        }
    }

    public bool ShadowEnabled => shadow != Vector2.Zero;

    public bool StrokeEnabled => !MathX.Approximately(stroke, 0f);

    public override void Modify(MeshData meshData)
    {
        indexCounts.Clear();
        for (int s = 0; s < meshData.numSubmeshes; s++) indexCounts.Add(meshData.GetIndices(s).Count);
        int vertexCount = meshData.verts.Count;

        var scale = Transform.LocalScale;
        if (scale.X == 0f || scale.Y == 0f) return;

        if (StrokeEnabled)
        {
            foreach (var direction in strokeDirections)
                ApplyShadow(meshData, vertexCount, indexCounts, direction.X * stroke, direction.Y * stroke, strokeColor);
        }
        if (ShadowEnabled) ApplyShadow(meshData, vertexCount, indexCounts, shadow.X, -shadow.Y, shadowColor);
    }

    /// <summary>
    /// Appends one copy of the first <paramref name="vertexCount"/> vertices moved by (x, y) in
    /// <paramref name="color"/>, and puts its triangles at the front of each submesh so that it is drawn before
    /// everything added so far.
    /// </summary>
    public static void ApplyShadow(MeshData meshData, int vertexCount, List<int> indexCounts, float x, float y, Color color)
    {
        var offset = new Vector3(x, y, 0f);
        for (int i = 0; i < vertexCount; i++)
        {
            meshData.verts.Add(meshData.verts[i] + offset);
            meshData.colors.Add(color with { A = color.A * color.A * meshData.colors[i].A });
            meshData.uvs.Add(meshData.uvs[i]);
        }
        for (int s = 0; s < indexCounts.Count; s++)
        {
            // The front of the list holds the previous copy's triangles (or the filled ones): shifted by one
            // copy's vertices they are this copy's.
            var list = meshData.GetIndices(s);
            int count = indexCounts[s];
            for (int j = 0; j < count; j++) list.Add(0);
            for (int j = list.Count - 1; j >= count; j--) list[j] = list[j - count];
            for (int j = 0; j < count; j++) list[j] = list[j + count] + vertexCount;
        }
    }
}
