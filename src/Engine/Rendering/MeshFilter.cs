namespace Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? mesh;

    /// <summary>The mesh, shared with every other filter that holds it (clones share it too).</summary>
    public Mesh? Mesh { get => mesh; set => mesh = value; }
}
