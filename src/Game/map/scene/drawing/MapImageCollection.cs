using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Images to scatter, each with a weight in the random choice and ranges for its random size and turn.</summary>
public sealed class MapImageCollection : MapComponent
{
    public List<Image?> Images = new();

    /// <summary>One image chosen by weight with one draw of the generator; none for an empty list.</summary>
    public Image? GetRandomImage(Random random)
    {
        if (Images.Count == 0) return null;
        float sum = 0f;
        foreach (var image in Images)
            if (image != null) sum += image.Weight;
        float threshold = sum * (float)random.NextDouble();
        float total = 0f;
        foreach (var image in Images)
        {
            if (image == null) continue;
            total += image.Weight;
            if (total >= threshold) return image;
        }
        return null;
    }

    [Serializable]
    public sealed class Image
    {
        public Vector2 Size = Vector2.One;
        public Vector2 Position;
        public Vector2 RandomSize = Vector2.One;
        public Vector2 RandomRotation;
        public float Weight = 1f;
        public bool ZSorter = true;
        public string sourceTexturePath = "";
        [NotCloned] Texture? imageTexture;

        public Texture? ImageTexture
        {
            get => imageTexture;
            set
            {
                imageTexture = value;
                if (value == null) sourceTexturePath = "";
            }
        }

        public Vector2 GetSize(Random random, out float scale)
        {
            scale = RandomSize.X + (RandomSize.Y - RandomSize.X) * (float)random.NextDouble();
            return Size * scale;
        }

        public float GetRotation(Random random) => RandomRotation.X + (RandomRotation.Y - RandomRotation.X) * (float)random.NextDouble();

        /// <summary>A quad of this image at a local point, turned and sized at random; two draws, or one when there is no texture.</summary>
        public SceneObject? CreateChild(Vector2 position, Transform parent, Random random, MapQuadRenderer renderer)
        {
            var size = GetSize(random, out _);
            var quad = renderer.CreateQuad(parent, size, ImageTexture);
            if (quad == null) return null;
            quad.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GetRotation(random) * MathF.PI / 180f);
            quad.Transform.LocalPosition = new Vector3(position, 0f);
            if (ZSorter) quad.AddComponent<MapZSorter>().GroundPosition = 0f;
            return quad;
        }
    }
}
