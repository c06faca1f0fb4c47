using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render;

/// <summary>
/// A widget that draws its rectangle as one quad in its colour, with the top-left corner at the origin as every
/// fill does; it can recolour in place, draw one quad per extra submesh, or draw nothing.
/// </summary>
class QuadWidget : UIWidget
{
    public Material? material = new(Shader.TransparentColored) { Name = "quad" };
    public Material? secondMaterial = new(Shader.TransparentColored) { Name = "second" };
    public bool recolourInPlace;
    public bool drawNothing;
    public int submeshes = 1;
    public int Fills;
    public int Recolours;
    public MeshData? LastBuffer;
    public Action? DuringFill;

    public override Material? GetMaterial() => material;

    public override bool GetMaterials(int index, out Material? m)
    {
        if (index == 1)
        {
            m = secondMaterial;
            return true;
        }
        return base.GetMaterials(index, out m);
    }

    protected override void OnFill(MeshData meshData)
    {
        Fills++;
        LastBuffer = meshData;
        DuringFill?.Invoke();
        if (drawNothing) return;
        var size = Size;
        meshData.AddQuad(new Vector3(size.X / 2f, -size.Y / 2f, 0f), size, new Rect(0, 0, 1, 1), Color);
        for (int i = 1; i < submeshes; i++)
        {
            meshData.AddQuad(new Vector3(size.X / 2f, -size.Y / 2f, 0f), size / 2f, new Rect(0, 0, 1, 1), Color);
            // AddQuad writes to submesh 0; move the last six indices to submesh i.
            var first = meshData.indices;
            meshData.GetIndices(i).AddRange(first.GetRange(first.Count - 6, 6));
            first.RemoveRange(first.Count - 6, 6);
        }
        meshData.numSubmeshes = submeshes;
    }

    protected override bool UpdateGeometryColorsOnly(Mesh mesh, List<Color> buffer)
    {
        if (!recolourInPlace) return false;
        Recolours++;
        for (int i = 0; i < mesh.VertexCount; i++) buffer.Add(Color);
        mesh.SetColors(buffer);
        return true;
    }
}

/// <summary>Builds widget objects for the tests: an element of the given size, then the widget.</summary>
static class WidgetScene
{
    public static T Create<T>(Vector2 size, string name = "Widget", Transform? parent = null) where T : UIWidget, new()
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.AddComponent<UIElement>().Size = size;
        return obj.AddComponent<T>();
    }

    public static Vector3[] Vertices(UIWidget widget) => widget.GetComponent<MeshFilter>()!.Mesh!.Vertices;
}
