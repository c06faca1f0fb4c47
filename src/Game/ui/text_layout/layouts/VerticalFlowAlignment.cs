/*
 * Numbers three vertical placements, with Top as the default value.
 */
namespace KestrelUI;

public enum VerticalFlowAlignment
{
    Top = 0,
    Center = 1,
    Bottom = 2,
}
