/*
 * Selects how a panel scrolls; filling a list turns Both into Vertical.
 */
namespace KestrelUI;

public enum ScrollAxis
{
    Horizontal = 0,
    Vertical = 1,
    Both = 2,
}
