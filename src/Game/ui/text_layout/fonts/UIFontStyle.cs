using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>The look of a label as a data asset: colours, gradient, shadow and outline, scale and typing speed.</summary>
public sealed class UIFontStyle : DataAsset
{
    public bool italic;
    public bool gradient;
    public Color startColor = Color.White;
    public Color endColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public StyleEffect effect;
    public bool applyEffectsToEmbeddedSprites = true;
    public Color shadowColor = Color.Black;
    public Vector2 shadowSize = Vector2.One;
    public Color strokeColor = new(1f, 0f, 0f, 1f);
    public Vector2 strokeSize = Vector2.One;
    public Sizing sizing;
    public float fontSize;

    /// <summary>Characters per second of the typewriter reveal.</summary>
    public float typingSpeed = 30f;
}
