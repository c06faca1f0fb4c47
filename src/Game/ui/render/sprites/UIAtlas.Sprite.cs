using Engine;

namespace KestrelUI;

public sealed partial class UIAtlas
{
    /// <summary>
    /// One named image of the atlas: its whole rectangle, its nine-slice centre, and its paddings as fractions
    /// of its size. Rectangles are in the atlas's <see cref="Coordinates"/>.
    /// </summary>
    public sealed class Sprite
    {
        public string name = "Sprite";
        public Rect outer = new(0f, 0f, 1f, 1f);
        public Rect inner = new(0f, 0f, 1f, 1f);
        public bool rotated;
        public float pixelSizeFactor = 1f;

        /// <summary>Only the left (bottom) half is stored; drawing mirrors it into the other half.</summary>
        public bool halfSpriteX;
        public bool halfSpriteY;

        public Rect adjustments;
        public float paddingLeft;
        public float paddingRight;
        public float paddingTop;
        public float paddingBottom;

        public bool hasPadding => paddingLeft != 0f || paddingRight != 0f || paddingTop != 0f || paddingBottom != 0f;
    }
}
