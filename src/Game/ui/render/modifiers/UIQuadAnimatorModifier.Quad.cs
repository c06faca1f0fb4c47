using System.Numerics;
using Engine;
using KestrelUI;

public sealed partial class UIQuadAnimatorModifier
{
    /// <summary>Four vertices of the buffer animated as one: moved to <see cref="Position"/>, scaled about their centre and faded.</summary>
    public sealed class Quad
    {
        public MeshData? meshData;
        public int meshDataIndex;
        public readonly Vector3[] vertexOffsets = new Vector3[4];
        public Vector3 defaultPosition;
        public Vector3 position;
        public float scale = 1f;
        public float alpha = 1f;

        /// <summary>The centre as filled.</summary>
        public Vector3 DefaultPosition => defaultPosition;

        public Vector3 Position { get => position; set => position = value; }
        public float Scale { get => scale; set => scale = value; }
        public float Alpha { get => alpha; set => alpha = value; }

        /// <summary>Vertex 0 to 3 of the quad in the buffer.</summary>
        public Vector3 this[int vertex] => Buffer.verts[meshDataIndex + CheckedVertex(vertex)];

        /// <summary>Takes the four vertices from <paramref name="first"/> on, at rest: at their centre, scale and alpha 1.</summary>
        public void Reset(MeshData buffer, int first)
        {
            meshData = buffer;
            meshDataIndex = first;
            defaultPosition = CalcCenter();
            SetOffsets(defaultPosition);
            position = defaultPosition;
            scale = 1f;
            alpha = 1f;
        }

        /// <summary>The average of the four vertices; a quad cut short by the buffer's end counts the ones it has.</summary>
        public Vector3 CalcCenter()
        {
            var verts = Buffer.verts;
            int count = Math.Min(4, verts.Count - meshDataIndex);
            var sum = Vector3.Zero;
            for (int i = 0; i < count; i++) sum += verts[meshDataIndex + i];
            return sum / count;
        }

        public void CalcOffsets() => SetOffsets(CalcCenter());

        void SetOffsets(Vector3 centre)
        {
            var verts = Buffer.verts;
            for (int i = 0; i < 4 && meshDataIndex + i < verts.Count; i++) vertexOffsets[i] = verts[meshDataIndex + i] - centre;
        }

        /// <summary>Writes the quad back: each vertex at the position plus its scaled offset, its alpha replaced.</summary>
        public void UpdateMesh()
        {
            var buffer = Buffer;
            for (int i = 0; i < 4 && meshDataIndex + i < buffer.verts.Count; i++)
            {
                int index = meshDataIndex + i;
                buffer.verts[index] = position + vertexOffsets[i] * scale;
                buffer.colors[index] = buffer.colors[index] with { A = alpha };
            }
        }

        MeshData Buffer => meshData ?? throw new InvalidOperationException("This quad has no buffer yet; make it through the quad animator's rebuild.");

        static int CheckedVertex(int vertex) =>
            (uint)vertex < 4 ? vertex : throw new ArgumentOutOfRangeException(nameof(vertex), vertex, "A quad has vertices 0 to 3.");
    }
}
