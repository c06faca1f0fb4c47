using System.Text;
using System.Text.Json.Serialization;
using Engine;

namespace KestrelUI;

/// <summary>
/// A font over the engine's dynamic font: glyphs are rasterised on request at one of a few render sizes and
/// scaled to the printed size; measuring always reads the glyphs at <see cref="measureSize"/>, so that a
/// measurement scales exactly with the size.
/// </summary>
public sealed class UIDynamicFont : UIFont
{
    public const int measureSize = 20;

    const int ConverterLength = 2048;

    // The text handed to the engine without allocating: at most 2048 characters and a NUL after them.
    static readonly char[] stringBuilderConverterString = CreateConverterString();

    [JsonConverter(typeof(AssetReferenceConverter<Font>))]
    public Font? font;

    /// <summary>Moves the baseline up, as a fraction of the size.</summary>
    public float baselineAdjust;

    /// <summary>Scales every glyph by 1 + this.</summary>
    public float sizeModifier;

    /// <summary>The pixel sizes glyphs are rasterised at, ascending.</summary>
    public List<int> renderSizes = new();

    /// <summary>Hands the engine a fresh string instead of the shared buffer, which holds 2048 characters at most.</summary>
    public bool requiresEmojiSafeEncoding;

    Material? customMaterial;

    public override bool IsValid => font != null;

    /// <summary>Made once from "Unlit/Font"; its main texture is the engine font's current atlas.</summary>
    public override Material? Material
    {
        get
        {
            if (!IsValid) return null;
            customMaterial ??= new Material(Shader.Find(Shader.FontName)!) { Name = $"Font ({Name})" };
            customMaterial.MainTexture = font!.Texture;
            return customMaterial;
        }
    }

    /// <summary>The first render size at least <paramref name="wantedSize"/>, the largest when none is, 20 without any.</summary>
    public int RequestSize(float wantedSize)
    {
        if (renderSizes.Count == 0) return measureSize;
        foreach (int size in renderSizes)
            if (size >= wantedSize) return size;
        return renderSizes[^1];
    }

    public override float GetLineHeightFromFontSize(float fontSize) =>
        IsValid ? fontSize / font!.FontSize * font.LineHeight : 0f;

    public override float GetAscentFromFontSize(float fontSize) =>
        IsValid ? (font!.Ascent / font.LineHeight - baselineAdjust) * fontSize : 0f;

    public override void RequestCharactersInTexture(StringBuilder text, MeshData? meshData)
    {
        if (IsValid) font!.RequestCharactersInTexture(EngineText(text), measureSize);
    }

    public override System.Numerics.Vector2 Print(StringBuilder text, float wantedSize, PrintOptions options, MeshData? meshData)
    {
        if (IsValid && text.Length > 0)
            font!.RequestCharactersInTexture(EngineText(text), meshData != null ? RequestSize(wantedSize) : measureSize);
        return base.Print(text, wantedSize, options, meshData);
    }

    public override bool GetGlyphInfo(char ch, ref GlyphInfo info, float fontSize, bool calcOnly)
    {
        info = default;
        if (!IsValid || !font!.GetCharacterInfo(ch, out var character, calcOnly ? measureSize : RequestSize(fontSize))) return false;
        float k = fontSize / character.Size * (1f + sizeModifier);
        info.advance = character.Advance * k;
        info.height = character.GlyphHeight * k;
        info.width = character.GlyphWidth * k;
        info.bearing = character.Bearing * k;
        info.min = new System.Numerics.Vector2(character.MinX, character.MinY) * k;
        info.max = new System.Numerics.Vector2(character.MaxX, character.MaxY) * k;
        info.uvBottomLeft = character.UvBottomLeft;
        info.uvBottomRight = character.UvBottomRight;
        info.uvTopLeft = character.UvTopLeft;
        info.uvTopRight = character.UvTopRight;
        return true;
    }

    ReadOnlySpan<char> EngineText(StringBuilder text)
    {
        if (requiresEmojiSafeEncoding) return text.ToString();
        int length = Math.Min(text.Length, ConverterLength);
        text.CopyTo(0, stringBuilderConverterString, 0, length);
        stringBuilderConverterString[length] = '\0';
        return stringBuilderConverterString;
    }

    static char[] CreateConverterString()
    {
        var buffer = new char[ConverterLength + 1];
        Array.Fill(buffer, ' ');
        return buffer;
    }
}
