using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A light of the night map: a textured quad, as wide as its radius, drawn into the lighting layer.</summary>
public sealed class MapLight : MapComponent
{
    static readonly int[] triangles = { 0, 1, 2, 0, 2, 3 };
    static readonly Vector2[] uvs = { new(0, 1), new(1, 1), new(1, 0), new(0, 0) };

    public Texture? lightTexture;
    public float radius = 50f;
    public Color color = Color.White;
    [NotCloned] SceneObject? lightQuad;
    [NotCloned] MeshRenderer? meshRenderer;
    [NotCloned] MaterialPropertyBlock? block;

    public SceneObject? LightQuad => lightQuad;

    protected override void Start() => UIExtensions.SetLayerRecursively(SceneObject, BrackwaterSetup.Get.lightingLayer);

    protected internal override void Initialized() => CreateQuad();

    public void CreateQuad()
    {
        if (lightQuad != null)
        {
            if (AppInfo.IsPlaying) SceneObject.Destroy(lightQuad);
            else SceneObject.DestroyImmediate(lightQuad);
        }
        var mesh = new Mesh { Name = "_instance" };
        mesh.SetVertices(new[] { new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(-0.5f, -0.5f, 0) });
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateBounds();
        lightQuad = new SceneObject("_instance");
        // Generated, so that the variations of a prop the light stands in never switch it off as one of their parts.
        ObjectHideFlags.Set(lightQuad, AppInfo.IsPlaying ? HideFlags.DontSave : HideFlags.HideAndDontSave);
        lightQuad.Transform.SetParent(Transform, false);
        lightQuad.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        meshRenderer = lightQuad.AddComponent<MeshRenderer>();
        meshRenderer.SharedMaterial = BrackwaterSetup.Get.LightMaterial;
        lightQuad.AddComponent<MeshFilter>().Mesh = mesh;
        Refresh();
        UIExtensions.SetLayerRecursively(SceneObject, BrackwaterSetup.Get.lightingLayer);
    }

    /// <summary>Hands the quad the light's texture and colour; later changes show only after another refresh.</summary>
    public void Refresh()
    {
        if (meshRenderer == null) return;
        block ??= new MaterialPropertyBlock();
        block.SetTexture(Material.MainTextureProperty, lightTexture);
        block.SetColor(Material.ColorProperty, color);
        meshRenderer.SetPropertyBlock(block);
    }

    protected override void LateUpdate()
    {
        if (lightQuad != null) lightQuad.Transform.LocalScale = new Vector3(radius);
    }
}
