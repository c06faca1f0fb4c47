/*
 * Looks up the object's filter on first need, then reads its current mesh each time, for drawing
 * and bounds.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    [NotCloned] MeshFilter? filter;

    public override Bounds Bounds
    {
        get
        {
            // Without a mesh the bounds shrink to a point at the object's position.
            var mesh = MeshToDraw;
            return mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    internal override Mesh? MeshToDraw
    {
        get
        {
            if (filter == null) filter = GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }
}
