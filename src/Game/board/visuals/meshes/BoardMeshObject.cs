using KestrelUI;
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The scene object that carries one of the board's generated meshes under the board root.</summary>
internal static class BoardMeshObject
{
    public static SceneObject Create(string name, Mesh mesh, Material? material, Transform? root, Vector3 localPosition, int layer)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        obj.Transform.SetParent(root, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = Vector3.One;
        UIExtensions.SetLayerRecursively(obj, layer);
        return obj;
    }

    /// <summary>Deferred while the game runs, so a frame being drawn keeps it; at once in the editor.</summary>
    public static void Destroy(SceneObject obj)
    {
        if (LevelSimulationBase.IsEditorMode)
        {
            SceneObject.DestroyImmediate(obj);
        }
        else
        {
            SceneObject.Destroy(obj);
        }
    }
}
