using System.Numerics;
using System.Text;
using Engine;

namespace KestrelUI;

public partial class UILabel
{
    // Large enough that no text wraps or fits while it is measured for auto-size.
    static readonly Rect AutoSizeMeasureArea = new(0f, 0f, 999999f, 99999f);
    static readonly Rect AreaWithoutElement = new(0f, 0f, 1000f, 1000f);

    /// <summary>Marks the label; an auto-sized label also sizes its element to its whole text, within <see cref="maxSize"/>.</summary>
    public override void MarkAsChanged()
    {
        base.MarkAsChanged();
        if (!mAutoSize || mFont == null) return;
        var options = MakeOptions();
        options.rect = AutoSizeMeasureArea;
        var measured = mFont.Print(TextToPrint(), mTextHeight > 0f ? mTextHeight : UIFont.MAX_FONT_SIZE, options, null);
        if (mMaxSize.X != 0f) measured.X = Math.Clamp(measured.X, 0f, mMaxSize.X);
        if (mMaxSize.Y != 0f) measured.Y = Math.Clamp(measured.Y, 0f, mMaxSize.Y);
        var element = Element;
        if (element != null) element.Size = measured;
    }

    /// <summary>The printed size of a text at a size with the label's options, without drawing it.</summary>
    public Vector2 MeasurePrint(StringBuilder text, float wantedSize) =>
        mFont != null ? mFont.Print(text, wantedSize, MakeOptions(), null) : Vector2.Zero;

    /// <summary>The print area: the element's size, or 1000 × 1000 without an element.</summary>
    public Rect GetArea()
    {
        var element = Element;
        return element != null ? new Rect(0f, 0f, element.Size.X, element.Size.Y) : AreaWithoutElement;
    }

    /// <summary>Fills the shared print options from the label: colours, area, alignment by pivot, typewriter.</summary>
    public PrintOptions MakeOptions()
    {
        var options = sharedOptions;
        options.colorTop = color;
        options.colorBottom = mGradient ? mGradientColorEnd with { A = mGradientColorEnd.A * color.A } : color;
        options.rect = GetArea();
        options.alignment = pivot.GetAlignment();
        options.vAlignment = pivot.GetVAlignment();
        options.typeWriterLookahead = mTypingLookahead;
        options.typeWriterProgress = mTypingFillAmount;
        options.useEmbeddedSprites = mEncoding;
        return options;
    }

    protected override void OnFill(MeshData meshData)
    {
        if (mFont == null || !mFont.IsValid) return;
        if (!mFitText && mMultiline) ResizeLabelToFitTextWithFixedFontSize(meshData);
        else FitTextInBounds(meshData);
    }

    /// <summary>
    /// Keeps the font size and the width, wraps the text and takes the printed height, keeping the top edge in
    /// place so that the label grows downwards.
    /// </summary>
    public void ResizeLabelToFitTextWithFixedFontSize(MeshData meshData)
    {
        float fontSize = mTextHeight;
        var oldSize = Size;
        var options = MakeOptions();
        var text = TextToPrint();
        mFont!.Print(text, fontSize, options, null);
        var wrapped = mFont.WordWrapText(text, oldSize.X, fontSize);
        // The label takes the text's height, so there is no room to align in: the text starts at its top.
        options.vAlignment = VAlignment.Top;
        float height = mFont.Print(wrapped, fontSize, options, meshData).Y;
        ApplyEffects(meshData, fontSize / 100f);

        var element = Element;
        if (element == null) return;
        element.Size = new Vector2(oldSize.X, height);
        Transform.LocalPosition -= new Vector3(0f, (height - oldSize.Y) * 0.5f, 0f);
    }

    /// <summary>Prints the text at the largest size up to <see cref="textHeight"/> that fits the area.</summary>
    public void FitTextInBounds(MeshData meshData)
    {
        var text = TextToPrint();
        mFont!.RequestCharactersInTexture(text, meshData);
        var options = MakeOptions();
        mFont.FitText(text, options, mTextHeight, mMultiline, out float fontSize, out var finalText);
        mFont.Print(finalText, fontSize, options, meshData);
        ApplyEffects(meshData, fontSize / 100f);
    }

    // The label's text in the shared builder, with the font's sprite encodings turned into sprites when on.
    StringBuilder TextToPrint()
    {
        sharedBuilder.Clear().Append(mText);
        if (mEncoding) mFont!.ConvertSpriteEncodingToUnicode(sharedBuilder);
        return sharedBuilder;
    }
}
