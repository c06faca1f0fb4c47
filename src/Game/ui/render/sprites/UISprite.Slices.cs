using Engine;

namespace KestrelUI;

public partial class UISprite
{
    /// <summary>Which part of a nine-slice a segment belongs to along one axis.</summary>
    public enum Stage
    {
        /// <summary>The left or bottom border.</summary>
        First = 0,
        Center = 1,

        /// <summary>The right or top border.</summary>
        Last = 2,
    }

    /// <summary>The end of one segment along an axis: where it ends, the texture coordinate there, and its stage.</summary>
    public struct Slice
    {
        public float pos;
        public float tc;
        public Stage stage;

        public Slice(float pos, float tc, Stage stage)
        {
            this.pos = pos;
            this.tc = tc;
            this.stage = stage;
        }
    }

    /// <summary>
    /// Cuts one axis of the drawn size into border, centre and border segments (or a stored half and its
    /// mirror). Borders keep their pixel size until the widget is smaller than both together; then they
    /// shrink by one factor and the centre disappears.
    /// </summary>
    public struct SliceGenerator
    {
        public const int MaxSlices = 4;

        public float firstSegmentSize;
        public float lastSegmentSize;
        public bool slicedFirst;
        public bool slicedLast;
        public float sizeFactor;
        public int axis;
        public bool useHalf;
        public float renderSize;
        public UISprite spr;
        public Stage stage;

        public SliceGenerator(UISprite sprite, int axis, float textureSize, bool useHalf, float renderSize)
        {
            spr = sprite;
            this.axis = axis;
            this.useHalf = useHalf;
            this.renderSize = renderSize;
            Rect outer = sprite.mOuterUV, inner = sprite.mInnerUV;
            float outerMin = Min(outer), outerMax = Max(outer), innerMin = Min(inner), innerMax = Max(inner);
            firstSegmentSize = (innerMin - outerMin) * textureSize;
            lastSegmentSize = (outerMax - innerMax) * textureSize;
            slicedFirst = outerMin != innerMin;
            slicedLast = outerMax != innerMax;
            sizeFactor = MathF.Min(renderSize / (firstSegmentSize + (useHalf ? firstSegmentSize : lastSegmentSize)), 1f);
            stage = Stage.First;
        }

        /// <summary>Writes the slices of the axis in order into <paramref name="slices"/> and returns how many there are.</summary>
        public int Generate(Span<Slice> slices)
        {
            Rect outer = spr.mOuterUV, inner = spr.mInnerUV;
            int count = 0;
            if (slicedFirst) slices[count++] = new Slice(sizeFactor * firstSegmentSize, Min(inner), Stage.First);

            stage = Stage.Center;
            if (useHalf) slices[count++] = new Slice(renderSize * 0.5f, Max(outer) - HalfTexel(), Stage.Center);

            if (useHalf && slicedFirst)
            {
                slices[count++] = new Slice(renderSize - sizeFactor * firstSegmentSize, Min(inner), stage);
                stage = Stage.Last;
            }
            else if (!useHalf && slicedLast)
            {
                slices[count++] = new Slice(renderSize - sizeFactor * lastSegmentSize, Max(inner), stage);
                stage = Stage.Last;
            }

            // The mirrored half ends where the image began.
            slices[count++] = new Slice(renderSize, useHalf ? Min(outer) : Max(outer), stage);
            return count;
        }

        readonly float HalfTexel()
        {
            var texture = spr.GetAtlasMaterial()?.MainTexture;
            if (texture == null) return 0f;
            return 0.5f / (axis == 0 ? texture.Width : texture.Height);
        }

        readonly float Min(Rect rect) => axis == 0 ? rect.XMin : rect.YMin;

        readonly float Max(Rect rect) => axis == 0 ? rect.XMax : rect.YMax;
    }
}
