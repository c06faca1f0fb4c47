/*
 * Vertical alignment, taken from a pivot's row by UIPivotExtensions.GetVAlignment: Right is 5, and
 * 5 / 3 = 1 gives Center.
 */
namespace KestrelUI;

public enum VAlignment
{
    Top = 0,
    Center = 1,
    Bottom = 2,
}
