using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Something of a map object that is drawn by a generated child object.</summary>
public interface IMapRenderable
{
    /// <summary>The new child that draws this renderable, or none when there is nothing to draw.</summary>
    SceneObject? RenderObject(MapQuadRenderer renderer);
}

/// <summary>
/// Turns the renderables of its object into drawn children: every render throws away all it made and asks
/// each renderable, in component order, for a new child. A render asked for while the object is inactive
/// happens once when it is enabled again.
/// </summary>
public sealed class MapQuadRenderer : MapComponent
{
    static readonly List<IMapRenderable> renderables = new(2);
    static readonly int[] triangles = { 0, 2, 1, 2, 3, 1 };
    static readonly Vector2[] uv = { new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f) };
    static readonly Vector2[] uvFlipped = { new(1f, 0f), new(0f, 0f), new(1f, 1f), new(0f, 1f) };
    static MaterialPropertyBlock? propertyBlock;

    [NotCloned] readonly List<SceneObject> renderedObjects = new(2);
    [NotCloned] bool renderDirty;

    public override MapComponentInitializationOrder IntializationOrder => MapComponentInitializationOrder.Last;

    public IReadOnlyList<SceneObject> RenderedObjects => renderedObjects;

    protected internal override void Initialized() => Render();

    protected override void ComponentEnabled()
    {
        if (renderDirty) Render();
    }

    public void Render()
    {
        if (AppInfo.IsPlaying && !SceneObject.ActiveInHierarchy)
        {
            renderDirty = true;
            return;
        }
        foreach (var child in renderedObjects)
        {
            if (!IsAlive(child)) continue;
            if (AppInfo.IsPlaying) SceneObject.Destroy(child);
            else SceneObject.DestroyImmediate(child);
        }
        renderedObjects.Clear();

        renderables.Clear();
        SceneObject.GetComponents(renderables);
        // A prop's variation images have no sorter of their own: the prop's sorter orders them.
        var zSorter = GetComponentInParent<MapZSorter>();
        // The list is shared: a renderable may render another object while we walk ours.
        var ours = renderables.ToArray();
        renderables.Clear();
        foreach (var renderable in ours)
        {
            var child = renderable.RenderObject(this);
            if (child == null) continue;
            renderedObjects.Add(child);
            UIExtensions.SetLayerRecursively(child, SceneObject.Layer);
            zSorter?.MarkDirty();
        }
        renderDirty = false;
    }

    public SceneObject? CreateQuad(Transform parent, Vector2 size, Texture? texture) =>
        CreateQuad(parent, size, texture, false, false, Color.White, null);

    /// <summary>One textured quad centred on its parent, with the texture and tint in the shared property block; none without a texture.</summary>
    public SceneObject? CreateQuad(Transform parent, Vector2 size, Texture? texture, bool flipU, bool enableTint, Color tintColour, Material? material)
    {
        if (texture == null) return null;
        float a = size.X / 2f, b = size.Y / 2f;
        var mesh = new Mesh { Name = "_instance" };
        mesh.SetVertices(new[] { new Vector3(-a, -b, 0f), new Vector3(a, -b, 0f), new Vector3(-a, b, 0f), new Vector3(a, b, 0f) });
        mesh.SetUVs(flipU ? uvFlipped : uv);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateBounds();

        // Generated, so that a prop's variations (patterns of its authored children) never switch it.
        var obj = new SceneObject("_instance");
        ObjectHideFlags.Set(obj, HideFlags.HideAndDontSave);
        obj.Transform.SetParent(parent, false);
        obj.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        obj.Transform.LocalScale = Vector3.One;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        var setup = BrackwaterSetup.Get;
        var block = propertyBlock ??= new MaterialPropertyBlock();
        block.Clear();
        if (enableTint)
        {
            renderer.SharedMaterial = material ?? setup.PropTintedMaterial;
            block.SetColor(Material.ColorProperty, tintColour);
        }
        else renderer.SharedMaterial = material ?? setup.PropMaterial;
        block.SetTexture(Material.MainTextureProperty, texture);
        renderer.SetPropertyBlock(block);
        return obj;
    }
}
