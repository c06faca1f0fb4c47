/*
 * Names the colours by which ButtonColor finds its ColorInfo entry.
 */
namespace KestrelUI;

public enum ColorType
{
    Green = 0,
    Blue = 1,
    Yellow = 2,
    Orange = 3,
    Red = 4,
    Grey = 5,
    Pink = 6,
}
