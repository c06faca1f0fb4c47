namespace KestrelUI;

/// <summary>How a font style scales a label's object: not at all, in its parent's space, or in world space.</summary>
public enum Sizing
{
    None = 0,
    LocalSpace = 1,
    WorldSpace = 2,
}
