/*
 * Lists text decorations whose values combine as bits: 3 is 1 | 2.
 */
namespace KestrelUI;

public enum StyleEffect
{
    None = 0,
    Shadow = 1,
    Outline = 2,
    ShadowAndOutline = 3,
}
