using System.Numerics;

namespace Engine;

/// <summary>
/// Draws something of its object with one material per submesh. Renderers draw by render queue, then
/// sorting layer and order, then (transparent queues) from far to near. Only enabled renderers on
/// active objects draw, and only for cameras whose culling mask holds the object's layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal static readonly List<Renderer> Active = new();

    Material?[] materials = Array.Empty<Material?>();
    [NotCloned] Material?[]? ownCopies; // the copies this renderer made for itself through Material/Materials
    [NotCloned] MaterialPropertyBlock? propertyBlock;
    int sortingLayerId;
    int sortingOrder;
    bool castShadows = true;
    bool receiveShadows = true;

    static Renderer()
    {
        EngineRuntime.Resetting += Active.Clear;
    }

    /// <summary>The first material, shared with everything else that holds it.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) materials = new Material?[1];
            materials[0] = value;
        }
    }

    /// <summary>A copy of the materials, one per submesh; assigning copies the array given.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set => materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
    }

    public int MaterialCount => materials.Length;

    /// <summary>Copies the block's values over the materials' for this renderer; null or an empty block removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty) { propertyBlock = null; return; }
        (propertyBlock ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's overrides (empty without any).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (propertyBlock == null) into.Clear();
        else into.CopyFrom(propertyBlock);
    }

    public bool HasPropertyBlock => propertyBlock != null;

    /// <summary>The texture this renderer draws for a material's property: its block's override, else the material's.</summary>
    public Texture? TextureFor(Material material, string property) =>
        propertyBlock != null ? propertyBlock.TextureFor(material, property) : material.GetTexture(property);

    /// <summary>The colour this renderer draws for a material's property: its block's override, else the material's.</summary>
    public Color ColorFor(Material material, string property) =>
        propertyBlock != null ? propertyBlock.ColorFor(material, property) : material.GetColor(property);

    public Material? GetSharedMaterial(int index) => (uint)index < (uint)materials.Length ? materials[index] : null;

    /// <summary>Replaces the materials with those of the list; reuses the array when the count is unchanged.</summary>
    public void SetSharedMaterials(List<Material?> list)
    {
        if (materials.Length != list.Count) materials = new Material?[list.Count];
        list.CopyTo(materials);
    }

    /// <summary>
    /// The first material as this renderer's own copy: the first read replaces a shared material with a
    /// copy, so changes to it affect this renderer only. Assigning sets the shared material.
    /// </summary>
    public Material? Material
    {
        get => materials.Length > 0 && materials[0] != null ? OwnCopy(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>Every material as this renderer's own copy (see <see cref="Material"/>).</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++)
                if (materials[i] != null) OwnCopy(i);
            return (Material?[])materials.Clone();
        }
        set => SharedMaterials = value;
    }

    public int SortingLayerId
    {
        get => sortingLayerId;
        set => sortingLayerId = value;
    }

    public string SortingLayerName
    {
        get => SortingLayer.IdToName(sortingLayerId);
        set => sortingLayerId = Math.Max(0, SortingLayer.NameToId(value));
    }

    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>Kept for content that sets them; the engine's unlit shaders cast and receive no shadows.</summary>
    public bool CastShadows { get => castShadows; set => castShadows = value; }
    public bool ReceiveShadows { get => receiveShadows; set => receiveShadows = value; }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The mesh to draw now, or null when there is nothing to draw.</summary>
    internal abstract Mesh? MeshToDraw { get; }

    /// <summary>The point whose distance sorts this renderer among the others of its order: the middle of its bounds.</summary>
    internal virtual Vector3 SortPoint => Bounds.Center;

    protected sealed override void OnEnable() => Active.Add(this);
    protected sealed override void OnDisable() => Active.Remove(this);

    Material OwnCopy(int index)
    {
        if (ownCopies == null || ownCopies.Length < materials.Length) Array.Resize(ref ownCopies, materials.Length);
        var current = materials[index]!;
        if (ReferenceEquals(ownCopies[index], current)) return current;
        var copy = new Material(current) { Name = current.Name + " (Instance)" };
        materials[index] = copy;
        ownCopies[index] = copy;
        return copy;
    }
}
