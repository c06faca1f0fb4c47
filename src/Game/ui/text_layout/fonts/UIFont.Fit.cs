using System.Numerics;
using System.Text;
using Engine;

namespace KestrelUI;

public abstract partial class UIFont
{
    const int MaxFitIterations = 10;
    const float GoodEnoughFill = 0.95f;

    /// <summary>
    /// The text with line feeds put in before words that would pass <paramref name="areaWidth"/> at
    /// <paramref name="textSize"/>, measured by glyph advances; carriage returns are dropped. A word wider than
    /// the area gets one break before it and stays whole on its own line (fitting then shrinks it). The result
    /// is a shared builder, valid until the next wrap.
    /// </summary>
    public StringBuilder WordWrapText(StringBuilder text, float areaWidth, float textSize)
    {
        result.Clear();
        word.Clear();
        float lineWidth = 0f, wordWidth = 0f;
        var info = default(GlyphInfo);
        foreach (var chunk in text.GetChunks())
        {
            foreach (char ch in chunk.Span)
            {
                if (ch == '\n')
                {
                    result.Append(word).Append('\n');
                    word.Clear();
                    lineWidth = wordWidth = 0f;
                    continue;
                }
                if (ch == '\r')
                {
                    result.Append(word);
                    word.Clear();
                    wordWidth = 0f;
                    continue;
                }
                float advance = TryGetGlyphInfo(ch, ref info, textSize, true) ? info.advance : 0f;
                word.Append(ch);
                if (ch == ' ')
                {
                    result.Append(word);
                    word.Clear();
                    wordWidth = 0f;
                }
                // Only break where something stands before the word on this line: breaking before a word that
                // already starts its line would only add empty lines.
                if (lineWidth + advance > areaWidth && result.Length > 0 && word.Length > 0 && lineWidth > wordWidth)
                {
                    result.Append('\n');
                    lineWidth = wordWidth;
                }
                lineWidth += advance;
                wordWidth += advance;
            }
        }
        result.Append(word);
        word.Clear();
        return result;
    }

    /// <summary>
    /// The largest font size (up to <paramref name="maxFontSize"/>, or <see cref="MAX_FONT_SIZE"/> when 0) at
    /// which the text fits the options' area, found by a halving search when wrapping; without wrapping, or when
    /// nothing fits, the size shrinks in proportion to the overflow. <paramref name="finalText"/> is a shared
    /// builder holding the (wrapped) text to print, valid until the next fit.
    /// </summary>
    public void FitText(StringBuilder text, PrintOptions options, float maxFontSize, bool wordwrap, out float finalFontSize, out StringBuilder finalText)
    {
        finalText = stringBuilder;
        finalText.Clear();
        float limit = maxFontSize > 0f ? maxFontSize : MAX_FONT_SIZE;
        var area = options.rect;
        float size = MathF.Min(limit, area.Height);
        if (options.useEmbeddedSprites) ConvertSpriteEncodingToUnicode(text);

        if (!wordwrap) finalText.Append(text);
        else
        {
            float previous = 0f, bestFit = 0f, lastTried = size;
            var last = (rw: 0f, rh: 0f);
            bool fitted = false;
            for (int i = 0; i < MaxFitIterations; i++)
            {
                last = FillRatios(Print(WordWrapText(text, area.Width, size), size, options, null), area);
                lastTried = size;
                float step = MathF.Abs(size - previous) * 0.5f;
                previous = size;
                if (last.rw <= 1f && last.rh <= 1f)
                {
                    bestFit = MathF.Max(bestFit, size);
                    fitted = true;
                    if ((last.rw >= GoodEnoughFill && last.rh >= GoodEnoughFill) || bestFit >= limit) break;
                    size += step;
                }
                else size -= step;
            }
            if (fitted)
            {
                size = bestFit;
                finalText.Append(WordWrapText(text, area.Width, size));
            }
            else
            {
                // The ratios were measured at the last size tried, so they scale that one.
                size = lastTried / MathF.Max(MathF.Max(last.rw, last.rh), 1f);
                finalText.Append(result);
            }
        }

        var final = FillRatios(Print(finalText, size, options, null), area);
        finalFontSize = size / MathF.Max(MathF.Max(final.rw, final.rh), 1f);
    }

    // How much of the area the printed extent fills on each axis; above 1 where it overflows.
    static (float rw, float rh) FillRatios(Vector2 printed, Rect area) =>
        (MathF.Floor(printed.X) / MathF.Ceiling(area.Width), MathF.Floor(printed.Y) / MathF.Ceiling(area.Height));
}
