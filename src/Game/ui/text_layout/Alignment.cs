/*
 * Horizontal alignment, taken from a pivot's column by UIPivotExtensions.GetAlignment: BottomRight
 * is 8, and 8 % 3 = 2 gives Right.
 */
namespace KestrelUI;

public enum Alignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
