/*
 * Builds one mesh of quads from the system's particles, rebuilt on each read of MeshToDraw because
 * the facing depends on the camera whose pass is current. CameraRenderer reads it while gathering
 * and later draws it with the object's LocalToWorldMatrix, so corners are worked out in world
 * space but stored in local space. Bounds walks the same particles on its own, and both getters
 * find them through Source.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as quads that face the camera
/// drawing them, each the particle's size and colour, textured by the material's main texture.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [NotCloned] ParticleSystem? system;
    [NotCloned] MeshBuilder? builder;

    public override Bounds Bounds
    {
        get
        {
            var owner = Source;
            var particles = owner == null ? default : owner.Simulation.Particles;
            // With no particles the loop would leave min above max, so an empty box at the object
            // is returned; past here owner cannot be null.
            if (particles.IsEmpty) return new Bounds(Transform.Position, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (ref readonly var p in particles)
            {
                var centre = owner!.WorldPosition(p);
                var half = new Vector3(owner.SizeOf(p) * 0.5f);
                min = Vector3.Min(min, centre - half);
                max = Vector3.Max(max, centre + half);
            }
            return Bounds.MinMax(min, max);
        }
    }

    internal override Mesh? MeshToDraw
    {
        get
        {
            var owner = Source;
            var particles = owner == null ? default : owner.Simulation.Particles;
            if (particles.IsEmpty) return null;
            // Facing the camera now drawing; outside a camera's drawing, facing the viewer down +z.
            var camera = Graphics.CurrentPass?.Camera;
            var right = camera != null ? camera.Transform.Right : Vector3.UnitX;
            var up = camera != null ? camera.Transform.Up : Vector3.UnitY;
            var toLocal = Transform.WorldToLocalMatrix;
            var mesh = builder ??= new MeshBuilder("Particles");
            // The builder is kept between reads, so the previous quads must go first.
            mesh.Clear();
            foreach (ref readonly var p in particles)
            {
                var centre = owner!.WorldPosition(p);
                float half = owner.SizeOf(p) * 0.5f;
                var color = owner.ColorOf(p);
                var r = right * half;
                var u = up * half;
                int first = mesh.AddVertex(Vector3.Transform(centre - r - u, toLocal), new Vector2(0f, 0f), color);
                mesh.AddVertex(Vector3.Transform(centre - r + u, toLocal), new Vector2(0f, 1f), color);
                mesh.AddVertex(Vector3.Transform(centre + r + u, toLocal), new Vector2(1f, 1f), color);
                mesh.AddVertex(Vector3.Transform(centre + r - u, toLocal), new Vector2(1f, 0f), color);
                // Corners run bottom left, top left, top right, bottom right: the second particle
                // has first = 4, giving triangles 4, 5, 6 and 4, 6, 7.
                mesh.AddTriangle(first, first + 1, first + 2);
                mesh.AddTriangle(first, first + 2, first + 3);
            }
            return mesh.Apply();
        }
    }

    /// <summary>
    /// Kept once found; while there is none, each read searches again.
    /// </summary>
    ParticleSystem? Source => system != null ? system : system = GetComponent<ParticleSystem>();
}
