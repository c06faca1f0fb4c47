/*
 * Selects the keyboard type handed to the opener; the desktop keyboard ignores it.
 */
namespace KestrelUI;

public enum OnScreenKeyboardType
{
    Default = 0,
}
